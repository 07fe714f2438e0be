namespace Game;

/// <summary>The "watch videos" task's count, which every watched reward video moves on while that task is the current one.</summary>
public static class VideoTask
{
    public static void countWatched()
    {
        var shoppers = ShopperMove.Manage;
        if (shoppers.taskType != TaskType.lockVideo) return;
        shoppers.lockVedioNum++;
        GameEvents.OnUpDataTask?.Invoke(TaskType.lockVideo, "");
    }
}
