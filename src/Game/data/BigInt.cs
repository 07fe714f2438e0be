using System.Globalization;

namespace Game;

// Value equality is only the operator; Equals and GetHashCode stay those of the object,
// so a BigInt used as a key or in a set is the very object, not its amount.
#pragma warning disable CS0660, CS0661

/// <summary>
/// An amount of money in hundredths: an 8-digit mantissa <see cref="Parget"/> times 10^<see cref="unit"/>.
/// The arithmetic is coarse on purpose (digits are cut, never rounded); every operator returns a new object.
/// </summary>
public sealed class BigInt
{
    const int MantissaDigits = 8;
    const int MinFullMantissa = 10_000_000;
    const int MultiplyDigits = 4;
    /// <summary>An exponent gap this large drops the smaller operand of + and −.</summary>
    const int DropGap = 9;
    const string NegativeAlarm = "紧急报警 出现负数！！！！！！！！！！！";

    /// <summary>Mantissa, 0 to 99 999 999; exactly 8 digits whenever <see cref="unit"/> is above 0.</summary>
    public int Parget;
    /// <summary>Decimal exponent of the mantissa.</summary>
    public int unit;

    public BigInt() { }

    public BigInt(int val) => parget = val;

    public BigInt(int val, int curunit)
    {
        unit = curunit;
        parget = val;
    }

    /// <summary>Reads the text form "mantissa#exponent" (or a bare mantissa); a non-integer part throws <see cref="FormatException"/>.</summary>
    public BigInt(string val)
    {
        ArgumentNullException.ThrowIfNull(val);
        int mark = val.IndexOf('#');
        if (mark >= 0)
        {
            unit = ParseInt(val.AsSpan(mark + 1));
            parget = ParseInt(val.AsSpan(0, mark));
        }
        else
        {
            parget = ParseInt(val);
        }
    }

    /// <summary>The text form read as the constructor reads it; null where the constructor would throw.</summary>
    public static BigInt? TryParse(string text)
    {
        try
        {
            return new BigInt(text);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>The mantissa; setting it normalises against the current <see cref="unit"/>.</summary>
    public int parget
    {
        get => Parget;
        set => (Parget, unit) = Normalise(value, unit);
    }

    /// <summary>The storage text: mantissa, "#", exponent.</summary>
    public string SetToString() => string.Create(CultureInfo.InvariantCulture, $"{Parget}#{unit}");

    /// <summary>
    /// The shown amount (stored value ÷ 100): up to three cut digits with the language's decimal
    /// mark (<see cref="NumberStyle"/>) and the group suffix from <see cref="ConfigManager.unitDic"/>.
    /// </summary>
    public string GetUnitText()
    {
        Span<char> s = stackalloc char[11];
        Parget.TryFormat(s, out int length, default, CultureInfo.InvariantCulture);
        s = s[..length];
        long n = (long)unit + length; // a damaged record's exponent may be near the int maximum
        if (n < 3)
        {
            if (Parget == 0) return "0";
            return n == 2 ? string.Concat("0", NumberStyle.DecimalText, s) : string.Concat("0", NumberStyle.DecimalText, "0", s);
        }
        if (n <= 5) return string.Concat(s[..^2], NumberStyle.DecimalText, s[^2..]);

        int r = (int)((n - 2) % 3);
        long k = (n - 2) / 3;
        if (r == 0) k--;
        if (k > int.MaxValue || !ConfigManager.unitDic.TryGetValue((int)k, out var suffix)) return PowerOfTen(s, n);
        Span<char> figure = stackalloc char[4];
        int shown = r == 0 ? Whole(s, figure) : Point(s, figure, r);
        return string.Concat(figure[..shown], suffix);
    }

    /// <summary>Past the suffix table the figure is written "d.dd" with the power of ten of the shown value.</summary>
    static string PowerOfTen(ReadOnlySpan<char> digits, long n)
    {
        Span<char> figure = stackalloc char[4];
        Point(digits, figure, 1);
        return string.Concat(figure, "e", (n - 3).ToString(CultureInfo.InvariantCulture));
    }

    // The shown figure is always three digits, cut: "d.dd", "dd.d" or "ddd".
    static int Point(ReadOnlySpan<char> digits, Span<char> figure, int before)
    {
        digits[..before].CopyTo(figure);
        figure[before] = NumberStyle.DecimalMark;
        digits[before..3].CopyTo(figure[(before + 1)..]);
        return 4;
    }

    static int Whole(ReadOnlySpan<char> digits, Span<char> figure)
    {
        digits[..3].CopyTo(figure);
        return 3;
    }

    public static BigInt operator +(BigInt a, BigInt b) => Add(a.Parget, a.unit, b.Parget, b.unit);
    public static BigInt operator +(BigInt a, int b)
    {
        var (bp, bu) = Normalise(b, 0);
        return Add(a.Parget, a.unit, bp, bu);
    }
    public static BigInt operator +(int a, BigInt b)
    {
        var (ap, au) = Normalise(a, 0);
        return Add(ap, au, b.Parget, b.unit);
    }

    public static BigInt operator -(BigInt a, BigInt b)
    {
        if (a.unit == b.unit) return Make(a.Parget - b.Parget, a.unit);
        int d = a.unit - b.unit;
        if (d >= DropGap) return Raw(a.Parget, a.unit);
        // b has the larger exponent, so it is the larger amount.
        if (d < 0) return new BigInt();
        return Make(a.Parget - b.Parget / Pow10(d), a.unit);
    }

    public static BigInt operator *(BigInt a, BigInt b) => Multiply(a.Parget, a.unit, b.Parget, b.unit);
    public static BigInt operator *(int a, BigInt b)
    {
        var (ap, au) = Normalise(a, 0);
        return Multiply(ap, au, b.Parget, b.unit);
    }
    public static BigInt operator *(BigInt a, int b)
    {
        var (bp, bu) = Normalise(b, 0);
        return Multiply(a.Parget, a.unit, bp, bu);
    }

    public static BigInt operator /(BigInt a, BigInt b) => Divide(a.Parget, a.unit, b.Parget, b.unit);
    public static BigInt operator /(BigInt a, int b)
    {
        var (bp, bu) = Normalise(b, 0);
        return Divide(a.Parget, a.unit, bp, bu);
    }

    // The normal form makes a larger exponent a larger amount, so the exponent decides first.
    public static bool operator >(BigInt a, BigInt b) => a.unit > b.unit || (a.unit == b.unit && a.Parget > b.Parget);
    public static bool operator >=(BigInt a, BigInt b) => a.unit > b.unit || (a.unit == b.unit && a.Parget >= b.Parget);
    public static bool operator <(BigInt a, BigInt b) => a.unit < b.unit || (a.unit == b.unit && a.Parget < b.Parget);
    public static bool operator <=(BigInt a, BigInt b) => a.unit < b.unit || (a.unit == b.unit && a.Parget <= b.Parget);

    public static bool operator ==(BigInt? a, BigInt? b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a is null || b is null) return false;
        return a.Parget == b.Parget && a.unit == b.unit;
    }
    public static bool operator !=(BigInt? a, BigInt? b) => !(a == b);

    static BigInt Add(int ap, int au, int bp, int bu)
    {
        if (au == bu) return Make(ap + bp, au);
        if (au > bu)
        {
            int d = au - bu;
            return d >= DropGap ? Raw(ap, au) : Make(ap + bp / Pow10(d), au);
        }
        int e = bu - au;
        return e >= DropGap ? Raw(bp, bu) : Make(bp + ap / Pow10(e), bu);
    }

    // Each factor keeps four significant digits, so the product of the mantissas fits in 32 bits.
    static BigInt Multiply(int ap, int au, int bp, int bu)
    {
        int cutA = Math.Max(0, DigitCount(ap) - MultiplyDigits);
        int cutB = Math.Max(0, DigitCount(bp) - MultiplyDigits);
        int m = ap / Pow10(cutA) * (bp / Pow10(cutB));
        return Make(m, au + cutA + bu + cutB);
    }

    static BigInt Divide(int ap, int au, int bp, int bu)
    {
        if (ap == 0 || bp == 0 || bu > au) return new BigInt();
        return Make(ap / bp, au - bu);
    }

    /// <summary>Brings a mantissa and exponent to the normal form and wraps them.</summary>
    static BigInt Make(int v, int u)
    {
        var (p, e) = Normalise(v, u);
        return Raw(p, e);
    }

    static BigInt Raw(int p, int u) => new() { Parget = p, unit = u };

    /// <summary>
    /// Cuts the mantissa to 8 characters of its text (a minus sign counts), moving the cut digits into
    /// the exponent; a negative mantissa is made positive with an alarm line; while the exponent is
    /// above 0 the mantissa is filled up to 8 digits.
    /// </summary>
    static (int Parget, int unit) Normalise(int v, int u)
    {
        int textLength = v < 0 ? DigitCount(0u - (uint)v) + 1 : DigitCount((uint)v);
        if (textLength > MantissaDigits)
        {
            int cut = textLength - MantissaDigits;
            v /= Pow10(cut);
            u += cut;
        }
        if (v < 0)
        {
            v = -v;
            Debug.LogError(NegativeAlarm);
        }
        // Filling after the sign is dropped keeps 8 digits even when the minus sign took one place.
        if (u > 0 && v < MinFullMantissa)
        {
            if (v == 0) return (0, 0);
            int fill = Math.Min(u, MantissaDigits - DigitCount((uint)v));
            v *= Pow10(fill);
            u -= fill;
        }
        return (v, u);
    }

    static int ParseInt(ReadOnlySpan<char> text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new FormatException($"Not a 32-bit decimal integer: \"{text}\"");

    // A field, not a span property: in a debug build (the tests') that span was a new array at every look-up.
    static readonly uint[] Powers = [1, 10, 100, 1_000, 10_000, 100_000, 1_000_000, 10_000_000, 100_000_000, 1_000_000_000];

    static int Pow10(int exponent) => (int)Powers[exponent];

    static int DigitCount(int v) => DigitCount((uint)v);

    /// <summary>Decimal digits of v (1 for zero), from its bit length and one table look-up.</summary>
    static int DigitCount(uint v)
    {
        v |= 1;
        int guess = ((BitOperations.Log2(v) + 1) * 1233) >> 12;
        return guess + (v >= Powers[guess] ? 1 : 0);
    }
}
