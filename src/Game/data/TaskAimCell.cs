using System.Globalization;

namespace Game;

/// <summary>A "min,max" range of whole numbers; a draw takes each of min to max alike.</summary>
public readonly record struct WholeRange(int Min, int Max)
{
    public int Draw() => GameRandom.Range(Min, Max + 1);
}

/// <summary>A "min,max" range of decimals; a draw takes any value between.</summary>
public readonly record struct DecimalRange(float Min, float Max)
{
    public float Draw() => GameRandom.Range(Min, Max);
}

/// <summary>
/// A task's aim, read for the task's kind: the store it names (0: none) and a count, an amount of
/// money or a range to draw from. What the kind does not read stays empty.
/// </summary>
public readonly record struct TaskAim(int Store = 0, int Count = 0, BigInt? Money = null, WholeRange Whole = default, DecimalRange Decimal = default);

/// <summary>
/// Reads the task tables' "aim" and "income" cells, whose shape is the task's kind's. A begin task
/// aims at an amount ("56700000#1"), a store and an amount ("3:1000#2"), a store and a count
/// ("1:10"), or a count ("30"); a daily task at a range ("240,420", "1.5,3") or a store and a range
/// ("9:120,240"). A store is the number before the first ':', a range's maximum all after its first
/// ','. A piece the kind cannot read refuses the row; a kind that reads no aim reads nothing.
/// </summary>
public static class TaskAimCell
{
    /// <summary>A begin task's aim for its kind <paramref name="type"/>; null with <paramref name="fault"/> when a piece does not read.</summary>
    public static TaskAim? Begin(int type, string cell, out string fault)
    {
        fault = "";
        int store = 0;
        switch ((TaskType)type)
        {
            case TaskType.allIncome:
                return BigInt.TryParse(cell) is { } amount ? new TaskAim(Money: amount) : Fault(out fault, cell);
            case TaskType.aBuildIncome:
                return StoreAnd(cell, out store, out var rest) && BigInt.TryParse(rest) is { } storeAmount
                    ? new TaskAim(store, Money: storeAmount) : Fault(out fault, cell);
            case TaskType.aBuildUpLvl when cell.Contains(':'):
                return StoreAnd(cell, out store, out var count) && Whole(count, out int levels)
                    ? new TaskAim(store, levels) : Fault(out fault, cell);
            default:
                return Whole(cell, out int goal) ? new TaskAim(Count: goal) : Fault(out fault, cell);
        }
    }

    /// <summary>A daily task's aim for its kind <paramref name="type"/>; null with <paramref name="fault"/> when a piece does not read.</summary>
    public static TaskAim? Daily(int type, string cell, out string fault)
    {
        fault = "";
        int store = 0;
        switch ((TaskType)type)
        {
            case TaskType.allIncome or TaskType.allBuildUpLvl:
                return WholeRangeOf(cell) is { } whole ? new TaskAim(Whole: whole) : Fault(out fault, cell);
            case TaskType.allShopeer:
                return DecimalRangeOf(cell) is { } part ? new TaskAim(Decimal: part) : Fault(out fault, cell);
            case TaskType.aBuildIncome:
                return StoreAnd(cell, out store, out var seconds) && DecimalRangeOf(seconds) is { } storePart
                    ? new TaskAim(store, Decimal: storePart) : Fault(out fault, cell);
            case TaskType.aBuildUpLvl:
                return StoreAnd(cell, out store, out var cost) && WholeRangeOf(cost) is { } storeWhole
                    ? new TaskAim(store, Whole: storeWhole) : Fault(out fault, cell);
            default:
                return new TaskAim();
        }
    }

    /// <summary>A "min,max" range of whole numbers (a daily task's seconds of income); null when it does not read.</summary>
    public static WholeRange? WholeRangeOf(string cell) =>
        Pair(cell, out var min, out var max) && Whole(min, out int low) && Whole(max, out int high) ? new WholeRange(low, high) : null;

    static DecimalRange? DecimalRangeOf(string cell) =>
        Pair(cell, out var min, out var max) && Decimal(min, out float low) && Decimal(max, out float high) ? new DecimalRange(low, high) : null;

    static TaskAim? Fault(out string fault, string cell)
    {
        fault = $"\"{cell}\" is not an aim of its kind";
        return null;
    }

    static bool StoreAnd(string cell, out int store, out string rest)
    {
        int colon = cell.IndexOf(':');
        rest = colon < 0 ? "" : cell[(colon + 1)..];
        store = 0;
        return colon >= 0 && Whole(cell[..colon], out store);
    }

    static bool Pair(string cell, out string min, out string max)
    {
        int comma = cell.IndexOf(',');
        (min, max) = comma < 0 ? ("", "") : (cell[..comma], cell[(comma + 1)..]);
        return comma >= 0;
    }

    static bool Whole(string text, out int value) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    // As float.Parse reads by default: a ',' inside a piece is a thousands mark.
    static bool Decimal(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out value);
}
