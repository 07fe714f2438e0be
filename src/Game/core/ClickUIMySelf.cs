namespace Game;

/// <summary>The test a tap on the 3D world makes first, so a tap on a button is not also a tap on a store.</summary>
public static class ClickUIMySelf
{
    /// <summary>Whether an interface element lies under the screen point; false without an interface event system.</summary>
    public static bool IsPointerOverUIObject(Vector2 screenPosition) =>
        EventSystem.current?.IsPointerOverUIObject(screenPosition) ?? false;
}
