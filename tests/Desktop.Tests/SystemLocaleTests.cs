/*
 * Pins how `SystemLocale` turns a locale string into a language name, and which source it takes
 * the locale from. `NameOf` is tried on plain strings. `Language` gets a lookup function and a
 * culture instead of the real process environment, so the result does not depend on the machine
 * running the tests.
 */
using System.Globalization;
using Desktop;

namespace Desktop.Tests;

public class SystemLocaleTests
{
    /// <summary>
    /// Chinese is split by region or script: CN and SG give simplified, TW, HK and Hant
    /// traditional. C and POSIX count as English, while a language outside the known ones gives
    /// "Unknown".
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "German")]
    [InlineData("ja_JP.UTF-8", "Japanese")]
    [InlineData("ko_KR", "Korean")]
    [InlineData("ru_RU.KOI8-R", "Russian")]
    [InlineData("fr_CA.UTF-8", "French")]
    [InlineData("sv_SE", "Swedish")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("es_MX.UTF-8", "Spanish")]
    [InlineData("th_TH.UTF-8", "Thai")]
    [InlineData("en_GB.UTF-8", "English")]
    [InlineData("zh_CN.UTF-8", "ChineseSimplified")]
    [InlineData("zh_SG", "ChineseSimplified")]
    [InlineData("zh_TW.UTF-8", "ChineseTraditional")]
    [InlineData("zh_HK.Big5", "ChineseTraditional")]
    [InlineData("zh-Hant-TW", "ChineseTraditional")]
    [InlineData("C.UTF-8", "English")]
    [InlineData("POSIX", "English")]
    [InlineData("it_IT.UTF-8", "Unknown")]
    [InlineData("sr_RS@latin", "Unknown")]
    public void A_locale_names_its_language(string locale, string name) => Assert.Equal(name, SystemLocale.NameOf(locale));

    // The C library's order: LC_ALL over LC_MESSAGES over LANG; an empty one does not count.
    [Theory]
    [InlineData("th_TH.UTF-8", "ja_JP.UTF-8", "de_DE.UTF-8", "Thai")]
    [InlineData("", "ja_JP.UTF-8", "de_DE.UTF-8", "Japanese")]
    [InlineData(null, null, "de_DE.UTF-8", "German")]
    [InlineData(null, null, null, "Korean")]
    public void The_first_locale_variable_set_wins_else_the_interface_culture(string? all, string? messages, string? lang, string name)
    {
        // A null value stands for an unset variable, since the lookup below returns null for it
        // just as for a missing key.
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        Assert.Equal(name, SystemLocale.Language(v => environment.GetValueOrDefault(v), new FakeCulture("ko-KR")));
    }

    // The game runs with invariant globalization, so a culture of a given name is made by hand.
    sealed class FakeCulture(string name) : CultureInfo("")
    {
        /// <summary>
        /// The base is the invariant culture, so only the overridden name carries the language.
        /// </summary>
        public override string Name => name;
    }
}
