namespace Engine;

/// <summary>The host's sound: the backend that every <see cref="AudioSource"/> plays through.</summary>
public sealed class AudioSystem
{
    public IAudioBackend Backend { get; }
    internal AudioSystem(IAudioBackend backend) => Backend = backend;
    internal void Update() => Backend.Update();
}
