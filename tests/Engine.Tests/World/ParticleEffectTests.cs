/*
 * Checks how a ParticleEffect picks its random numbers, how it plays, pauses, stops and ends, and
 * when its particles reach the draw list. Effect builds one on a fresh object, and Positions takes
 * snapshots that can be compared across frames or hosts. The effects start without a call to Play,
 * so tests only run frames to get particles.
 */
namespace Engine.Tests.World;

public class ParticleEffectTests
{
    static ParticleEffect Effect(ParticleKind kind, uint seed = 7)
    {
        var obj = new SceneObject("Fx");
        var fx = obj.AddComponent<ParticleEffect>();
        fx.kind = kind;
        fx.randomSeed = seed;
        return fx;
    }

    /// <summary>
    /// Copies the positions into a new array, so a snapshot keeps its values while the effect moves
    /// on.
    /// </summary>
    static Vector3[] Positions(ParticleEffect fx) => fx.particles.ToArray().Select(p => p.position).ToArray();

    [Theory]
    [InlineData(ParticleKind.Coins)]
    [InlineData(ParticleKind.Dust)]
    [InlineData(ParticleKind.Confetti)]
    public void The_same_seed_gives_the_same_particles_and_another_seed_others(ParticleKind kind)
    {
        // Each run gets its own host with the same host seed of 99, leaving the effect's seed as
        // the only difference between runs.
        Vector3[] Run(uint seed)
        {
            using var host = GameHost.Headless(new HostOptions { Seed = 99 });
            var fx = Effect(kind, seed);
            host.RunFrames(12);
            return Positions(fx);
        }
        var a = Run(7);
        Assert.NotEmpty(a);
        Assert.Equal(a, Run(7));
        Assert.NotEqual(a, Run(8));
    }

    [Fact]
    public void Without_a_seed_the_hosts_seed_decides()
    {
        Vector3[] Run(int hostSeed)
        {
            using var host = GameHost.Headless(new HostOptions { Seed = hostSeed });
            // A seed of 0 means none was chosen, so the result follows the host's seed.
            var fx = Effect(ParticleKind.Sparkles, seed: 0);
            host.RunFrames(5);
            return Positions(fx);
        }
        Assert.Equal(Run(3), Run(3));
        Assert.NotEqual(Run(3), Run(4));
    }

    [Fact]
    public void A_single_burst_plays_out_and_stops_by_itself_while_a_loop_goes_on()
    {
        using var host = GameHost.Headless();
        var once = Effect(ParticleKind.Coins);
        var looping = Effect(ParticleKind.Sparkles);
        looping.loop = true;
        host.RunFrames(1);
        Assert.Equal(once.settings.burst, once.particleCount);

        // Long enough for the last coin to die, so the single burst has both stopped and emptied;
        // the loop must still be emitting yet stay within its particle limit.
        host.RunFor(2f);

        Assert.False(once.isPlaying);
        Assert.Equal(0, once.particleCount);
        Assert.True(looping.isPlaying);
        Assert.True(looping.particleCount > 0);
        Assert.True(looping.particleCount <= looping.settings.maxParticles);
    }

    [Fact]
    public void Pause_freezes_play_resumes_and_stop_lets_particles_finish_unless_cleared()
    {
        using var host = GameHost.Headless();
        var fx = Effect(ParticleKind.Dust);
        host.RunFrames(3);

        fx.Pause();
        var frozen = Positions(fx);
        host.RunFrames(5);
        Assert.True(fx.isPaused);
        Assert.Equal(frozen, Positions(fx));

        fx.Play();
        host.RunFrames(1);
        Assert.True(fx.isPlaying);
        Assert.NotEqual(frozen, Positions(fx));

        fx.Stop();
        // Counted after Stop, so the upper bound fails if another particle is emitted, and the
        // lower bound of 1 fails if a plain Stop clears the effect.
        int left = fx.particleCount;
        Assert.True(fx.isStopped);
        host.RunFrames(1);
        Assert.InRange(fx.particleCount, 1, left); // no new ones, the old ones still fly
        fx.Stop(clear: true);
        Assert.Equal(0, fx.particleCount);
    }

    [Fact]
    public void Showing_an_effect_plays_it_and_hiding_drops_it_from_the_draw_list()
    {
        using var host = GameHost.Headless();
        var obj = new SceneObject("Upgrade");
        // The effect is added while its object is inactive, so activation is what starts it and
        // the kind is already set by then.
        obj.SetActive(false);
        var fx = obj.AddComponent<ParticleEffect>();
        fx.kind = ParticleKind.Sparkles;
        var draw = new WorldDrawList();

        obj.SetActive(true);
        Assert.True(fx.isPlaying);
        host.RunFrames(1);
        draw.Gather(host);
        Assert.True(fx.particleCount > 0);
        Assert.Equal(fx.particleCount, draw.particles.Length);

        obj.SetActive(false);
        // Gathered again with no frame in between: the list must skip the hidden effect by itself,
        // without waiting for its particles to die.
        draw.Gather(host);
        Assert.Equal(0, draw.particles.Length);
    }
}
