/*
 * Builds the node tree of the task window and hands its builder to the host's templates under
 * Path. Build makes a stretched root with the TaskPanel component and a panel holding a title bar,
 * a card and a button strip. Content fills the card with the goal, its progress bar and the
 * reward, using Amount for the coin and diamond figures. Bottom lays out the buttons for an unmet
 * goal and for a finished one in the same strip.
 */
using static Game.Ui.Palette;

namespace Game;

/// <summary>
/// "GameWindow/TaskPanel": the task window in the middle of the screen.
/// <code>
/// TaskPanel
///   Bg                 the cream panel
///     Top              title bar: Title, Bt_close
///     Central/Floor/Content
///                      Describe (the goal), Progress label, Back + Foreground (filled bar,
///                      jindu the "done / target" text), Finish (the done stamp),
///                      Reward label, Reward/{money, Dim}/{icon, num}
///     Bottom           Ok (goal not met yet), Swap (video: icon, Text — another daily task),
///                      Complete/{GotoBtn (collect),
///                      ThreeBtn (video: icon, Text, therrDim, therrNum — the tripled reward)}
/// </code>
/// Positions are from the top left of each parent, in canvas units.
/// </summary>
public static class TaskPanelTemplate
{
    public const string Path = "GameWindow/TaskPanel";
    static readonly Vector2 PanelSize = new(900, 1000);
    /// <summary>
    /// Shared by all four buttons. Two of them side by side with a gap of 40 take 800 of the
    /// panel's 900, so there is little room to widen them.
    /// </summary>
    static readonly Vector2 ButtonSize = new(380, 170);

    public static void Register(GameHost host) => host.Templates.Register(Path, Build);

    static SceneObject Build()
    {
        var root = new SceneObject("TaskPanel");
        root.AddRect();
        root.Stretch();
        root.AddComponent<TaskPanel>();

        var bg = Ui.Panel(root, "Bg", PanelSize);
        var top = Ui.Node(bg, "Top", new Vector2(PanelSize.X, 130)).Anchor(new Vector2(0.5f, 1)).Place(Vector2.Zero);
        Ui.TitleBar(top, "UI_window_task_title");

        var floor = Ui.Panel(bg, "Central", new Vector2(820, 620), Ui.PanelStyle.Card).At(40, 150, 820, 620);
        // Floor and Content both stretch over the card, so the offsets in Content are measured
        // within its 820 by 620.
        Content(new SceneObject("Content", new SceneObject("Floor", floor).Stretch()).Stretch());
        Bottom(Ui.Node(bg, "Bottom", new Vector2(PanelSize.X, 200)).Anchor(new Vector2(0.5f, 0)).Place(new Vector2(0, 30)));
        return root;
    }

    static void Content(SceneObject content)
    {
        Ui.Icon(content, "icon", "Icon/Task", 130).At(30, 30, 130, 130);
        Ui.Label(content, "Describe", "", 52, Ink, TextAnchor.MiddleLeft, bold: true).At(180, 30, 610, 130);

        Ui.Label(content, "Progress", "UI_window_task_progress", 40, InkSoft, TextAnchor.MiddleLeft).At(40, 190, 740, 60);
        var back = Ui.Node(content, "Back", Vector2.Zero).At(40, 260, 740, 90);
        Ui.Picture(back, GameSprites.BarBack).raycastTarget = false;
        // Inset by 6 on each side of Back, so the frame shows around the fill: 46 is 40 + 6 and
        // 728 is 740 - 12.
        var bar = Ui.Node(content, "Foreground", Vector2.Zero).At(46, 266, 728, 78);
        var fill = Ui.Picture(bar, GameSprites.BarFill(Ui.ButtonStyle.Green));
        // fillAmount only has an effect on a Filled image. The fill then grows by showing more of
        // the picture while the rect keeps its size, so the text stretched over it stays in place.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.raycastTarget = false;
        fill.fillAmount = 0;
        Ui.Outlined(Ui.Label(bar, "jindu", "", 40, White, bold: true).Stretch(20, 4));
        // The stamp covers x 590 to 790 and y 120 to 320, so it lies across the right end of the
        // bar, which starts at y 260.
        Ui.Icon(content, "Finish", GameSprites.TaskDone, 200).At(590, 120, 200, 200);

        Ui.Label(content, "RewardLabel", "UI_window_task_reward", 40, InkSoft, TextAnchor.MiddleLeft).At(40, 390, 740, 60);
        var reward = Ui.Node(content, "Reward", Vector2.Zero).At(40, 460, 740, 130);
        Amount(reward, "money", "Icon/Coin", 0);
        // The second slot starts at 380, leaving 20 after the first one's 360, and ends at 740,
        // the width of Reward.
        Amount(reward, "Dim", "Icon/Diamond", 380);
    }

    /// <summary>An icon and its figure ("icon", "num").</summary>
    static void Amount(SceneObject reward, string name, string icon, float x)
    {
        // The icon takes the first 110 and the figure starts at 125, running to 125 + 235 = 360,
        // the full width of the slot.
        var item = Ui.Node(reward, name, Vector2.Zero).At(x, 0, 360, 130);
        Ui.Icon(item, "icon", icon, 110).At(0, 10, 110, 110);
        Ui.Label(item, "num", "0", 52, Ink, TextAnchor.MiddleLeft, bold: true).At(125, 0, 235, 130);
    }

    static void Bottom(SceneObject bottom)
    {
        // Ok keeps the default place, while Swap is shifted by TaskPanel.SideBySide. Nothing here
        // hides either of them or Complete, although Ok and the Complete pair overlap, so showing
        // the right set is left to other code.
        Ui.Button(bottom, "Ok", "UI_common_ok", ButtonSize, Ui.ButtonStyle.Teal, 52);

        var swap = Ui.Node(bottom, "Swap", ButtonSize).Place(new Vector2(TaskPanel.SideBySide, 0));
        Ui.Picture(swap, GameSprites.Button(Ui.ButtonStyle.Green));
        // Swap is put together from a node, a picture and Press instead of Ui.Button, which leaves
        // the icon and the text free to have their own places.
        Ui.Press(swap);
        Ui.Icon(swap, "icon", "Icon/Video", 70).At(16, 50, 70, 70);
        Ui.Label(swap, "Text", "UI_window_task_swap", 40, White, bold: true).At(90, 8, 280, 154);

        var complete = new SceneObject("Complete", bottom).Stretch();
        // Offsets of -210 and 210 with buttons 380 wide put the inner edges at -20 and 20, so the
        // pair is centred with a gap of 40.
        Ui.Button(complete, "GotoBtn", "UI_common_collect", ButtonSize, Ui.ButtonStyle.Teal, 52).Place(new Vector2(-210, 0));

        var three = Ui.Node(complete, "ThreeBtn", ButtonSize).Place(new Vector2(210, 0));
        Ui.Picture(three, GameSprites.Button(Ui.ButtonStyle.Green));
        Ui.Press(three);
        Ui.Icon(three, "icon", "Icon/Video", 70).At(16, 16, 70, 70);
        Ui.Label(three, "Text", "UI_common_collect_x3", 40, White, bold: true).At(90, 8, 280, 80);
        Ui.Icon(three, "dimIcon", "Icon/Diamond", 50).At(20, 100, 50, 50);
        // The lower line holds two amounts side by side: therrDim ends at 174, just before the
        // coin at 176, and belongs to the diamond; therrNum belongs to the coin. A long diamond
        // figure has only 100 units.
        Ui.Label(three, "therrDim", "0", 36, White, bold: true, align: TextAnchor.MiddleLeft).At(74, 92, 100, 66);
        Ui.Icon(three, "moneyIcon", "Icon/Coin", 50).At(176, 100, 50, 50);
        Ui.Label(three, "therrNum", "0", 36, White, bold: true, align: TextAnchor.MiddleLeft).At(230, 92, 140, 66);
    }
}
