namespace Game;

public static class Utils
{
    /// <summary>Whether an interface element lies under the screen point (the camera's touch handling asks this).</summary>
    public static bool IsClickUIObject(Vector2 screenPosition) => ClickUIMySelf.IsPointerOverUIObject(screenPosition);
}
