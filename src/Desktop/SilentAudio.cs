using Engine;

namespace Desktop;

/// <summary>Sound that goes nowhere: used when no audio device opens.</summary>
sealed class SilentAudio : IAudioBackend
{
    public void Update() { }
    public void Dispose() { }
}
