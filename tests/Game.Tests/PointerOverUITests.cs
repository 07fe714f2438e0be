/*
 * Asks both pointer-over-UI queries, ClickUIMySelf.IsPointerOverUIObject and
 * Utils.IsClickUIObject, about the same screen points, so that the two must agree. One class calls
 * them with the host or the event system absent; the other builds a minimal canvas with one button
 * by hand and asks on the button and beside it.
 */
namespace Game.Tests;

public class PointerOverUITests
{
    public static TheoryData<bool, bool> Setups => new()
    {
        // host running, event system present
        { false, false },
        { true, false },
        { true, true },
    };

    [Theory]
    [MemberData(nameof(Setups))]
    public void Nothing_under_the_point_answers_false(bool withHost, bool withEventSystem)
    {
        // A null host stands for no running game, which is why the finally block disposes it
        // conditionally.
        var host = withHost ? GameHost.Headless() : null;
        try
        {
            if (withEventSystem) new SceneObject("EventSystem").AddComponent<EventSystem>();
            var point = new Vector2(540, 960);

            Assert.False(ClickUIMySelf.IsPointerOverUIObject(point));
            Assert.False(Utils.IsClickUIObject(point));
        }
        finally
        {
            host?.Dispose();
        }
    }
}

public class PointerOverButtonTests
{
    [Fact]
    public void A_point_over_a_button_answers_true_and_beside_it_false()
    {
        using var host = GameHost.Headless();
        var cam = new SceneObject("Main Camera");
        cam.AddComponent<Camera>().isMain = true;
        cam.position = new Vector3(0, 0, -10);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("MainCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var rect = new SceneObject("Btn", canvas).AddRect();
        rect.sizeDelta = new Vector2(200, 100);
        rect.gameObject.AddComponent<Image>();
        rect.gameObject.AddComponent<Button>();
        host.RunFrames(1);

        var centre = host.ScreenPointOf(rect.gameObject)!.Value;
        Assert.True(ClickUIMySelf.IsPointerOverUIObject(centre));
        Assert.True(Utils.IsClickUIObject(centre));
        // The button is 200 units wide, so its edge lies 100 from the centre and a step of 300
        // lands clear of it.
        Assert.False(Utils.IsClickUIObject(centre + new Vector2(300, 0)));
    }
}
