/*
 * Checks the window manager's rules: one object per window id, the order in which windows stand,
 * refusal of unusable templates, the reset, the back-action stack and the pop animations. Tests
 * get a host with the needed templates from Host, open windows through Open or createWindow, and
 * inspect the children of the window parent. A later child stands in front of an earlier one, so
 * most order checks are checks on sibling indexes. WindowManage.Manage is reached statically, and
 * each test sets up a new host before using it.
 */
using static Game.Tests.Windows.WindowHosts;

namespace Game.Tests.Windows;

public class WindowManageTests
{
    [Fact]
    public void The_same_window_twice_is_one_object_initialised_once_and_shown_again()
    {
        using var host = Host(WindowID.UpBuildingPanel);

        var first = Open(WindowID.UpBuildingPanel);
        // Lets the pop-in finish, so the window is closed from its settled state.
        host.RunFor(1f);
        first.colse();
        var second = Open(WindowID.UpBuildingPanel);

        Assert.Same(first, second);
        Assert.Equal(1, first.inits);
        Assert.Equal(2, first.shows);
        Assert.True(first.gameObject.activeSelf);
        // A single child proves that the second request reused the object instead of building
        // another beside it.
        Assert.Single(host.WindowParent().children);
        Assert.Same(host.WindowParent(), first.transform.parent);
    }

    [Fact]
    public void Opening_A_then_B_then_A_puts_A_in_front()
    {
        using var host = Host(WindowID.ShopPanel, WindowID.TaskPanel);

        var a = Open(WindowID.ShopPanel);
        var b = Open(WindowID.TaskPanel);
        // With two windows, index 1 is the front. Opening the first one again must swap the
        // indexes while leaving the other window active.
        Assert.Equal(1, b.transform.GetSiblingIndex());
        Open(WindowID.ShopPanel);

        Assert.Equal(1, a.transform.GetSiblingIndex());
        Assert.Equal(0, b.transform.GetSiblingIndex());
        Assert.True(b.gameObject.activeSelf);
    }

    /// <summary>
    /// Each string is both the label of the test case and the value the switch compares. The third
    /// matches no case label and runs the default branch, so rewording either of the first two here
    /// alone would silently send it there as well.
    /// </summary>
    public static TheoryData<string> GuideOrders => new() { "guide inside the panel's ready callback", "guide, then the panel", "panel, guide, panel again" };

    [Theory]
    [MemberData(nameof(GuideOrders))]
    public void The_tutorial_window_stands_in_front_of_every_window_while_it_shows_whatever_the_order_asked(string order)
    {
        using var host = Host(WindowID.NoviceGuide, WindowID.UpBuildingPanel, WindowID.TaskPanel);
        Open(WindowID.TaskPanel);
        switch (order)
        {
            case "guide inside the panel's ready callback":
                WindowManage.Manage.createWindow<SampleWindow>(WindowID.UpBuildingPanel, panel =>
                {
                    panel.show();
                    // The guide opens while the panel's own createWindow call is still running, so
                    // whatever that call does after its callback must not put the panel in front
                    // again.
                    Open(WindowID.NoviceGuide);
                });
                break;
            case "guide, then the panel":
                Open(WindowID.NoviceGuide);
                Open(WindowID.UpBuildingPanel);
                break;
            default:
                Open(WindowID.UpBuildingPanel);
                Open(WindowID.NoviceGuide);
                Open(WindowID.UpBuildingPanel);
                break;
        }

        var windows = host.WindowParent().children;
        Assert.Equal("NoviceGuide", windows[^1].name);
        // The place just behind the guide belongs to the panel asked for last, which leaves
        // TaskPanel, opened first, further back.
        Assert.Equal("UpBuildingPanel", windows[^2].name);
    }

    [Fact]
    public void A_hidden_tutorial_window_lets_the_latest_window_stand_in_front()
    {
        using var host = Host(WindowID.NoviceGuide, WindowID.TaskPanel);
        // The guide still exists as a child but is hidden, so it must not claim the front place.
        Open(WindowID.NoviceGuide).colse();

        Open(WindowID.TaskPanel);

        Assert.Equal("TaskPanel", host.WindowParent().children[^1].name);
    }

    [Fact]
    public void A_window_is_built_hidden_and_init_sees_it_hidden_until_the_callback_shows_it()
    {
        using var host = Host(WindowID.ShopPanel);
        bool? shownInCallback = null;

        // The callback only records the state and does not call show(), so the window must stay
        // hidden afterwards. Being nullable, shownInCallback would also fail Assert.False if the
        // callback had not run at all.
        var window = WindowManage.Manage.createWindow<SampleWindow>(WindowID.ShopPanel, w => shownInCallback = w.gameObject.activeSelf)!;

        Assert.False(shownInCallback);
        Assert.False(window.gameObject.activeSelf);
    }

    public static TheoryData<string, string> Refusals => new()
    {
        // what is registered for the window, what the error line says
        { "nothing", "there is no template \"GameWindow/TaskPanel\"" },
        { "a template without the window", "carries no SampleWindow" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_window_that_cannot_be_made_is_refused_with_a_clear_line(string registered, string line)
    {
        using var host = Host();
        // In the second case the template does build an object, but one without the SampleWindow
        // component; that object must not be left in the scene either.
        if (registered != "nothing") host.Templates.Register("GameWindow/TaskPanel", () => new SceneObject("TaskPanel").Stretch());
        bool called = false;

        var window = WindowManage.Manage.createWindow<SampleWindow>(WindowID.TaskPanel, _ => called = true);
        // Gives the host a frame before the scene is searched for leftovers.
        host.RunFrames(1);

        Assert.Null(window);
        Assert.False(called);
        Assert.Empty(WindowManage.Manage.windowDic);
        Assert.Empty(host.WindowParent().children);
        Assert.Null(host.Find("TaskPanel"));
        // The window's name and the reason must stand in the same error line, not in two separate
        // ones.
        Assert.Contains(host.Lines(LogLevel.Error), l => l.Contains("TaskPanel") && l.Contains(line));
    }

    [Fact]
    public void Reset_hides_every_window_lifts_the_mask_once_and_forgets_the_back_actions()
    {
        using var host = Host(WindowID.ShopPanel, WindowID.TaskPanel, WindowID.NoviceGuide);
        var shown = Open(WindowID.ShopPanel);
        var hidden = Open(WindowID.TaskPanel);
        hidden.colse();
        var guide = Open(WindowID.NoviceGuide);
        bool backRan = false;
        WindowManage.Manage.addPreviousLayer(() => backRan = true);
        var masks = new List<bool>();
        // Subscribed after the windows were opened, so the list holds only what the reset raises.
        // Two visible windows and one hidden must still give a single false.
        GameEvents.OnMask += masks.Add;

        // The tutorial's step start goes through the player's seam.
        Player.Manage.setPlayerClick();

        Assert.Equal([false], masks);
        Assert.All(new GameWindow[] { shown, hidden, guide }, w => Assert.False(w.gameObject.activeSelf));
        // Running a back step is how the test sees that the stored action is gone: backRan would
        // turn true if it had survived.
        WindowManage.Manage.onReturnToThePreviousLayer();
        Assert.False(backRan);
    }

    [Fact]
    public void Reset_with_no_window_made_still_lifts_the_mask_once()
    {
        using var host = Host();
        int lifts = 0;
        // Counts only mask events that carry false; an event with true adds 0.
        GameEvents.OnMask += on => lifts += on ? 0 : 1;

        WindowManage.Manage.resetWindow();

        Assert.Equal(1, lifts);
    }

    [Fact]
    public void Back_actions_run_latest_first_and_an_empty_stack_does_nothing()
    {
        using var host = Host();
        var manage = WindowManage.Manage;
        var ran = new List<int>();
        manage.addPreviousLayer(() => ran.Add(1));
        manage.addPreviousLayer(() => ran.Add(2));

        manage.onReturnToThePreviousLayer();
        manage.onReturnToThePreviousLayer();
        // One call more than there are actions: the third finds the stack empty and must leave the
        // list at 2, 1.
        manage.onReturnToThePreviousLayer();

        Assert.Equal([2, 1], ran);
    }

    [Fact]
    public void A_window_pops_in_with_an_overshoot_and_the_close_button_shrinks_and_hides_it()
    {
        using var host = Host(WindowID.UpBuildingPanel);
        var masks = new List<bool>();
        // Subscribed before opening, so the list catches the true raised on the way in as well as
        // the false raised on closing.
        GameEvents.OnMask += masks.Add;
        var window = Open(WindowID.UpBuildingPanel);
        var bg = window.transform.Find("Bg")!;

        // Read before any frame runs, so this is the scale the pop-in starts from.
        Assert.Equal(0.1f, bg.localScale.X, 3);
        float largest = 0;
        // The condition returns false every time, so the full 0.5 s passes while each check keeps
        // the largest scale seen. Looking only at the end would miss the overshoot, since the
        // scale has settled at 1 by then.
        host.RunUntil(() => { largest = MathF.Max(largest, bg.localScale.X); return false; }, 0.5f);
        Assert.True(largest > 1.02f, $"largest scale {largest}");
        Assert.Equal(1f, bg.localScale.X, 3);

        Assert.True(host.Click("MainCanvas/All/Window/UpBuildingPanel/Bg/Bt_close"));
        // The click only starts the shrinking; the window is hidden once that has played, within
        // the next 0.1 s.
        Assert.True(window.gameObject.activeSelf);
        host.RunFor(0.1f);

        Assert.False(window.gameObject.activeSelf);
        Assert.Equal([true, false], masks);
    }

    [Fact]
    public void Opening_again_while_closing_keeps_the_window_shown()
    {
        using var host = Host(WindowID.UpBuildingPanel);
        var window = Open(WindowID.UpBuildingPanel);
        host.RunFor(0.6f);
        host.Click("MainCanvas/All/Window/UpBuildingPanel/Bg/Bt_close");

        // No time passes between the click and this call, so the closing is still under way when
        // the window is asked for again.
        Open(WindowID.UpBuildingPanel);
        // Far longer than the 0.1 s a close takes, so a hide left over from the interrupted
        // closing would have struck by now.
        host.RunFor(0.6f);

        Assert.True(window.gameObject.activeSelf);
        Assert.Equal(1f, window.transform.Find("Bg")!.localScale.X, 3);
    }

    [Fact]
    public void A_close_button_covered_by_a_later_window_is_not_clicked()
    {
        using var host = Host(WindowID.ShopPanel, WindowID.TaskPanel);
        var below = Open(WindowID.ShopPanel);
        Open(WindowID.TaskPanel);
        host.RunFor(0.6f);

        // TaskPanel was opened later and covers the button, so the hit test must refuse the click.
        // The wait that follows gives a wrongly started close time to hide the window.
        Assert.False(host.Click("MainCanvas/All/Window/ShopPanel/Bg/Bt_close"));
        host.RunFor(0.2f);

        Assert.True(below.gameObject.activeSelf);
    }
}
