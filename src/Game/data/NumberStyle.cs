using System.Globalization;

namespace Game;

/// <summary>
/// How the current language writes a number: its decimal mark ("3,00K" in German), the gap before
/// a percent sign ("25 %" in French) and the mark between groups of thousands ("1.234.567" in
/// Spanish). Every figure the interface shows goes through here, so a language change reaches all
/// of them; with no language set the figures are written the English way.
/// </summary>
public static class NumberStyle
{
    /// <summary>A space that keeps a figure and its sign on one line.</summary>
    public const char NoBreakSpace = '\u00A0';

    // Spanish leaves four-digit counts ungrouped ("1234", "12.345"): GroupFrom is the first grouped count.
    readonly record struct Style(char DecimalMark, string PercentGap, string GroupMark, long GroupFrom = 1000);

    static readonly Style English = new('.', "", ",");
    static readonly Style CommaSpaced = new(',', "\u00A0", "\u00A0");

    static readonly Dictionary<string, Style> Styles = new()
    {
        ["CN"] = English, ["TW"] = English, ["EN"] = English, ["JP"] = English, ["KO"] = English, ["TH"] = English,
        ["DE"] = new(',', "\u00A0", "."),
        ["ES"] = new(',', "\u00A0", ".", GroupFrom: 10_000),
        ["PT"] = new(',', "", "."),
        ["FR"] = CommaSpaced, ["RU"] = CommaSpaced, ["SV"] = CommaSpaced,
    };

    static Style current = English;

    static NumberStyle() => StaticState.Register(() => current = English);

    /// <summary>The mark between whole and fraction.</summary>
    public static char DecimalMark => current.DecimalMark;

    /// <summary>The decimal mark of <paramref name="language"/>, current or not.</summary>
    public static char DecimalMarkOf(string language) => Styles.GetValueOrDefault(language, English).DecimalMark;

    /// <summary>The decimal mark as a text.</summary>
    public static string DecimalText => current.DecimalMark == ',' ? "," : ".";

    /// <summary>Takes the style of <paramref name="language"/>; an unknown code writes the English way.</summary>
    public static void Use(string language) => current = Styles.GetValueOrDefault(language, English);

    /// <summary>A figure with its percent sign: "25%", "25 %".</summary>
    public static string Percent(string figure) => figure + current.PercentGap + "%";

    /// <summary>A whole percentage: "25%", "25 %".</summary>
    public static string Percent(int n) => Percent(n.ToString(CultureInfo.InvariantCulture));

    /// <summary>A percentage with <paramref name="decimals"/> digits after the mark: "12.50%", "12,50 %".</summary>
    public static string Percent(double n, int decimals) => Percent(Fraction(n, decimals));

    /// <summary><paramref name="n"/> with <paramref name="decimals"/> digits after the language's mark.</summary>
    public static string Fraction(double n, int decimals) =>
        n.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture).Replace('.', current.DecimalMark);

    /// <summary>A whole count with its thousands marked: "1,234,567", "1.234.567", "1 234 567".</summary>
    public static string Count(long n) => Count(n, current);

    /// <summary>A whole count as <paramref name="language"/> writes it, current or not.</summary>
    public static string Count(long n, string language) => Count(n, Styles.GetValueOrDefault(language, English));

    static string Count(long n, Style style) => Math.Abs(n) < style.GroupFrom
        ? n.ToString(CultureInfo.InvariantCulture)
        : n.ToString("N0", CultureInfo.InvariantCulture).Replace(",", style.GroupMark);
}
