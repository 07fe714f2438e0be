namespace Game;

/// <summary>
/// The city hall's tap area: a tap opens the city hall window. Unlike a store, a press that drags
/// the map and is let go on the hall still counts. While a window's mask shows the area is off, so
/// a window cannot be tapped through to the hall.
/// </summary>
public sealed class CityHallCollisionContrl : Component, ITapHandler
{
    /// <summary>The tutorial stage that leads the player to the city hall.</summary>
    const int GuideToHall = 2;
    const int StoresBeforeHall = 2;

    /// <summary>A press that may still become a tap.</summary>
    public bool isClickOn;

    static OS_User User => OS_User.Mange;

    protected override void Awake() => GameEvents.OnMask += OnMask;

    protected override void OnDestroy() => GameEvents.OnMask -= OnMask;

    public void OnMask(bool isShow)
    {
        if (GetComponent<TapArea>() is { } area) area.enabled = !isShow;
    }

    public void OnMouseDown() => isClickOn = true;

    public void OnMouseExit() => isClickOn = false;

    public void OnMouseUp()
    {
        var player = Player.Manage;
        var pointer = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        if (isClickOn && !ClickUIMySelf.IsPointerOverUIObject(pointer) && player.isCanClickBuild)
        {
            bool free = !player.haveGuide && User.noviceGuide > GuideToHall;
            bool guided = User.noviceGuide == GuideToHall && User.buildNum > StoresBeforeHall;
            if (free || guided) openCityHallPanel();
        }
        isClickOn = false;
    }

    public static void openCityHallPanel() =>
        WindowManage.Manage.createWindow<CityHallPanel>(WindowID.CityHallPanel, panel => panel.show());
}
