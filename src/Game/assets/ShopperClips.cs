namespace Game;

/// <summary>
/// The shoppers' body clips under the names the shopper agent plays. Every clip moves only the
/// child "Body": the agent itself places and turns the shopper's own object each frame. All of
/// them loop, so an idle clip keeps the figure alive until the next step changes it.
/// </summary>
public static class ShopperClips
{
    public const string BodyPath = "Body";

    public static readonly AnimationClip[] All =
    {
        // A waddle: two hops a step cycle, swaying from foot to foot.
        new AnimationClip(ActorAction.Walk, 0.5f, WrapMode.Loop)
            .Bob(0.07f, 4f, BodyPath).Swing(new Vector3(0, 0, 7), 2f, BodyPath),
        // Leans in to look at a window, holds, straightens up.
        new AnimationClip(ActorAction.Bend, 2f, WrapMode.Loop)
            .Keys(AnimChannel.Rotation, BodyPath, (0f, Vector3.Zero), (0.4f, new Vector3(28, 0, 0)), (1.3f, new Vector3(28, 0, 0)), (1.7f, Vector3.Zero)),
        // Breathing while waiting in line.
        new AnimationClip(ActorAction.stayOne, 2.4f, WrapMode.Loop)
            .Squash(0.05f, 1f / 2.4f, BodyPath),
        // Shifting weight from side to side.
        new AnimationClip(ActorAction.stayTwo, 3f, WrapMode.Loop)
            .Swing(new Vector3(0, 0, 5), 1f / 3f, BodyPath).Squash(0.03f, 2f / 3f, BodyPath),
        // A quick head-shake "no".
        new AnimationClip(ActorAction.Shaking, 0.4f, WrapMode.Loop)
            .Swing(new Vector3(0, 18, 0), 2.5f, BodyPath).Swing(new Vector3(0, 0, 3), 5f, BodyPath),
        // Nodding and bobbing as if chatting.
        new AnimationClip(ActorAction.Talk, 0.8f, WrapMode.Loop)
            .Bob(0.03f, 2.5f, BodyPath).Swing(new Vector3(8, 0, 0), 1.25f, BodyPath),
        // Hopping and rocking happily.
        new AnimationClip(ActorAction.Wave, 1f, WrapMode.Loop)
            .Bob(0.09f, 2f, BodyPath).Swing(new Vector3(0, 0, 11), 1f, BodyPath),
    };

    /// <summary>Gives a shopper's animation player every clip, "Walk" first (its default).</summary>
    public static void AddTo(AnimationPlayer player)
    {
        foreach (var clip in All) player.AddClip(clip);
    }
}
