/*
 * Runs the economy model once and formats that single result as text, which the program prints for
 * "--report" instead of writing tables. Times are in seconds until Clock formats them, and money
 * is in hundredths, hence the divisions by 100.
 */
using System.Globalization;
using System.Text;

namespace DataGen;

/// <summary>What the economy model makes of the tables: the pacing figures quoted in docs/balance.md.</summary>
public static class PacingReport
{
    public static string Text(EconomyModel model)
    {
        var run = model.Run(seconds: 96 * 3600, reborns: 4);
        var text = new StringBuilder();
        void Line(string s) => text.AppendLine(s);
        Line($"money after the first sale: {run.MoneyAfterFirstSale / 100:0.00}");
        for (int store = 2; store <= Stores.Count; store++)
            Line($"store {store,2} opens at {Clock(run.StoreOpened[store])}");
        for (int i = 0; i < run.Reborns.Count; i++)
            Line($"reborn {i + 1} at {Clock(run.Reborns[i])}");
        // Windows are half-open: a level-up at exactly 300 s counts only in the second, and one at
        // 7200 s in none.
        foreach (var (from, to) in new[] { (0, 300), (300, 1800), (1800, 3600), (3600, 7200) })
        {
            // Sorted, so the last is the maximum; with four paybacks, index 4 / 2 = 2 takes the
            // upper middle one as median.
            var paybacks = run.Purchases.Where(p => p.What == "level" && p.Time >= from && p.Time < to).Select(p => p.Payback).Order().ToArray();
            if (paybacks.Length > 0)
                Line($"level-ups {Clock(from)}-{Clock(to)}: {paybacks.Length}, payback median {paybacks[paybacks.Length / 2]:0}s, max {paybacks[^1]:0}s");
        }
        // With no reborn the whole run counts; testing Count first keeps Reborns[0] from throwing
        // on an empty list.
        foreach (var what in new[] { "rate", "capacity", "speed" })
            Line($"{what} purchases before the first reborn: {run.Purchases.Count(p => p.What == what && (run.Reborns.Count == 0 || p.Time < run.Reborns[0]))}");
        foreach (var c in run.Checkpoints) Line($"{Clock(c.Time)} income {c.Income / 100:0.##e0}/s {c.Levels}");
        return text.ToString();
    }

    // Whole hours, past a day too.
    static string Clock(double seconds) =>
        $"{(int)(seconds / 3600)}:{TimeSpan.FromSeconds(seconds).ToString(@"mm\:ss", CultureInfo.InvariantCulture)}";
}
