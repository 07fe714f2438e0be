using System.Globalization;

namespace Game;

/// <summary>
/// The plate in front of the city hall with its shopper-rate level ("Lv 3"), so the town shows what
/// the hall's upgrades have reached. Sits on "CityHall/0/UiItem" with its text.
/// </summary>
public sealed class CityHallUiItem : Component
{
    public TextMesh lvl = null!;

    protected override void Awake()
    {
        lvl = GetComponent<TextMesh>()!;
        GameEvents.OnCityHallSet += refresh;
        GameEvents.OnCityHallChange += OnCityHallChange;
        GameEvents.OnBeRebornCreate += refresh;
        refresh();
    }

    protected override void OnDestroy()
    {
        GameEvents.OnCityHallSet -= refresh;
        GameEvents.OnCityHallChange -= OnCityHallChange;
        GameEvents.OnBeRebornCreate -= refresh;
    }

    public void OnCityHallChange() => refresh();

    void refresh() => lvl.text = Text(OS_User.Mange.CityHallShopperRate);

    public static string Text(int level) => "Lv " + level.ToString(CultureInfo.InvariantCulture);
}
