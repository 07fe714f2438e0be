namespace Game;

/// <summary>
/// A daily task the player does not want can be swapped for another after a rewarded video, once:
/// the task drawn in its place cannot be swapped again. The begin tasks teach the game in order
/// and are not swapped, nor is a task to watch a video: the swap's own video would be its goal.
/// </summary>
public static class TaskSwap
{
    /// <summary>The running task may be swapped: a daily task that is not itself a swap nor a video to watch.</summary>
    public static bool Allowed(bool isDaily) =>
        isDaily && OS_User.Mange.taskSwapped != OS_User.Mange.taskId && ShopperMove.Manage.taskType != TaskType.lockVideo;

    /// <summary>The running task is a swap: it starts from nothing and cannot be swapped again.</summary>
    public static void Swapped()
    {
        var user = OS_User.Mange;
        user.taskSwapped = user.taskRunning = user.taskId;
        user.taskDone = "0";
    }
}
