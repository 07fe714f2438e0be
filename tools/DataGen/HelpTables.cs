/*
 * Numbers the tip and tutorial texts by their place in two arrays and returns them as table rows.
 * GameData calls Tips and Guide once per instance and writes the rows out as their own tables.
 * These texts are not passed to LanguageTable, which reads its wording from the Texts sources, so
 * an edit here leaves the language table as it was.
 */
using Game;

namespace DataGen;

/// <summary>The short tips (one per "UI_tips_" number) and the tutorial lines (one per "UI_guid_" number), in English as the reference copy of those texts.</summary>
static class HelpTables
{
    /// <summary>
    /// A text's place sets its id, so add new tips at the end: inserting or removing one shifts the
    /// id of every tip after it.
    /// </summary>
    static readonly string[] TipTexts =
    [
        "Not enough diamonds.",
        "Not enough diamonds for this renovation.",
        "Another technology is being researched.",
        "This land cannot be reached yet.",
        "Not enough money.",
        "This offer is not available right now.",
        "That store is not open yet.",
        "The video did not finish, so there is no reward.",
        "This is already the top level.",
        "This store is not open yet: open it first.",
        "Move to the land before this one first.",
        "There is no record of a land not yet left.",
    ];

    /// <summary>
    /// The index counts from 0 and ids from 1, so "Not enough money.", at index 4, gets id 5.
    /// </summary>
    public static List<TipsData> Tips() => TipTexts.Select((text, i) => new TipsData { id = i + 1, tips = text }).ToList();

    // Stage of each tutorial line; 12 to 14 belong to a stage the tutorial skips.
    static readonly (int stage, string text)[] GuideTexts =
    [
        (1, "Welcome to your street! Tap the sign to open your first store."),
        (1, "Here comes your first shopper. Watch the sale."),
        (1, "Shoppers pay at every visit. Tap the bakery to see what it earns."),
        (1, "Buy a level: every level raises what each sale pays."),
        (1, "Well done! Close the window to look at the street."),
        (1, "Save up for the café next door and open it."),
        (1, "Two stores already. Keep opening stores to earn more."),
        (2, "Three stores! Tap the city hall to bring more shoppers."),
        (2, "Raise the shopper rate: more shoppers come every minute."),
        (2, "More shoppers are on their way. Now look at your task."),
        (2, "Finish tasks for diamonds and money."),
        (3, "Diamonds pay for new store models."),
        (3, "Bigger models serve more shoppers at once."),
        (3, "Check the tasks often."),
        (4, "Five stores! Tap here to rebuild a store."),
        (4, "Pick a store: a new model earns more and holds more shoppers."),
        (4, "Confirm with diamonds to rebuild it."),
        (4, "A finer store! Buses and carnivals can now bring extra shoppers."),
        (5, "Seven stores! Tap here to open the research lab."),
        (5, "Research raises your income for good. Pick a technology."),
        (5, "Start the research: the bonus counts at once."),
        (5, "Research runs on its own, even while you are away."),
        (6, "You can afford a new land! Tap here."),
        (6, "Every land multiplies all your income. Look at the next one."),
        (6, "Tap the card of the new land to move there."),
        (6, "Your street starts again, richer than before. Good luck!"),
    ];

    /// <summary>
    /// Ids run on through the stages and do not restart with each one: stage 1 holds ids 1 to 7 and
    /// stage 2 begins at id 8. The line about affording a new land, at index 22, becomes id 23 with
    /// type 6. A line added to an early stage therefore renumbers the later stages too.
    /// </summary>
    public static List<GuideData> Guide() =>
        GuideTexts.Select((g, i) => new GuideData { id = i + 1, type = g.stage, content = g.text }).ToList();
}
