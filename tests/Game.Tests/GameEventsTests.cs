/*
 * Pins down what code may rely on when it raises the static delegate fields of GameEvents:
 * listener order, double subscription, exceptions and a clean start. Listeners are added with +=
 * and raised through ?.Invoke, because a field without listeners is null. The fields are shared by
 * the whole process, so each test opens a headless host first to start without earlier
 * subscriptions.
 */
using System.Reflection;

namespace Game.Tests;

public class GameEventsTests
{
    /// <summary>
    /// Read by reflection, so a new public static field is covered by the clean-start check without
    /// a change here. A member declared with the event keyword would not appear, as its backing
    /// field is private.
    /// </summary>
    static FieldInfo[] Events => typeof(GameEvents).GetFields(BindingFlags.Public | BindingFlags.Static);

    [Fact]
    public void A_raise_reaches_every_listener_in_subscription_order()
    {
        using var host = GameHost.Headless();
        var heard = new List<string>();
        // Each pass of the loop captures its own copy of the name, so the four lambdas report four
        // different listeners.
        foreach (var who in new[] { "GameManager", "CollisionContrl", "CityHallCollisionContrl", "CarManager" })
            GameEvents.OnMask += on => heard.Add($"{who}:{on}");

        GameEvents.OnMask?.Invoke(true);

        Assert.Equal(["GameManager:True", "CollisionContrl:True", "CityHallCollisionContrl:True", "CarManager:True"], heard);
    }

    [Fact]
    public void A_method_subscribed_twice_is_called_twice_and_unsubscribing_removes_one()
    {
        using var host = GameHost.Headless();
        var tips = new List<int>();
        void OnTips(int id) => tips.Add(id);
        Action<int> handler = OnTips;

        GameEvents.OnTips += handler;
        GameEvents.OnTips += handler;
        GameEvents.OnTips?.Invoke(8);
        Assert.Equal([8, 8], tips);

        GameEvents.OnTips -= handler;
        // One subscription of the two is left, so 9 is heard once where 8 was heard twice.
        GameEvents.OnTips?.Invoke(9);
        Assert.Equal([8, 8, 9], tips);

        GameEvents.OnTips -= handler;
        GameEvents.OnTips -= handler; // no subscription left: nothing happens
        GameEvents.OnTips?.Invoke(10);
        Assert.Equal([8, 8, 9], tips);
    }

    [Fact]
    public void An_exception_in_a_listener_ends_the_raise_and_reaches_the_raiser()
    {
        using var host = GameHost.Headless();
        var heard = new List<int>();
        GameEvents.OnBuildingUpgrade += id => heard.Add(id);
        GameEvents.OnBuildingUpgrade += _ => throw new InvalidOperationException("broken listener");
        GameEvents.OnBuildingUpgrade += id => heard.Add(-id);

        // The first listener records 3, the second throws, and the third never runs, so -3 is
        // missing below. A raiser that must go on has to catch the exception itself.
        var error = Assert.Throws<InvalidOperationException>(() => GameEvents.OnBuildingUpgrade?.Invoke(3));

        Assert.Equal("broken listener", error.Message);
        Assert.Equal([3], heard);
    }

    [Fact]
    public void A_new_host_starts_with_no_subscribers_on_any_event()
    {
        int heard = 0;
        using (GameHost.Headless())
        {
            // These listeners are deliberately left subscribed when the host closes, on events
            // with different signatures, so that only the change of host can remove them.
            GameEvents.OnMask += _ => heard++;
            GameEvents.onLookAdBack += (_, _) => heard++;
            GameEvents.OnBeReborn += () => heard++;
        }

        using var next = GameHost.Headless();

        Assert.All(Events, f => Assert.Null(f.GetValue(null)));
        GameEvents.OnMask?.Invoke(true);
        Assert.Equal(0, heard);
    }
}
