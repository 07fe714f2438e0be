namespace Game;

/// <summary>
/// The tap area of an open store: a tap (a press released without moving more than 5 pixels)
/// opens the store's upgrade window. Stores 1 and 2 switch their tap area off while a window's
/// mask shows, so the tutorial's windows cannot be tapped through.
/// </summary>
public sealed class CollisionContrl : Component, ITapHandler
{
    const float DragPixels = 5f;
    const int GuideStepOfUpgrade = 3;

    /// <summary>Store id 1..10.</summary>
    public int buildid;
    /// <summary>A press that may still become a tap.</summary>
    public bool isClickOn;
    public bool isInit;
    public Vector3 startMousePos;
    public Vector3 moveMousePos;

    public void setBuildId(int _id)
    {
        buildid = _id;
        if (isInit) return;
        isInit = true;
        GameEvents.OnMask += OnMask;
    }

    public void OnMask(bool isShow)
    {
        if (buildid is 1 or 2 && GetComponent<TapArea>() is { } area) area.enabled = !isShow;
    }

    public void OnMouseDown()
    {
        isClickOn = true;
        startMousePos = Input.mousePosition;
    }

    public void OnMouseDrag()
    {
        moveMousePos = Input.mousePosition;
        if (Vector3.Distance(moveMousePos, startMousePos) > DragPixels) isClickOn = false;
    }

    public void OnMouseExit() => isClickOn = false;

    public void OnMouseUp()
    {
        var player = Player.Manage;
        if (isClickOn && !ClickUIMySelf.IsPointerOverUIObject(Pointer) && player.isCanClickBuild)
        {
            bool tutorialUpgrade = Tutorial.IsAt(Stage.Opening, GuideStepOfUpgrade) && buildid == 1;
            if (!player.haveGuide || tutorialUpgrade) openUpBuildingPanel();
        }
        isClickOn = false;
    }

    static Vector2 Pointer => new(Input.mousePosition.X, Input.mousePosition.Y);

    void openUpBuildingPanel() =>
        WindowManage.Manage.createWindow<UpBuildingPanel>(WindowID.UpBuildingPanel, panel => panel.show(buildid));
}
