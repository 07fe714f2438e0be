using P = Game.Ui.Palette;

namespace Game;

/// <summary>
/// The stamp the task window puts on a finished task: a round green "done" stamp ("Task/T_5"), and
/// for players reading simplified Chinese a square red seal ("Task/T_6").
/// </summary>
public static partial class GameSprites
{
    public const string TaskDone = "Task/T_5";
    public const string TaskDoneCN = "Task/T_6";

    static void RegisterTask(SpriteRegistry sprites)
    {
        sprites.Register(TaskDone, new SpriteShape(
            Ring(P.Green, 0.5f, 0.5f, 0.44f, 8),
            Ring(P.Green.WithAlpha(0.6f), 0.5f, 0.5f, 0.36f, 3),
            Bar(P.Green, 0.3f, 0.5f, 0.45f, 0.66f, 0.05f),
            Bar(P.Green, 0.43f, 0.66f, 0.72f, 0.34f, 0.05f)));
        sprites.Register(TaskDoneCN, new SpriteShape(
            Box(P.Red, 0.12f, 0.12f, 0.76f, 0.76f, 10) with { stroke = 8 },
            Box(P.Red.WithAlpha(0.6f), 0.2f, 0.2f, 0.6f, 0.6f, 6) with { stroke = 3 },
            Bar(P.Red, 0.3f, 0.5f, 0.45f, 0.66f, 0.05f),
            Bar(P.Red, 0.43f, 0.66f, 0.72f, 0.34f, 0.05f)));
    }
}
