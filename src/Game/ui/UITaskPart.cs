namespace Game;

/// <summary>The task bar at the left of the main screen ("LeftPart/TaskPart"); the HUD adds it and starts it.</summary>
public sealed class UITaskPart : Component
{
    /// <summary>Sets the bar up for the current task; the bar has no content yet.</summary>
    public void initTast() { }
}
