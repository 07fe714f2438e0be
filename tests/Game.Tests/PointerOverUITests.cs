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
