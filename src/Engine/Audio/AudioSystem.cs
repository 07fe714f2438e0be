namespace Engine;

/// <summary>Where sound goes: a device, silence, or a recorder for tests.</summary>
public interface IAudioBackend : IDisposable
{
    void Update();
}

/// <summary>Plays nothing and remembers everything (headless hosts).</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public void Update() { }
    public void Dispose() { }
}

/// <summary>The host's sound: sources, clips by path and the backend that plays them.</summary>
public sealed class AudioSystem
{
    public IAudioBackend Backend { get; }
    internal AudioSystem(IAudioBackend backend) => Backend = backend;
    internal void Update() => Backend.Update();
}
