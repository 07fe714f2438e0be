namespace Game;

// Stand-in until the window manager lands on this branch: the HUD's buttons compile against it,
// and no window opens.
public enum WindowID
{
    SetingUI = 1001, SciAndTechPanel = 1003, SettingPanel, ShopPanel, UpBuildingPanel, CityHallPanel, BeRebornPanel,
    StatisticPanel, OffLinePanel, VideoPanel, NoviceGuide, TaskPanel, RebornVideoPanel, BuildingReform, ShopperPanel,
    VIPShopper, AdPanel, WatchUnlock,
}

public class GameWindow : Component
{
    public virtual void init() { }
}

public sealed class WindowManage
{
    static WindowManage? _manage;
    static WindowManage() => StaticState.Register(() => _manage = null);
    public static WindowManage Manage => _manage ??= new WindowManage();

    public void createWindow<T>(WindowID gwid, Action<T> callback) where T : GameWindow =>
        Debug.LogWarning($"Window {gwid} is not built yet.");
}
