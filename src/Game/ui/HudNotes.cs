namespace Game;

/// <summary>
/// The notes the tip plate brings as the street grows: once, what the unit letters mean; and each
/// milestone reached, what it gives.
/// </summary>
public sealed class HudNotes : Component
{
    const string UnitNoteKey = "UI_note_units", LettersNoteKey = "UI_note_letters";

    HudTips _tips = null!;

    static OS_User User => OS_User.Mange;

    public void initNotes(HudTips tips)
    {
        _tips = tips;
        UnitNote.Seen += noteNewUnit;
        Milestones.Reached += noteMilestone;
    }

    /// <summary>
    /// A store or all ten reached a milestone: the tip plate says what it gives. A store's line also
    /// rises over the store, but a purchase is made in the store's window, whose shade dims it.
    /// </summary>
    void noteMilestone(int store, MilestoneData row) =>
        _tips.showNote(Milestones.DoneKey + row.id.ToString(System.Globalization.CultureInfo.InvariantCulture), null);

    /// <summary>
    /// Notes, each once for good, on what the unit letters mean: the first millions ("M") bring the
    /// one on K, M, B and T in the player's words, the first two-letter unit ("aa") the one on aa,
    /// ab …, which comes last (<see cref="OS_User.unitNoteShown"/>: 0, then 2, then 1). Any amount
    /// shown counts, a price or a goal as much as the counters (<see cref="UnitNote"/>).
    /// </summary>
    void noteNewUnit(string shown)
    {
        if (User.unitNoteShown == 1 || shown.Length < 2 || !char.IsAsciiLetter(shown[^1])) return;
        if (char.IsAsciiLetterLower(shown[^1]) && char.IsAsciiLetterLower(shown[^2]))
        {
            User.unitNoteShown = 1;
            _tips.showNote(UnitNoteKey, null);
        }
        else if (User.unitNoteShown == 0 && shown[^1] == 'M')
        {
            User.unitNoteShown = 2;
            _tips.showNote(LettersNoteKey, null);
        }
    }
}
