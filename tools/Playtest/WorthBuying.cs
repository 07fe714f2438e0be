namespace Playtest;

/// <summary>
/// What a sensible player buys while saving for the next land: a purchase is worth its price when
/// it brings the move no later. Bought, its price must be earned again before the move, but the
/// income it adds earns faster; it pays when it earns its price back (its payback) within the time
/// the move is still away.
/// </summary>
static class WorthBuying
{
    /// <summary>Seconds until the next land is paid for at this income, saving everything.</summary>
    public static double SecondsToMove(double landPrice, double money, double income) =>
        Math.Max(0, landPrice - money) / Math.Max(income, 1e-9);

    /// <summary>Whether a purchase that pays back in <paramref name="payback"/> seconds brings the move no later.</summary>
    public static bool BringsTheMoveNoLater(double payback, double secondsToMove) => payback <= secondsToMove;

    /// <summary>
    /// The payback of a store's next level: its own, or, when the run of levels up to the store's
    /// next milestone pays back sooner, the run's. A player sees the milestone's multiplied sale a
    /// few levels on and buys towards it, though no level on the way would pay on its own.
    /// <paramref name="runPrice"/> is null when no milestone lies ahead.
    /// </summary>
    public static double LevelPayback(double levelPrice, double levelGain, double? runPrice, double runGain)
    {
        double own = levelGain > 0 ? levelPrice / levelGain : double.PositiveInfinity;
        double run = runPrice is { } price && runGain > 0 ? price / runGain : double.PositiveInfinity;
        return Math.Min(own, run);
    }
}
