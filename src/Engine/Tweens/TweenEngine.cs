namespace Engine;

/// <summary>Runs the host's tweens against its clock.</summary>
public sealed class TweenEngine
{
    readonly GameClock _clock;
    internal TweenEngine(GameClock clock) => _clock = clock;
    internal void RunFrame() { _ = _clock; }
    internal void KillTarget(object target) { _ = target; }
}
