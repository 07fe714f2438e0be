/*
 * Checks clip animation at three levels: the value a track's curve gives at a time, the way a clip
 * folds a time outside its length, and an AnimationPlayer moving scene objects while a headless
 * host steps frames. TrackOf supplies the curve tests, and Shopper supplies the two-object figure
 * used by the player tests other than the fade. Those tests create the host first, build their
 * objects, play a clip, run time forward and then read the transforms. Expected positions are the
 * rest pose plus the clip's offset, so they depend on the positions set in Shopper.
 */
namespace Engine.Tests.World;

public class AnimationTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Scale rows hold factors, where a squash of 0.2 takes Y to 1 - 0.2 = 0.8 and widens X and Z
    /// by half as much, to 1.1. The swing row is three quarters of a cycle (0.375 s × 2 Hz), where
    /// the sine is -1 and 10 degrees becomes -10. The spin makes one turn a second, so 0.25 s is 90
    /// degrees.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Samples => new()
    {
        // clip kind, time, expected x, y, z of the track's value
        { "bob", 0.25f, 0, 0.1f, 0 },            // 2 hops a second: the top of the first hop at 0.25 s
        { "bob", 0.5f, 0, 0, 0 },
        { "squash", 0.125f, 1.1f, 0.8f, 1.1f },  // a quarter cycle at 2 Hz: fully squashed (factors)
        { "swing", 0.375f, 0, 0, -10 },
        { "spin", 0.25f, 0, 90, 0 },
        { "keys", 0.5f, 0, 0, 2.5f },            // halfway between 0 at 0 s and 5 at 1 s
        { "keys", 3f, 0, 0, 5 },                  // held after the last key
    };

    /// <summary>
    /// Builds a clip with a single track and returns that track, so a test can evaluate the curve
    /// with no player or scene. A kind that matches none of the four names falls through to the key
    /// track, which is given its keys latest first: the expected 2.5 at 0.5 s holds only if they
    /// are put in time order.
    /// </summary>
    static AnimationTrack TrackOf(string kind)
    {
        var c = new AnimationClip("c", 1f);
        // The switch runs for its effect on the clip, and the discard is there because a switch
        // expression can't stand alone as a statement.
        _ = kind switch
        {
            "bob" => c.Bob(0.1f, 2f),
            "squash" => c.Squash(0.2f, 2f),
            "swing" => c.Swing(new(0, 0, 10), 2f),
            "spin" => c.Spin(Vector3.UnitY, 1f),
            _ => c.Keys(AnimChannel.Position, "", (1f, new Vector3(0, 0, 5)), (0f, Vector3.Zero)),
        };
        return c.tracks[0];
    }

    [Theory, MemberData(nameof(Samples))]
    public void Tracks_sample_their_curves(string kind, float time, float x, float y, float z) =>
        WorldFixture.AssertNear(new Vector3(x, y, z), TrackOf(kind).Evaluate(time));

    /// <summary>
    /// The clip lasts 2 s and the Default argument leaves the choice to the clip's own mode. Loop
    /// brings -0.5 round to 1.5; PingPong repeats every 4 s, so 2.5 is half a second into the way
    /// back (1.5) and 4.5 is half a second into the next trip (0.5).
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 2.5f, 0.5f)]
    [InlineData(WrapMode.Loop, -0.5f, 1.5f)]
    [InlineData(WrapMode.PingPong, 2.5f, 1.5f)]
    [InlineData(WrapMode.PingPong, 4.5f, 0.5f)]
    [InlineData(WrapMode.Once, 2.5f, 2f)]
    [InlineData(WrapMode.ClampForever, -1f, 0f)]
    public void Time_past_the_end_wraps_by_mode(WrapMode mode, float time, float expected) =>
        Assert.Equal(expected, new AnimationClip("c", 2f, mode).WrapTime(time, WrapMode.Default), 4);

    [Fact]
    public void A_clip_must_last()
    {
        // Assert.Throws accepts the exact exception type only, so changing either constructor to
        // throw a base or derived type fails here.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("c", 0f));
        Assert.Throws<ArgumentException>(() => new KeyTrack("", AnimChannel.Scale));
    }

    /// <summary>
    /// The root and the body both rest away from zero, which tells a clip that adds to the rest
    /// pose from one that overwrites it. Walk and Take 002 address the child by the name "Body",
    /// while leaveCar gives no path and so slides the root.
    /// </summary>
    static (SceneObject root, SceneObject body, AnimationPlayer player) Shopper()
    {
        var root = new SceneObject("Shopper") { localPosition = new Vector3(5, 0, 2) };
        var body = new SceneObject("Body", root) { localPosition = new Vector3(0, 0.5f, 0) };
        var player = root.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip("Walk", 0.5f, WrapMode.Loop).Bob(0.1f, 2f, "Body").Swing(new(0, 0, 8), 2f, "Body"));
        player.AddClip(new AnimationClip("Take 002", 0.4f).Squash(0.2f, 2.5f, "Body"));
        player.AddClip(new AnimationClip("leaveCar", 1f).Slide(Vector3.Zero, new Vector3(0, 0, 10)));
        return (root, body, player);
    }

    [Fact]
    public void Play_and_stop_drive_is_playing_and_a_single_play_ends_on_its_last_pose()
    {
        using var host = GameHost.Headless();
        var (root, _, player) = Shopper();
        Assert.False(player.isPlaying);

        Assert.True(player.Play("leaveCar"));
        Assert.True(player.IsPlaying("leaveCar"));
        Assert.False(player.IsPlaying("Walk"));
        // Half of the one-second slide adds 5 to the root's resting Z of 2, giving 7.
        host.RunFor(0.5f);
        Assert.Equal(0.5f, player["leaveCar"]!.normalizedTime, 2);
        Assert.Equal(7f, root.localPosition.Z, 1);

        host.RunFor(0.6f);
        Assert.False(player.isPlaying);
        Assert.Equal(0f, player["leaveCar"]!.time);         // rewound for the next play
        WorldFixture.AssertNear(new Vector3(5, 0, 12), root.localPosition); // the car stays where it drove

        player.Play("Walk");
        player.Stop();
        Assert.False(player.isPlaying);
    }

    [Fact]
    public void Playing_backwards_from_the_end_returns_to_the_start_then_stops()
    {
        using var host = GameHost.Headless();
        var (root, _, player) = Shopper();
        var state = player["leaveCar"]!;
        // Time and speed are set before Play, which must keep them: the pose checked right after
        // it is already the far end, Z = 2 + 10.
        state.normalizedTime = 1f;
        state.speed = -1f;

        player.Play("leaveCar");
        WorldFixture.AssertNear(new Vector3(5, 0, 12), root.localPosition);
        Assert.True(host.RunUntil(() => !player.isPlaying, 2f));

        WorldFixture.AssertNear(new Vector3(5, 0, 2), root.localPosition);
        // One second of clip at speed -1 takes one second of host time; the upper bound leaves
        // room for whole frames.
        Assert.InRange((float)host.Clock.Time, 0.99f, 1.05f);
    }

    [Fact]
    public void Looping_stopping_and_replaying_never_moves_the_rest_pose()
    {
        using var host = GameHost.Headless();
        var (_, body, player) = Shopper();
        // Stopping after 13 to 19 frames catches the bob and swing at different phases. An offset
        // left behind by any stop would be taken into the next rest pose and add up over the seven
        // rounds.
        for (int i = 0; i < 7; i++)
        {
            player.Play("Walk");
            host.RunFrames(13 + i);  // stop at odd moments of the cycle
            player.Play("Take 002");  // switching leaves the walk's channels at rest
            Assert.Equal(0.5f, body.localPosition.Y, 5);
            host.RunFrames(3);
            player.Stop();
        }
        player.Play("Walk");
        player.Stop();
        player.Play("Walk");  // sampled at time 0: the rest pose itself
        WorldFixture.AssertNear(new Vector3(0, 0.5f, 0), body.localPosition, 1e-5f);
        WorldFixture.AssertNear(Vector3.One, body.localScale, 1e-5f);
        // The dot product of two unit quaternions is 1 when they are the same rotation, so this
        // bounds the leftover swing.
        Assert.True(Quaternion.Dot(Quaternion.Identity, body.localRotation) > 0.99999f);
    }

    [Fact]
    public void Game_moves_are_kept_on_channels_the_clips_leave_alone_and_become_the_rest_pose_between_plays()
    {
        using var host = GameHost.Headless();
        var (root, body, player) = Shopper();
        player.Play("Walk");
        host.RunFrames(5);
        root.localPosition = new Vector3(8, 0, 0);   // walking moves the root; the clip animates the body
        host.RunFrames(5);
        Assert.Equal(new Vector3(8, 0, 0), root.localPosition);

        player.Stop();
        body.localPosition = new Vector3(0, 1f, 0);  // the game lifts the body while stopped
        player.Play("Walk");
        // The hop must rise from the new height, 1 + 0.1 = 1.1; a rest pose remembered from the
        // first play would give 0.6.
        host.RunFor(0.25f);                           // the top of a hop
        Assert.Equal(1.1f, body.localPosition.Y, 2);
    }

    /// <summary>
    /// Refusal shows in three ways: Play returns false, the indexer gives null, and the logged
    /// warning contains the requested name.
    /// </summary>
    [Fact]
    public void Unknown_clip_is_refused_with_a_warning()
    {
        using var host = GameHost.Headless();
        var (_, _, player) = Shopper();
        Assert.False(player.Play("Dance"));
        Assert.Null(player["Dance"]);
        Assert.Contains(host.Log, l => l.Level == LogLevel.Warning && l.Text.Contains("Dance"));
    }

    [Fact]
    public void Fade_drives_the_opacity_of_what_the_object_draws()
    {
        using var host = GameHost.Headless();
        var obj = new SceneObject("Tips");
        var text = obj.AddComponent<TextMesh>();
        var player = obj.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip("Tips", 1f).Fade(1f, 0f));
        player.Play("Tips");
        host.RunFor(0.5f);
        Assert.Equal(0.5f, text.color.a, 1);
    }

    [Fact]
    public void A_copied_object_plays_its_own_clips()
    {
        using var host = GameHost.Headless();
        var (root, _, player) = Shopper();
        var copy = host.Scene.Instantiate(root);
        var copyPlayer = copy.GetComponent<AnimationPlayer>()!;

        // Only the copy is played, so its body reaches 0.5 + 0.1 = 0.6 while the source body stays
        // at 0.5. A copied player still bound to the source's child would move the wrong figure.
        copyPlayer.Play("Walk");
        Assert.True(copyPlayer.isPlaying);
        Assert.False(player.isPlaying);
        host.RunFor(0.25f);
        Assert.Equal(0.6f, copy.Find("Body")!.localPosition.Y, 2);
        Assert.Equal(0.5f, root.Find("Body")!.localPosition.Y, 5);
    }
}
