namespace Engine;

/// <summary>Tweens of an object's placement; each takes the object as its target.</summary>
public static class TransformTweens
{
    public static Tweener DOLocalMove(this SceneObject obj, Vector3 end, float duration) =>
        new TransformTween(obj, TransformChannel.LocalPosition, -1, end, duration);

    public static Tweener DOLocalMoveX(this SceneObject obj, float end, float duration) => LocalAxis(obj, 0, end, duration);
    public static Tweener DOLocalMoveY(this SceneObject obj, float end, float duration) => LocalAxis(obj, 1, end, duration);
    public static Tweener DOLocalMoveZ(this SceneObject obj, float end, float duration) => LocalAxis(obj, 2, end, duration);

    public static Tweener DOMove(this SceneObject obj, Vector3 end, float duration) =>
        new TransformTween(obj, TransformChannel.Position, -1, end, duration);

    public static Tweener DOMoveX(this SceneObject obj, float end, float duration) => WorldAxis(obj, 0, end, duration);
    public static Tweener DOMoveY(this SceneObject obj, float end, float duration) => WorldAxis(obj, 1, end, duration);
    public static Tweener DOMoveZ(this SceneObject obj, float end, float duration) => WorldAxis(obj, 2, end, duration);

    public static Tweener DOScale(this SceneObject obj, Vector3 end, float duration) =>
        new TransformTween(obj, TransformChannel.Scale, -1, end, duration);

    public static Tweener DOScale(this SceneObject obj, float end, float duration) => obj.DOScale(new Vector3(end), duration);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="end"/> (degrees), the short way round.</summary>
    public static Tweener DOLocalRotate(this SceneObject obj, Vector3 end, float duration) => new RotateTween(obj, end, duration);

    /// <summary>Moves through world points, from where the object stands when the tween starts.</summary>
    public static PathTween DOPath(this SceneObject obj, Vector3[] path, float duration) => new(obj, path, duration, local: false);

    /// <summary>Moves through points of the parent's space, from where the object stands when the tween starts.</summary>
    public static PathTween DOLocalPath(this SceneObject obj, Vector3[] path, float duration) => new(obj, path, duration, local: true);

    static Tweener LocalAxis(SceneObject obj, int axis, float end, float duration) =>
        new TransformTween(obj, TransformChannel.LocalPosition, axis, new Vector3(end), duration);

    static Tweener WorldAxis(SceneObject obj, int axis, float end, float duration) =>
        new TransformTween(obj, TransformChannel.Position, axis, new Vector3(end), duration);
}
