/*
 * Holds only compile-time strings; nothing here loads or plays a clip.
 */
namespace Game;

/// <summary>The names of a shopper's body clips.</summary>
public static class ActorAction
{
    public const string Walk = "Walk";
    public const string Bend = "Bend";
    /// <summary>
    /// Unlike the other constants, the two stay names differ from their text.
    /// </summary>
    public const string stayOne = "stay1";
    public const string stayTwo = "stay2";
    public const string Shaking = "Shaking";
    public const string Talk = "Talk";
    public const string Wave = "Wave";
}
