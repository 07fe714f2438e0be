namespace Game;

/// <summary>The "watch videos" task's count, which every watched reward video moves on while that task is the current one.</summary>
public static class VideoTask
{
    public static void countWatched()
    {
        var shoppers = ShopperMove.Manage;
        if (shoppers.taskType == TaskType.none)
        {
            shoppers.videosBeforeTask++;
            return;
        }
        if (shoppers.taskType != TaskType.lockVideo) return;
        shoppers.lockVedioNum++;
        GameEvents.OnUpDataTask?.Invoke(TaskType.lockVideo, "");
    }

    /// <summary>The task bar shows its task: the videos watched before it count when it is a video task.</summary>
    public static void taskShown()
    {
        var shoppers = ShopperMove.Manage;
        int early = shoppers.videosBeforeTask;
        shoppers.videosBeforeTask = 0;
        if (early == 0 || shoppers.taskType != TaskType.lockVideo) return;
        shoppers.lockVedioNum += early;
        GameEvents.OnUpDataTask?.Invoke(TaskType.lockVideo, "");
    }
}
