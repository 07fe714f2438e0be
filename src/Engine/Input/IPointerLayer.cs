namespace Engine;

/// <summary>
/// A receiver of the pointer, asked once a frame front to back: the interface first, then the world.
/// A layer that owns the pointer this frame (a press that began over a widget) sets
/// <paramref name="taken"/>, and the layers behind it see the pointer as taken.
/// </summary>
public interface IPointerLayer
{
    int Order { get; }
    void ProcessPointer(InputState input, ref bool taken);
}
