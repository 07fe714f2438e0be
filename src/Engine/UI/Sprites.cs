namespace Engine;

public enum SpriteLayerKind { RoundedRect, Circle, Polygon }

/// <summary>
/// One layer of a vector sprite. <see cref="area"/> and <see cref="points"/> are in unit space of
/// the image's rectangle with the origin at the TOP LEFT and y down ((1, 1) is the bottom right
/// corner), so shapes stretch with the image; <see cref="cornerRadius"/>, <see cref="stroke"/> and
/// <see cref="blur"/> are in canvas units and do not stretch, which is what keeps a rounded panel's
/// corners round at any size (a vector sprite needs no nine-slice insets).
/// </summary>
public sealed record SpriteLayer
{
    public SpriteLayerKind kind { get; init; }
    /// <summary>Multiplied by the image's colour.</summary>
    public Color color { get; init; } = Color.white;
    public Rect area { get; init; } = new(0, 0, 1, 1);
    public float cornerRadius { get; init; }
    /// <summary>Polygon corners, in order.</summary>
    public Vector2[]? points { get; init; }
    /// <summary>0 fills the shape; more draws only its outline, this wide.</summary>
    public float stroke { get; init; }
    /// <summary>How far the edge fades out (a soft shadow).</summary>
    public float blur { get; init; }

    public static SpriteLayer RoundedRect(Color color, float cornerRadius) =>
        new() { kind = SpriteLayerKind.RoundedRect, color = color, cornerRadius = cornerRadius };

    /// <summary>The ellipse inscribed in <see cref="area"/>.</summary>
    public static SpriteLayer Circle(Color color) => new() { kind = SpriteLayerKind.Circle, color = color };

    public static SpriteLayer Polygon(Color color, params Vector2[] points) =>
        new() { kind = SpriteLayerKind.Polygon, color = color, points = points };
}

/// <summary>A sprite drawn from layers, back to front; <see cref="aspect"/> (width / height) is what "preserve aspect" keeps.</summary>
public sealed class SpriteShape(float aspect, params SpriteLayer[] layers)
{
    public float aspect { get; } = aspect;
    public IReadOnlyList<SpriteLayer> layers { get; } = layers;

    public SpriteShape(params SpriteLayer[] layers) : this(1f, layers) { }
}

/// <summary>Sprite recipes by name. An image whose sprite is not here draws as a plain rectangle of its colour.</summary>
public sealed class SpriteRegistry
{
    readonly Dictionary<string, SpriteShape> _byName = new(StringComparer.Ordinal);

    public void Register(string name, SpriteShape shape) => _byName[name] = shape;
    public SpriteShape? Get(string? name) => name is not null && _byName.TryGetValue(name, out var s) ? s : null;
    public IEnumerable<KeyValuePair<string, SpriteShape>> All => _byName;
}

/// <summary>The current host's sprite recipes.</summary>
public static class Sprites
{
    public static void Register(string name, SpriteShape shape) => GameHost.RequireCurrent.UI.sprites.Register(name, shape);
    public static SpriteShape? Get(string? name) => GameHost.RequireCurrent.UI.sprites.Get(name);
}
