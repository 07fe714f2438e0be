/*
 * Checks how figures are written in each language, first by calling the formatters directly and
 * then through the money counter on a running street. The chosen style is shared static state:
 * NumberStyle.Use sets it directly and Localization's setLanguage changes it along with the
 * language. The table test therefore puts English back when it is done.
 */
using Game.Tests.Rewards;

namespace Game.Tests.Hud;

/// <summary>Figures written the way each language writes them: the decimal mark, the gap before "%", the thousands mark.</summary>
public class NumberStyleTests : BigIntFixture
{
    const char Nb = NumberStyle.NoBreakSpace;

    /// <summary>
    /// The rows differ in small ways: Spanish leaves 1234 unmarked but groups 1.234.567, and
    /// Portuguese uses the decimal comma without a gap before the percent sign.
    /// </summary>
    public static TheoryData<string, string, string, string> Styles => new()
    {
        // language, 1.20K and 0.05 and 12.3B, 25% and 12.50%, 1,234 and 1,234,567
        { "EN", "1.20K 0.05 12.3B", "25% 12.50%", "1,234 1,234,567" },
        { "CN", "1.20K 0.05 12.3B", "25% 12.50%", "1,234 1,234,567" },
        { "TW", "1.20K 0.05 12.3B", "25% 12.50%", "1,234 1,234,567" },
        { "JP", "1.20K 0.05 12.3B", "25% 12.50%", "1,234 1,234,567" },
        { "KO", "1.20K 0.05 12.3B", "25% 12.50%", "1,234 1,234,567" },
        { "TH", "1.20K 0.05 12.3B", "25% 12.50%", "1,234 1,234,567" },
        { "DE", "1,20K 0,05 12,3B", $"25{Nb}% 12,50{Nb}%", "1.234 1.234.567" },
        { "ES", "1,20K 0,05 12,3B", $"25{Nb}% 12,50{Nb}%", "1234 1.234.567" },
        { "PT", "1,20K 0,05 12,3B", "25% 12,50%", "1.234 1.234.567" },
        { "FR", "1,20K 0,05 12,3B", $"25{Nb}% 12,50{Nb}%", $"1{Nb}234 1{Nb}234{Nb}567" },
        { "RU", "1,20K 0,05 12,3B", $"25{Nb}% 12,50{Nb}%", $"1{Nb}234 1{Nb}234{Nb}567" },
        { "SV", "1,20K 0,05 12,3B", $"25{Nb}% 12,50{Nb}%", $"1{Nb}234 1{Nb}234{Nb}567" },
        // a code the game does not know writes the English way
        { "XX", "1.20K 0.05 12.3B", "25% 12.50%", "1,234 1,234,567" },
    };

    [Theory, MemberData(nameof(Styles))]
    public void Amounts_percentages_and_counts_follow_the_language(string language, string amounts, string percents, string counts)
    {
        try
        {
            NumberStyle.Use(language);
            // B takes hundredths and a power of ten: 120,000 is 1,200.00 and reads 1.20K, 5 is
            // 0.05, and 12,345,678 with exponent 5 is 123,456.78 × 100,000, or 12.3B.
            Assert.Equal(amounts, string.Join(' ', B(120_000, 0).GetUnitText(), B(5, 0).GetUnitText(), B(12_345_678, 5).GetUnitText()));
            Assert.Equal(percents, NumberStyle.Percent(25) + " " + NumberStyle.Percent(12.5, 2));
            Assert.Equal(counts, NumberStyle.Count(1234) + " " + NumberStyle.Count(1_234_567));
        }
        finally
        {
            // Runs even when an assertion fails, so a failing row cannot pass its style on to
            // later tests.
            NumberStyle.Use("EN");
        }
    }

    [Fact]
    public void Choosing_a_language_rewrites_the_figures_the_street_shows()
    {
        using var s = new OfflineStreet(10);
        const string Money = "MainCanvas/All/Top/roleMoney/secMoneyNum";
        // 1234567#0 is 12,345.67, shown as 12.3K; the small sum added next does not alter those
        // three digits.
        Player.Manage.playerHoldMoney = "1234567#0";
        Player.Manage.setPlayerMoney(new BigInt(100), true);
        string Shown(string language)
        {
            Localization.Manage.setLanguage(language); // no money changes: the language alone redraws the counter
            return s.TextOf(Money);
        }

        // The tuple is evaluated from left to right, so each text is read right after its own
        // language is set.
        Assert.Equal(("12.3K", "12,3K", "12.3K"), (Shown("EN"), Shown("DE"), Shown("JP")));
        Localization.Manage.setLanguage("FR");
        Assert.Equal("−8\u00A0%", ResearchEffect.Text(new SciAndTechData { useType = ResearchEffect.PriceCut }, 8));
    }
}
