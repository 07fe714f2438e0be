using static Game.Tests.TestHosts;

namespace Game.Tests;

/// <summary>A loaded street over the fixture tables, with research, shopper and shopper-rate rows shaped for the income rules.</summary>
static class EconomyHosts
{
    // Research 1 has two levels; 2 and 3 are the purchase and all-income bonuses.
    const string Research = """
        {"dataArray": [
          {"id": 1, "type": 1, "level": 1, "addition": 10},
          {"id": 2, "type": 1, "level": 2, "addition": 20},
          {"id": 3, "type": 2, "level": 1, "addition": 7},
          {"id": 4, "type": 3, "level": 1, "addition": 5}
        ]}
        """;

    // Shopper 2 favours store 1 with +50 %.
    const string Shoppers = """
        {"dataArray": [
          {"id": 1, "model": "1", "ability": "", "icon": "1"},
          {"id": 2, "model": "2", "ability": "1,50", "icon": "2"}
        ]}
        """;

    const string ShopperRates = """
        {"dataArray": [
          {"id": 1, "Lv": 1, "cost": "0#0", "Refresh": "1:3,5;2:4.5,4.5;10:0.5,1", "display": "60"},
          {"id": 2, "Lv": 2, "cost": "1#0", "Refresh": "2:1,1;1:10,10;1:20,20", "display": "60"}
        ]}
        """;

    /// <summary>A host with every table loaded and a fresh player record.</summary>
    public static GameHost Street()
    {
        var host = Headless(FixtureRoot);
        host.Assets.SetText("Data/SciAndTech", Research);
        host.Assets.SetText("Data/customer", Shoppers);
        host.Assets.SetText("Data/HallRefresh", ShopperRates);
        ConfigManager.init();
        OS_User.Mange.init();
        return host;
    }
}
