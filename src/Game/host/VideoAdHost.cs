namespace Game;

/// <summary>The simulated ad network of the desktop: each request shows the <see cref="VideoAdOverlay"/>, which answers when watched or closed.</summary>
public sealed class VideoAdHost : AdBridgeHost
{
    public override void mediaLoadVideo(int index) => VideoAdOverlay.Show(this);
}
