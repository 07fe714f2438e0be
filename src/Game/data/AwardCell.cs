using System.Globalization;

namespace Game;

/// <summary>What a task pays when it is collected: diamonds, and money (0 when a begin task's award names none).</summary>
public readonly record struct TaskReward(int Diamonds, BigInt Money);

/// <summary>
/// Reads a begin task's "award" cell, e.g. "diamond,20;money,15000000#0": one or two entries joined
/// by ';', each a label and an amount joined by ','. The label is not read (an entry without ',' is
/// all amount); the first amount is the diamonds, a second the money as a <see cref="BigInt"/> text,
/// and further entries are not read. An amount that is not a number refuses the row.
/// </summary>
public static class AwardCell
{
    /// <summary>The reward of <paramref name="cell"/>; null with <paramref name="fault"/> naming the bad amount.</summary>
    public static TaskReward? Read(string cell, out string fault)
    {
        var entries = cell.Split(';');
        var diamonds = AmountOf(entries[0]);
        var money = entries.Length > 1 ? AmountOf(entries[1]) : "0";
        fault = "";
        if (!int.TryParse(diamonds, NumberStyles.Integer, CultureInfo.InvariantCulture, out int count))
            fault = $"its diamonds \"{diamonds}\" are not a number";
        else if (BigInt.TryParse(money) is { } paid)
            return new TaskReward(count, paid);
        else
            fault = $"its money \"{money}\" is not an amount";
        return null;
    }

    static string AmountOf(string entry) => entry[(entry.IndexOf(',') + 1)..];
}
