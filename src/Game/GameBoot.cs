using Engine;

namespace Game;

/// <summary>Puts the game into a host: templates, sounds and the start scene.</summary>
public static class GameBoot
{
    /// <summary>Registers the shopper templates and the sounds and builds the start scene; the next frame runs its creation calls.</summary>
    public static void Install(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        StreetTemplates.Register(host);
        SoundRecipes.Register(host);
        GameSprites.Register(host);
        NoviceGuideTemplate.Register(host);
        UpBuildingPanelTemplate.Register(host);
        SettingPanelTemplate.Register(host);
        SciAndTechPanelTemplate.Register(host);
        OffLinePanelTemplate.Register(host);
        AdPanelTemplate.Register(host);
        HostStandIns.Register(host);
        CityHallPanelTemplate.Register(host);
        ShopPanelTemplate.Register(host);
        TaskPanelTemplate.Register(host);
        ShopperPanelTemplate.Register(host);
        WatchUnlockTemplate.Register(host);
        VIPShopperTemplate.Register(host);
        BeRebornPanelTemplate.Register(host);
        RebornVideoPanelTemplate.Register(host);
        BuildingReformTemplate.Register(host);
        StatisticPanelTemplate.Register(host);
        host.Scene.LoadScene(StartScene.Build);
    }
}
