/*
 * Runs Glossary.Faults over the real source texts, which must give no fault, and over tiny tables
 * that each hold one rule kept or broken. The checker takes texts by language and then by key,
 * compares a translation with the English text under the same key, and returns lines that begin
 * with the language and the key.
 */
using DataGen;

namespace Game.Tests;

/// <summary>Every text names a thing of the game with its language's one word for it and speaks to the player in one register.</summary>
public class GlossaryTests
{
    [Fact]
    public void Every_source_text_uses_the_glossary()
    {
        Assert.Empty(Glossary.Faults(LanguageTable.Sources));
    }

    public static TheoryData<string, string, string, string?> Cases => new()
    {
        // English text, the language, its text, the fault expected (null: none)
        { "Open the Shop", "ES", "Abre el bazar", null },
        { "Open the Shop", "ES", "Abre la tienda", "names the Shop" },
        { "Buy your first store", "ES", "Compra tu primer local", "a store is a tienda" },
        { "Watch a video", "ES", "Mira un video", "Spain writes vídeo" },
        { "Play a few minutes", "FR", "Jouez quelques minutes", "the player is tu" },
        { "The carnival added 3K", "FR", "Le carnaval t'a rapporté assez", null },
        { "The carnival added 3K", "RU", "Карнавал принёс вам 3K", "the player is ты" },
        { "Settings", "DE", "Optionen", "names the settings" },
        { "Loves the Toy Store", "DE", "Liebt Spielsachen", null }, // a store's name is no mention of stores
        { "{store} upgrades cost less", "SV", "{store}: uppgraderingar kostar mindre", null },
        { "Income bonus: +{0}%", "DE", "Einnahmenbonus: +{0}\u00a0%", null },
        { "Income bonus: +{0}%", "DE", "Einnahmenbonus: +{0} %", "a no-break space goes before %" },
        { "Income bonus: +{0}%", "PT", "Bônus de renda: +{0} %", "% follows the figure at once" },
        { "Got it!", "FR", "Compris !", "no-break space before ! ? : ;" },
        { "Got it!", "FR", "Compris\u00a0!", null },
        { "Stores by the water", "RU", "Лавки у воды", "is the Shop's word, for nothing else" },
        { "Shops by the water", "EN", "Shops by the water", "stores are stores" },
        { "Watch a video: double income!", "ES", "Mira un vídeo: ¡ingresos dobles!", null },
        { "Watch a video and double your income!", "ES", "Mira un vídeo y/n¡dobla tus ingresos!", "never its middle" },
    };

    [Theory, MemberData(nameof(Cases))]
    public void A_missing_word_a_synonym_or_the_other_register_is_found(string english, string language, string text, string? fault)
    {
        // UI_renovation_5 supplies a store's own name, which the "Toy Store" case needs. When the
        // language under test is EN, the second indexer replaces the first entry instead of
        // throwing, so the table then holds only the text being tested.
        var texts = new Dictionary<string, Dictionary<string, string>>
        {
            ["EN"] = new() { ["k"] = english, ["UI_renovation_5"] = "Toy Store" },
            [language] = new() { ["k"] = text },
        };
        var faults = Glossary.Faults(texts);
        // A null fault demands no fault in either language. Otherwise one matching line is enough
        // and others may stand beside it, so a case shows that a rule fires, not that it fires
        // alone.
        if (fault is null) Assert.Empty(faults);
        else Assert.Contains(faults, f => f.StartsWith(language + " k: ", StringComparison.Ordinal) && f.Contains(fault, StringComparison.Ordinal));
    }
}
