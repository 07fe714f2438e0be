using Engine;

namespace Desktop;

/// <summary>Chooses where the game's sound goes.</summary>
public static class SoundDevice
{
    /// <summary>
    /// On Linux, ALSA's default output through our own mixer; elsewhere the window library's audio;
    /// silence when neither opens. Logs which one it is.
    /// </summary>
    public static IAudioBackend Open()
    {
        if (OperatingSystem.IsLinux())
        {
            if (AlsaAudioBackend.TryOpen() is { } alsa)
            {
                Debug.Log("Audio: playing through the sound device.");
                return alsa;
            }
            Debug.LogWarning("Audio: no sound device could be opened; the game runs silent.");
            return new SilentAudioBackend();
        }
        return RaylibAudioBackend.CreateOrSilent();
    }
}
