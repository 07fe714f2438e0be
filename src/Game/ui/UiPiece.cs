namespace Game;

/// <summary>A piece of the interface (a window, a row of one) that finds its widgets by child path.</summary>
public abstract class UiPiece : Component
{
    /// <summary>The <typeparamref name="T"/> on the child at <paramref name="path"/>; its template must hold it.</summary>
    protected T Part<T>(string path) where T : Component =>
        transform.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"{name}: no {typeof(T).Name} at \"{path}\"");

    /// <summary>The child at <paramref name="path"/>; its template must hold it.</summary>
    protected SceneObject Child(string path) =>
        transform.Find(path) ?? throw new InvalidOperationException($"{name}: no \"{path}\"");
}
