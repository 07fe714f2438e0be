/*
 * Plays the mouse wheel over the research list in a booted game and reads the result from the
 * content's position and the rows' screen rectangles. The pointer has to be moved over the list
 * before a notch is sent, and frames have to run after it before positions are read.
 */
namespace Game.Tests.Research;

using static ResearchStreet;

/// <summary>The research list under the mouse wheel, played as a player scrolls it with the pointer over one row or another.</summary>
public class ResearchListScrollTests
{
    const string Viewport = Window + "/Content/Scroll View/Viewport";

    static float ContentY(ResearchStreet s) => s.host.Find(Content)!.GetComponent<RectTransform>()!.anchoredPosition.Y;

    /// <summary>The widget's bottom and top in screen pixels.</summary>
    static (float top, float bottom) ScreenSpan(ResearchStreet s, string path)
    {
        var r = s.host.Find(path)!.GetComponent<RectTransform>()!.screenRect;
        // yMin is handed out as the top, so screen y is taken to grow downwards and top is the
        // smaller number.
        return (r.yMin, r.yMax);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void The_wheel_moves_the_list_over_every_row_the_chosen_one_too(int chosen)
    {
        using var s = new ResearchStreet();
        s.Open();
        // 0 stands for no row chosen.
        if (chosen > 0) s.Tap(chosen);
        int count = ConfigManager.AbilityDic.Count;

        for (int id = 1; id <= count; id++)
        {
            var item = s.Item(id).gameObject;
            var point = s.host.ScreenPointOf(item)!.Value;
            var view = ScreenSpan(s, Viewport);
            if (point.Y < view.top || point.Y > view.bottom) continue; // out of view: not under the pointer
            s.host.PointerMove(point);
            float before = ContentY(s);
            s.host.Scroll(-1);
            s.host.RunFrames(2);
            float after = ContentY(s);
            s.host.Scroll(1);
            s.host.RunFrames(2);
            // One notch each way, and a move in either is enough: a list already at its end stays
            // put on the first notch but moves on the second.
            Assert.True(after != before || ContentY(s) != before, "the wheel over technology " + id + " left the list where it was");
        }
    }

    [Fact]
    public void Scrolled_to_the_end_the_last_row_stands_whole_inside_the_list()
    {
        using var s = new ResearchStreet();
        s.Open();
        s.host.PointerMove(s.host.ScreenPointOf(s.host.Find(Viewport)!)!.Value);
        // More notches than the list needs; the surplus ones check that it stops at its end.
        for (int notch = 0; notch < 40; notch++)
        {
            s.host.Scroll(-1);
            s.host.RunFrames(1);
        }
        s.host.RunFrames(2);

        var last = s.Item(ConfigManager.AbilityDic.Count).gameObject;
        var view = ScreenSpan(s, Viewport);
        var r = last.GetComponent<RectTransform>()!.screenRect;
        var row = (top: r.yMin, bottom: r.yMax);
        Assert.InRange(row.top, view.top, view.bottom);
        Assert.InRange(row.bottom, view.top, view.bottom);
    }
}
