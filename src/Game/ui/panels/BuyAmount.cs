namespace Game;

/// <summary>How many levels one press of an upgrade row's buy button asks for.</summary>
public enum BuyAmount { One, Ten, Max }

/// <summary>The levels a press would buy and what they cost together.</summary>
public readonly record struct LevelBatch(int levels, BigInt price)
{
    public bool affordable(BigInt money) => levels > 0 && !(price > money);
}

public static class LevelBatches
{
    public const int Ten = 10;

    /// <summary>
    /// The levels after <paramref name="level"/> that <paramref name="amount"/> buys, never past
    /// <paramref name="top"/>: one, ten (fewer near the top; their price even when the money falls
    /// short), or as many as <paramref name="money"/> pays for. Max with too little money for one
    /// still names the next level, so the row shows what it waits for.
    /// </summary>
    public static LevelBatch plan(BuyAmount amount, int level, int top, BigInt money, Func<int, BigInt> priceFrom)
    {
        int room = Math.Max(top - level, 0);
        int wanted = amount switch { BuyAmount.One => 1, BuyAmount.Ten => Ten, _ => room };
        int levels = 0;
        var total = new BigInt();
        while (levels < Math.Min(wanted, room))
        {
            var next = total + priceFrom(level + levels);
            if (amount == BuyAmount.Max && levels > 0 && next > money) break;
            total = next;
            levels++;
        }
        return new LevelBatch(levels, total);
    }
}
