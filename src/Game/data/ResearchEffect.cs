using System.Globalization;

namespace Game;

/// <summary>A research level's bonus as the player reads it: "+20%" for a bonus, "−4%" for a cut off level prices.</summary>
public static class ResearchEffect
{
    /// <summary>The <c>useType</c> of the technologies that take a share off store level prices.</summary>
    public const int PriceCut = 4;

    public static string Text(SciAndTechData row, int addition) =>
        (addition == 0 ? "" : row.useType == PriceCut ? "−" : "+") + NumberStyle.Percent(addition);
}
