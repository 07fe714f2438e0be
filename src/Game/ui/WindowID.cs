namespace Game;

/// <summary>The windows by number; the name is also the window's template name under "GameWindow/".</summary>
public enum WindowID
{
    SetingUI = 1001,
    SciAndTechPanel = 1003,
    SettingPanel = 1004,
    ShopPanel = 1005,
    UpBuildingPanel = 1006,
    CityHallPanel = 1007,
    BeRebornPanel = 1008,
    StatisticPanel = 1009,
    OffLinePanel = 1010,
    VideoPanel = 1011,
    NoviceGuide = 1012,
    TaskPanel = 1013,
    RebornVideoPanel = 1014,
    BuildingReform = 1015,
    ShopperPanel = 1016,
    VIPShopper = 1017,
    AdPanel = 1018,
    WatchUnlock = 1019,
}
