/*
 * Pins down BigInt, an amount kept as a mantissa of at most eight digits (parget) and a power of
 * ten (unit). The classes take construction, negative results, arithmetic, comparison and display
 * in turn, and share the helpers of BigIntFixture. The expected values record where digits are
 * cut, so they are exact results of the type's integer steps and not rounded mathematics.
 * Operation cases are passed as functions, so that each runs inside its test and any alarm it
 * raises is counted there.
 */
namespace Game.Tests;

public class BigIntConstructionTests : BigIntFixture
{
    /// <summary>
    /// Columns are the text, the expected mantissa and the expected unit. In the normal form a unit
    /// above 0 goes only with a full eight-digit mantissa: "1#20" moves seven zeros into the
    /// mantissa, giving 10,000,000 and 13. Zero drops its unit.
    /// </summary>
    public static TheoryData<string, int, int> Texts => new()
    {
        { "0", 0, 0 },
        { "42", 42, 0 },
        { "120000#0", 120_000, 0 },
        { "12345678#5", 12_345_678, 5 },
        // A short mantissa with an exponent is folded into the mantissa.
        { "5#3", 5_000, 0 },
        { "1#20", 10_000_000, 13 },
        { "0#7", 0, 0 },
        // A ninth digit is cut, not rounded, and moves into the exponent.
        { "123456789", 12_345_678, 1 },
        { "999999999#2", 99_999_999, 3 },
        { "2147483647", 21_474_836, 2 },
    };

    [Theory, MemberData(nameof(Texts))]
    public void Text_is_read_into_the_normal_form(string text, int parget, int unit) =>
        AssertFields(parget, unit, new BigInt(text));

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(99_999_999, 99_999_999, 0)]
    [InlineData(123_456_789, 12_345_678, 1)]
    [InlineData(int.MaxValue, 21_474_836, 2)]
    public void Int_is_normalised(int val, int parget, int unit)
    {
        AssertFields(parget, unit, new BigInt(val));
        AssertFields(0, 0, new BigInt());
    }

    [Fact]
    public void Setting_parget_normalises_against_the_current_unit()
    {
        var x = B(12_345_678, 2);
        // 5 at unit 2 is 500, which fits the mantissa, so the unit falls to 0.
        x.parget = 5;
        AssertFields(500, 0, x);
        // Setting unit stores it as it is. Had 500 at unit 4 been folded to 5,000,000 at unit 0,
        // the next assignment would end at unit 1 and not 5.
        x.unit = 4;
        x.parget = 123_456_789;
        AssertFields(12_345_678, 5, x);
    }

    /// <summary>
    /// The last two inputs are well-formed numbers too large for an int. Assert.Throws wants
    /// exactly FormatException, so an OverflowException escaping the parser would fail them.
    /// </summary>
    [Theory]
    [InlineData("0+0")]
    [InlineData("5#")]
    [InlineData("#5")]
    [InlineData("")]
    [InlineData("1.5")]
    [InlineData("12x#0")]
    [InlineData("1#2#3")]
    [InlineData("99999999999")]
    [InlineData("5#99999999999")]
    public void Text_that_is_not_an_integer_pair_is_a_format_error(string text) =>
        Assert.Throws<FormatException>(() => new BigInt(text));

    /// <summary>
    /// Holds for values already in normal form; "5#3" would come back as "5000#0".
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(120_000, 0)]
    [InlineData(12_345_678, 5)]
    [InlineData(99_999_999, 400)]
    public void Text_form_round_trips(int parget, int unit)
    {
        var x = B(parget, unit);
        Assert.Equal($"{parget}#{unit}", x.SetToString());
        Assert.True(new BigInt(x.SetToString()) == x);
    }
}

public class BigIntNegativeTests : BigIntFixture
{
    /// <summary>
    /// The minus sign counts as one of eight characters. For int.MinValue the cut leaves -2147483
    /// at unit 3; made positive and refilled to eight digits, that is 21,474,830 at unit 2.
    /// </summary>
    public static TheoryData<string, Func<BigInt>, int, int> Cases => new()
    {
        { "int -5", () => new BigInt(-5), 5, 0 },
        { "text -5#3", () => new BigInt("-5#3"), 5_000, 0 },
        { "5 - 7", () => B(5, 0) - B(7, 0), 2, 0 },
        { "unit 3: 2e7 - 3e7", () => B(20_000_000, 3) - B(30_000_000, 3), 10_000_000, 3 },
        // The minus sign takes one of the 8 places, so one digit is lost; the result stays 8 digits.
        { "int -12345678", () => new BigInt(-12_345_678), 12_345_670, 0 },
        { "1e8 - 2e8", () => B(10_000_000, 1) - B(20_000_000, 1), 10_000_000, 1 },
        { "-1234567 at unit 2", () => new BigInt(-1_234_567, 2), 12_345_670, 1 },
        { "int.MinValue", () => new BigInt(int.MinValue), 21_474_830, 2 },
        { "big + -5", () => B(100, 0) + -5, 105, 0 },
    };

    [Theory, MemberData(nameof(Cases))]
    public void Negative_mantissa_turns_positive_with_one_alarm_line(string name, Func<BigInt> make, int parget, int unit)
    {
        // make() runs here, before the count is read on the next line. One alarm is expected
        // however many normalising steps the value needs.
        AssertFields(parget, unit, make());
        Assert.True(AlarmCount == 1, name);
    }

    [Fact]
    public void A_negative_result_still_compares_by_its_amount()
    {
        // |1e8 - 2e8| = 1e8 must stay below 999 999 990.
        var diff = B(10_000_000, 1) - B(20_000_000, 1);
        Assert.True(diff < B(99_999_999, 1));
        // The lower bound is 99,999,999, just one below the 1e8 amount, so the two checks enclose
        // it closely.
        Assert.True(diff > B(99_999_999, 0));
    }

    [Fact]
    public void Positive_amounts_raise_no_alarm()
    {
        // The true difference is -1, yet no alarm is due: a larger exponent on the right returns
        // zero before any mantissas are subtracted.
        _ = B(99_999_999, 0) - B(10_000_000, 1);
        _ = B(5, 0) - B(5, 0);
        _ = new BigInt("12345678#5") * 3 / 7 + 1;
        Assert.Equal(0, AlarmCount);
    }
}

public class BigIntArithmeticTests : BigIntFixture
{
    /// <summary>
    /// Traces of the less obvious rows. Gap 7: 99,999,999 is cut by seven digits to 9, then added.
    /// Gap 1 refills: 12,345,678 - 9,999,999 = 2,345,679 at unit 1, which becomes 23,456,790 at
    /// unit 0. Exponents add: 1234 × 1234 = 1,522,756, with four cut digits and unit 10 from each
    /// factor making 28, then one step of refilling gives unit 27. Dividing by 25: 493,827 at unit
    /// 5 gains two zeros and ends at unit 3.
    /// </summary>
    public static TheoryData<string, Func<BigInt>, int, int> Cases => new()
    {
        // Addition: equal exponents, carry into the exponent, the cut smaller operand, the dropped one.
        { "1 + 2", () => B(1, 0) + B(2, 0), 3, 0 },
        { "carry", () => B(99_999_999, 0) + B(1, 0), 10_000_000, 1 },
        { "gap 1 with carry", () => B(99_999_999, 1) + B(99_999_999, 0), 10_999_999, 2 },
        { "gap 7", () => B(12_345_678, 7) + B(99_999_999, 0), 12_345_687, 7 },
        { "gap 8 adds nothing", () => B(12_345_678, 8) + B(99_999_999, 0), 12_345_678, 8 },
        { "gap 12 dropped", () => B(12_345_678, 12) + B(99_999_999, 0), 12_345_678, 12 },
        { "gap 12 dropped, larger second", () => B(99_999_999, 0) + B(12_345_678, 12), 12_345_678, 12 },
        { "larger second, gap 2", () => B(99_999_999, 0) + B(12_345_678, 2), 13_345_677, 2 },
        { "zero + x", () => new BigInt() + B(12_345_678, 3), 12_345_678, 3 },
        { "big + int", () => B(99_999_999, 0) + 1, 10_000_000, 1 },
        { "int + big", () => 123_456_789 + B(10_000_000, 1), 22_345_678, 1 },

        // Subtraction: the larger exponent on the right gives zero; a gap of 9 or more keeps a.
        { "equal", () => B(50_000_000, 1) - B(50_000_000, 1), 0, 0 },
        { "b larger by exponent", () => B(99_999_999, 0) - B(10_000_000, 1), 0, 0 },
        { "gap 1 refills the mantissa", () => B(12_345_678, 1) - B(99_999_999, 0), 23_456_790, 0 },
        { "gap 1 cuts b", () => B(10_000_000, 1) - B(1, 0), 10_000_000, 1 },
        { "gap 8", () => B(12_345_678, 8) - B(99_999_999, 0), 12_345_678, 8 },
        { "gap 9 keeps a", () => B(12_345_678, 9) - B(99_999_999, 0), 12_345_678, 9 },

        // Multiplication keeps four significant digits of each factor.
        { "12345678 × 2", () => B(12_345_678, 0) * B(2, 0), 24_680_000, 0 },
        { "150 × 3", () => new BigInt(150) * 3, 450, 0 },
        { "3 × 150", () => 3 * new BigInt(150), 450, 0 },
        { "largest mantissas", () => B(99_999_999, 0) * B(99_999_999, 0), 99_980_001, 8 },
        { "exponents add", () => B(12_345_678, 10) * B(12_345_678, 10), 15_227_560, 27 },
        { "by zero", () => B(12_345_678, 10) * 0, 0, 0 },
        { "percentage", () => B(12_345_678, 0) * 150 / 100, 18_510_000, 0 },

        // Division: the integer quotient of the mantissas, the exponent gap as exponent.
        { "100 ÷ 3", () => new BigInt(100) / 3, 33, 0 },
        { "÷ 25", () => B(12_345_678, 5) / 25, 49_382_700, 3 },
        { "÷ int 0", () => B(12_345_678, 5) / 0, 0, 0 },
        { "÷ zero", () => B(12_345_678, 5) / new BigInt(), 0, 0 },
        { "zero ÷", () => new BigInt() / B(5, 0), 0, 0 },
        { "larger exponent below", () => B(99_999_999, 2) / B(10_000_000, 5), 0, 0 },
        { "same amount", () => B(12_345_678, 3) / B(12_345_678, 3), 1, 0 },
        { "exponent gap", () => B(50_000_000, 4) / B(20_000_000, 1), 2_000, 0 },
        { "quotient below 1", () => B(10_000_000, 1) / B(99_999_999, 0), 0, 0 },
    };

    [Theory, MemberData(nameof(Cases))]
    public void Operation_yields(string name, Func<BigInt> op, int parget, int unit)
    {
        var result = op();
        // The fields are compared as one pair so that a failure can show the case's name and the
        // whole result.
        Assert.True((parget, unit) == (result.Parget, result.unit), $"{name}: {result.SetToString()}");
    }

    [Fact]
    public void Operators_return_a_new_object_and_leave_operands_alone()
    {
        var a = B(12_345_678, 12);
        var b = B(99_999_999, 0);
        // Several of these come out equal to a: adding b across a gap of 12, adding 0, dividing by
        // 1. Handing back the operand would be tempting there, but parget and unit can be set, so
        // a shared object would let a change to the result alter the operand.
        BigInt[] results = [a + b, b + a, a - b, a * b, a / b, a + 0, a * 1, a / 1];
        foreach (var r in results)
        {
            Assert.NotSame(a, r);
            Assert.NotSame(b, r);
        }
        AssertFields(12_345_678, 12, a);
        AssertFields(99_999_999, 0, b);
    }

    [Fact]
    public void An_operation_allocates_its_result_and_nothing_else()
    {
        // Every purchase and money change runs a few dozen of these.
        var a = B(12_345_678, 12);
        var b = B(99_999_999, 0);
        // The first entry makes a single BigInt and serves as the yardstick. The int operands are
        // included because converting them must not create a temporary object.
        Func<BigInt>[] ops = [() => new BigInt(), () => a + b, () => a - b, () => a * b, () => a / b, () => a * 90, () => a / 100, () => a + 7, () => new BigInt(123_456_789)];
        var allocated = ops.Select(op =>
        {
            // A first call outside the measurement gets one-time work, such as static
            // initialisation, out of the way.
            op();
            // Counts this thread's allocations only, so tests running in parallel do not disturb
            // the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            op();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }).ToList();
        Assert.All(allocated, bytes => Assert.Equal(allocated[0], bytes));
    }
}

public class BigIntComparisonTests : BigIntFixture
{
    /// <summary>
    /// Columns are mantissa and unit of a, the same of b, then the sign of the comparison. Exponent
    /// first is correct only because of the normal form: 10,000,000 at unit 1 is 1e8, more than any
    /// mantissa at unit 0.
    /// </summary>
    public static TheoryData<int, int, int, int, int> Pairs => new()
    {
        { 0, 0, 0, 0, 0 },
        { 12_345_678, 5, 12_345_678, 5, 0 },
        { 1, 0, 0, 0, 1 },
        { 99_999_998, 0, 99_999_999, 0, -1 },
        // The exponent decides before the mantissa.
        { 10_000_000, 1, 99_999_999, 0, 1 },
        { 99_999_999, 3, 10_000_000, 4, -1 },
    };

    [Theory, MemberData(nameof(Pairs))]
    public void Comparisons_order_by_exponent_then_mantissa(int ap, int au, int bp, int bu, int order)
    {
        var (a, b) = (B(ap, au), B(bp, bu));
        // One sign fixes the outcome of all six operators. The second assertion swaps the operands
        // and turns the sign round, so each operator is also checked from the other side.
        Assert.Equal(
            (order > 0, order >= 0, order < 0, order <= 0, order == 0, order != 0),
            (a > b, a >= b, a < b, a <= b, a == b, a != b));
        Assert.Equal(
            (order < 0, order <= 0, order > 0, order >= 0, order == 0, order != 0),
            (b > a, b >= a, b < a, b <= a, b == a, b != a));
    }

    [Fact]
    public void Equal_values_are_still_distinct_objects()
    {
        var a = new BigInt("120000#0");
        var b = new BigInt(120_000);
        // == compares amounts, while Equals and GetHashCode keep object identity. A set or
        // dictionary therefore holds equal amounts as separate keys, as the count of 2 below
        // shows, and ToString gives just the type name; use SetToString or GetUnitText for the
        // value.
        Assert.True(a == b);
        Assert.False(a.Equals(b));
        Assert.True(a.Equals(a));
        Assert.Equal(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(a), a.GetHashCode());
        Assert.Equal("Game.BigInt", a.ToString());
        Assert.Equal(2, new HashSet<BigInt> { a, b }.Count);
    }

    [Fact]
    public void Null_is_equal_only_to_null()
    {
        BigInt? none = null;
        var zero = new BigInt();
        Assert.True(none == null);
        // The operators must cope with a null operand on either side without reading its fields,
        // and zero does not count as null.
        Assert.False(zero == none);
        Assert.True(none != zero);
    }
}

/// <summary>
/// Stored amounts are hundredths, so 12,345,678 stands for 123,456.78 and shows as 123K; at unit 1
/// it is ten times that, 1.23M. With a full mantissa the power of ten shown past the suffixes is
/// unit + 5. At int.MaxValue that is 2,147,483,652, beyond an int, so the sum needs a wider type.
/// </summary>
public class BigIntDisplayTests : BigIntFixture
{
    /// <summary>
    /// Digits are cut and not rounded: 99,999,999 shows as 999K, not 1.00M. Below a thousand there
    /// is no suffix and two decimals always remain, so 1 shows as 0.01; plain zero is the
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0")]
    [InlineData(1, 0, "0.01")]
    [InlineData(5, 0, "0.05")]
    [InlineData(10, 0, "0.10")]
    [InlineData(42, 0, "0.42")]
    [InlineData(100, 0, "1.00")]
    [InlineData(12_345, 0, "123.45")]
    [InlineData(99_999, 0, "999.99")]
    [InlineData(100_000, 0, "1.00K")]
    [InlineData(120_000, 0, "1.20K")]
    [InlineData(1_234_567, 0, "12.3K")]
    [InlineData(12_345_678, 0, "123K")]
    [InlineData(99_999_999, 0, "999K")]
    [InlineData(12_345_678, 1, "1.23M")]
    [InlineData(12_345_678, 5, "12.3B")]
    [InlineData(98_765_432, 6, "987B")]
    [InlineData(12_345_678, 7, "1.23T")]
    [InlineData(12_345_678, 19, "1.23ad")]
    public void Display_cuts_to_three_digits_and_a_suffix(int parget, int unit, string shown) =>
        Assert.Equal(shown, B(parget, unit).GetUnitText());

    // Past the last suffix (or where a short suffix table has none) the figure keeps its power of ten.
    [Theory]
    [InlineData(12_345_678, 28, "1.23e33")]
    [InlineData(98_765_432, 29, "9.87e34")]
    [InlineData(12_345_678, 2_000_000_000, "1.23e2000000005")]
    [InlineData(12_345_678, int.MaxValue, "1.23e2147483652")]
    public void Beyond_the_suffix_table_the_figure_shows_its_power_of_ten(int parget, int unit, string shown) =>
        Assert.Equal(shown, B(parget, unit).GetUnitText());

    [Fact]
    public void A_gap_in_the_suffix_table_shows_the_power_of_ten_there()
    {
        // Suffixes are keyed by powers of a thousand, so key 3 serves 1e9. The amounts on either
        // side, 1.23M and 1.23T, must keep theirs.
        ConfigManager.unitDic.Remove(3);
        Assert.Equal(("1.23M", "1.23e9", "1.23T"), (B(12_345_678, 1).GetUnitText(), B(12_345_678, 4).GetUnitText(), B(12_345_678, 7).GetUnitText()));
    }
}
