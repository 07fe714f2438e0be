using System.Globalization;
using System.Numerics;

namespace DataGen;

/// <summary>Amounts in hundredths of the currency, written in the tables' big-number text.</summary>
static class Money
{
    /// <summary>The stored text of <paramref name="hundredths"/>: eight leading digits, "#", and the count of digits cut off.</summary>
    public static string Text(BigInteger hundredths)
    {
        if (hundredths.Sign < 0) throw new ArgumentOutOfRangeException(nameof(hundredths), "amounts are never negative");
        string digits = hundredths.ToString(CultureInfo.InvariantCulture);
        return digits.Length <= 8 ? digits + "#0" : digits[..8] + "#" + (digits.Length - 8).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary><paramref name="start"/> × (<paramref name="num"/> ÷ <paramref name="den"/>)^<paramref name="steps"/>, cut to whole hundredths.</summary>
    public static BigInteger Grow(BigInteger start, int num, int den, int steps) =>
        start * BigInteger.Pow(num, steps) / BigInteger.Pow(den, steps);

    /// <summary>The value of a big-number text as a double, for the economy model.</summary>
    public static double Value(string text)
    {
        var parts = text.Split('#');
        double mantissa = double.Parse(parts[0], CultureInfo.InvariantCulture);
        int unit = parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : 0;
        return mantissa * Math.Pow(10, unit);
    }

    /// <summary>How many decimal digits the text's value has (0 for zero).</summary>
    public static int Digits(string text)
    {
        var parts = text.Split('#');
        int mantissa = parts[0].TrimStart('0').Length;
        return mantissa == 0 ? 0 : mantissa + int.Parse(parts[1], CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The text the game shows for an amount: the value ÷ 100 cut to three digits, with the suffix
    /// of its group of three digits (1.20K, 12.3K, 123K, 1.23M …).
    /// </summary>
    public static string Shown(string text)
    {
        var parts = text.Split('#');
        string s = parts[0];
        int n = Digits(text);
        if (n < 3) return n == 0 ? "0" : n == 2 ? "0." + s : "0.0" + s;
        if (n <= 5) return s[..^2] + "." + s[^2..];
        int r = (n - 2) % 3, k = (n - 2) / 3;
        string figure = r == 0 ? s[..3] : s[..r] + "." + s[r..3];
        return figure + SuffixTable.Suffixes().ElementAt(r == 0 ? k - 2 : k - 1);
    }
}
