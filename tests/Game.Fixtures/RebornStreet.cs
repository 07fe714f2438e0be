namespace Game.Tests.Reborn;

/// <summary>
/// The real game booted headless for a player past the tutorial with nine stores bought, a
/// scripted ad network and no welcome-back window. <c>record</c> changes the record before the start;
/// a <c>dataDir</c> without one starts again on the record saved there.
/// </summary>
sealed class RebornStreet : IDisposable
{
    public const string Window = "MainCanvas/All/Window/BeRebornPanel";
    public const string Strip = Window + "/Bg/Central/Bgs";
    public const string Left = Window + "/Bg/Central/Btns/left", Right = Window + "/Bg/Central/Btns/right";
    public const string Confirm = "MainCanvas/All/Window/RebornVideoPanel";
    public const string Move = Confirm + "/Bg/Bottom/Get", MoveAndKeep = Confirm + "/Bg/Bottom/GetTwo";
    public const string HudButton = "MainCanvas/All/Bottom/reborn";
    public const string Tip = "MainCanvas/All/Tips";
    readonly SavedPlayer player;
    public readonly GameHost host;

    public RebornStreet(Action<OS_User>? record = null, ScriptedAdNetwork? network = null, string? dataDir = null)
    {
        player = (dataDir is null ? SavedPlayer.InMemory() : SavedPlayer.InFolder(dataDir)).Seed(5).Speaking("EN").Ads(network ?? new ScriptedAdNetwork());
        if (record is not null || dataDir is null)
        {
            player.Returning().Bought(9).Away(TimeSpan.Zero)
                .Record(u => u.unitNoteShown = 1); // lands cost two-letter amounts; the one-time note on them is behind this player
            if (record is not null) player.Record(record);
        }
        host = player.Boot(6f);
    }

    public static string Card(int land) => $"{Strip}/Land{land}";

    /// <summary>Sets the money held, as income would leave it.</summary>
    public void Hold(string money)
    {
        OS_User.Mange.revisePlayerMoney(money);
        Player.Manage.playerHoldMoney = money;
    }

    public void Press(string path, float seconds = 0.6f)
    {
        Assert.True(host.Click(path), "could not click " + path);
        host.RunFor(seconds);
    }

    public void OpenWindow()
    {
        Press(HudButton);
        Assert.True(Shown(Window));
    }

    /// <summary>Pages the strip with its arrows to <paramref name="land"/>'s card and presses <paramref name="button"/> on it.</summary>
    public void PressOn(int land, string button, float seconds = 0.6f)
    {
        var panel = host.Find(Window)!.GetComponent<BeRebornPanel>()!;
        while (panel.howCountry < land - 1) Press(Right);
        while (panel.howCountry > land - 1) Press(Left);
        Press(Card(land) + "/" + button, seconds);
    }

    public bool Shown(string path) => host.Find(path) is { activeInHierarchy: true };

    public string TextOf(string path) => host.Find(path)!.GetComponent<Text>()!.text;

    public string? TipShown => Shown(Tip) ? TextOf(Tip + "/Text") : null;

    public static RebornData Land(int id) => DataManage.Manage.getData<RebornData>(id)!;

    public void Dispose() => player.Dispose();
}
