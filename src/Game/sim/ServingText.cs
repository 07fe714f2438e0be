using System.Globalization;

namespace Game;

/// <summary>
/// The text a shopper in a serving place sends with <see cref="GameEvents.OnShopperShow"/>: the
/// purchase's whole seconds and the shopper's picture number, joined by ';'. Written and read here
/// only, so the store window reads no text of its own.
/// </summary>
public static class ServingText
{
    public static string Of(float seconds, int shopper) =>
        ((int)seconds).ToString(CultureInfo.InvariantCulture) + ";" + shopper.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads <paramref name="text"/>: false when it holds fewer than two pieces; seconds that do not
    /// read are 0, and the picture number is kept as written (its shopper is 0 when it is not a number).
    /// </summary>
    public static bool TryRead(string text, out float seconds, out string picture, out int shopper)
    {
        var parts = text.Split(';');
        _ = float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out seconds);
        picture = parts.Length > 1 ? parts[1] : "";
        shopper = Player.ParseOrZero(picture);
        return parts.Length > 1;
    }
}
