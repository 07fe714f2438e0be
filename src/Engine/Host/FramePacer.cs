using System.Numerics;

namespace Engine;

/// <summary>What the window's owner can see of it.</summary>
public enum WindowSight { Shown, Minimised, Hidden, Covered }

/// <summary>How often the window wakes and whether it draws when it does.</summary>
public readonly record struct FramePace(int Rate, bool Draws)
{
    public double Interval => 1.0 / Rate;
}

/// <summary>
/// Chooses the window's frame rate from what happens in the game and steps the host over the
/// time between wakes. Full rate while the player is at the game (input in the last seconds), an
/// smooth tween plays (a window opening), a camera moves or confetti flies; a calm rate when the street is left
/// alone; no drawing at all while nobody can see the window, only a few wakes a second to keep the
/// street going. Whatever the rate, the host moves in steps of exactly <see cref="MaxStep"/>, so
/// the street earns the same at every rate, seen or not.
/// </summary>
public sealed class FramePacer
{
    public const int FullRate = 60;
    /// <summary>Still smooth for shoppers walking, a third of the drawing.</summary>
    public const int CalmRate = 20;
    /// <summary>Wakes a second of a window nobody sees: the street steps on, restoring shows within a tenth of a second.</summary>
    public const int UnseenRate = 10;
    /// <summary>Seconds without input before the calm rate.</summary>
    public const double CalmAfter = 5;
    /// <summary>The game's step: the full rate's frame.</summary>
    public const double MaxStep = 1.0 / FullRate;
    /// <summary>Time between wakes beyond this (the machine asleep, a debugger) is dropped rather than stepped through at once.</summary>
    public const double MaxCatchUp = 1;

    /// <summary>
    /// The id of tweens that look choppy below the full rate (a window popping open or shut): the
    /// window draws at the full rate while one plays. Other tweens (a counter's pulse) do not ask.
    /// </summary>
    public static readonly object Smooth = new();

    readonly GameHost _host;
    readonly WorldRegistry _world;
    double _lastInput = double.NegativeInfinity;
    /// <summary>Seconds since the last wake not yet stepped (up to half a step ahead: below zero).</summary>
    double _owed;
    bool _cameraMoved;
    readonly List<(Matrix4x4 View, float Size)> _cameraPoses = new();

    public FramePacer(GameHost host)
    {
        _host = host;
        _world = WorldRegistry.Of(host);
    }

    /// <summary>The pace for the next wake, given what can be seen of the window.</summary>
    public FramePace Pace(WindowSight sight)
    {
        if (sight != WindowSight.Shown) return new(UnseenRate, Draws: false);
        bool busy = _host.Clock.UnscaledTime - _lastInput < CalmAfter || _cameraMoved || _host.Tweens.IsTweening(Smooth) || Celebrating();
        return new(busy ? FullRate : CalmRate, Draws: true);
    }

    /// <summary>
    /// Steps 1–8 of the frames of exactly <see cref="MaxStep"/> due over <paramref name="seconds"/>
    /// since the last wake: every frame but the last also ends here; end the last with
    /// <see cref="GameHost.EndFrame"/> after drawing. The part of a step left over is carried to the
    /// next wake (a wake a little early or late still gets its one frame), so the street takes the
    /// same steps at every rate, and even frames earn what uneven ones would not. False when no
    /// frame is due: nothing has moved, there is nothing new to draw.
    /// </summary>
    public bool BeginFrames(double seconds)
    {
        _owed = Math.Min(_owed + Math.Max(seconds, 0), MaxCatchUp);
        int steps = (int)Math.Floor(_owed / MaxStep + 0.5);
        if (steps == 0) return false;
        _owed -= steps * MaxStep;
        for (int i = 1; i < steps; i++)
        {
            Begin();
            _host.EndFrame();
        }
        Begin();
        return true;
    }

    void Begin()
    {
        _host.BeginFrame((float)MaxStep);
        if (_host.Input.active) _lastInput = _host.Clock.UnscaledTime;
        _cameraMoved = CamerasMoved();
    }

    /// <summary>Whether any camera's view or zoom changed since the last frame.</summary>
    bool CamerasMoved()
    {
        var cameras = _host.Cameras;
        bool moved = cameras.Count != _cameraPoses.Count;
        if (moved)
        {
            _cameraPoses.Clear();
            foreach (var c in cameras) _cameraPoses.Add(default);
        }
        for (int i = 0; i < cameras.Count; i++)
        {
            var pose = (cameras[i].worldToCameraMatrix, cameras[i].orthographicSize);
            if (pose != _cameraPoses[i]) { moved = true; _cameraPoses[i] = pose; }
        }
        return moved;
    }

    bool Celebrating()
    {
        foreach (var p in _world.particles)
            if (p.kind == ParticleKind.Confetti && p.isPlaying) return true;
        return false;
    }
}
