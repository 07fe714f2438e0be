/*
 * Tests BigInt on random samples by comparing it with exact System.Numerics arithmetic. Generators
 * produce raw mantissa and exponent pairs, Make turns them into game numbers, and Value gives back
 * the exact amount each one stands for. The tests then check the normal form, the text round trip,
 * the ordering and the bounds within which cut digits may move a result.
 */
using CsCheck;
using Exact = System.Numerics.BigInteger;

namespace Game.Tests;

public class BigIntPropertyTests : BigIntFixture
{
    // The samples run on one thread: the game's log, like the game, is single-threaded.

    // (mantissa, exponent) pairs as stored; small mantissas are common in play, so they get their share.
    static readonly Gen<(int, int)> Stored = Gen.Select(
        Gen.OneOf(Gen.Int[0, 1_000], Gen.Int[0, int.MaxValue]), Gen.Int[0, 40]);

    /// <summary>
    /// Includes negative operands; the results must still be in normal form, which has no negative
    /// mantissa.
    /// </summary>
    static readonly Gen<int> AnyInt = Gen.OneOf(Gen.Int[-1_000, 1_000], Gen.Int);

    static readonly (string Name, Func<BigInt, BigInt, BigInt> Op)[] BigOps =
    [
        ("+", (a, b) => a + b),
        ("-", (a, b) => a - b),
        ("*", (a, b) => a * b),
        ("/", (a, b) => a / b),
    ];

    static readonly (string Name, Func<BigInt, int, BigInt> Op)[] IntOps =
    [
        ("x + i", (a, i) => a + i),
        ("i + x", (a, i) => i + a),
        ("x * i", (a, i) => a * i),
        ("i * x", (a, i) => i * a),
        ("x / i", (a, i) => a / i),
    ];

    /// <summary>
    /// Each amount has one stored form: an exponent is allowed only once the mantissa has all 8
    /// digits, and zero has exponent 0. So 5#3 is not normal, but 5000#0 is.
    /// </summary>
    static bool IsNormal(BigInt x) =>
        x.Parget is >= 0 and <= 99_999_999
        && (x.unit == 0 || x.Parget >= 10_000_000)
        && (x.Parget != 0 || x.unit == 0);

    /// <summary>
    /// Exact amount with nothing cut: 12345678#5 gives 1,234,567,800,000.
    /// </summary>
    static Exact Value(BigInt x) => x.Parget * Exact.Pow(10, x.unit);

    static BigInt Make((int P, int U) s) => new(s.P, s.U);

    [Fact]
    public void Every_construction_and_operation_yields_the_normal_form()
    {
        Gen.Select(Gen.Int, Gen.Int[0, 40]).Sample((p, u) => IsNormal(new BigInt(p, u)), threads: 1);
        Gen.Select(Stored, Stored).Sample((sa, sb) =>
        {
            var (a, b) = (Make(sa), Make(sb));
            return BigOps.All(o => IsNormal(o.Op(a, b)));
        }, threads: 1);
        Gen.Select(Stored, AnyInt).Sample((sa, i) => IntOps.All(o => IsNormal(o.Op(Make(sa), i))), threads: 1);
    }

    [Fact]
    public void Text_form_round_trips()
    {
        Stored.Sample(s =>
        {
            var x = Make(s);
            var back = new BigInt(x.SetToString());
            return back == x && back.SetToString() == x.SetToString();
        }, threads: 1);
    }

    [Fact]
    public void Comparisons_agree_with_the_exact_amounts()
    {
        Gen.Select(Stored, Stored).Sample((sa, sb) =>
        {
            var (a, b) = (Make(sa), Make(sb));
            // Only the sign of CompareTo is meaningful, hence the tests against zero below.
            int exact = Value(a).CompareTo(Value(b));
            return (a < b) == (exact < 0) && (a <= b) == (exact <= 0)
                && (a > b) == (exact > 0) && (a >= b) == (exact >= 0) && (a == b) == (exact == 0);
        }, threads: 1);
    }

    // Digits are only ever cut, so each result lies on the low side of the exact one.
    [Fact]
    public void Results_are_cut_toward_zero()
    {
        Gen.Select(Stored, Stored).Sample((sa, sb) =>
        {
            var (a, b) = (Make(sa), Make(sb));
            var (va, vb) = (Value(a), Value(b));
            // Cutting digits may lose part of the smaller operand, but the sum never drops below
            // the larger one.
            bool sum = Value(a + b) <= va + vb && Value(a + b) >= Exact.Max(va, vb);
            bool product = Value(a * b) <= va * vb;
            // The game divides by zero to zero, while the exact type would throw, so that case is
            // split off.
            bool quotient = vb.IsZero ? Value(a / b).IsZero : Value(a / b) <= va / vb;
            // Ordered so that the difference cannot be negative, since BigInt would flip its sign.
            var (hi, lo) = va >= vb ? (a, b) : (b, a);
            var difference = Value(hi - lo);
            // The upper bound is hi, not hi - lo, because digits of lo are cut before subtracting:
            // 10000000#1 - 1#0 stays 10000000#1, one more than the exact difference.
            bool remainder = difference <= Value(hi) && difference >= Value(hi) - Value(lo);
            return sum && product && quotient && remainder;
        }, threads: 1);
    }
}
