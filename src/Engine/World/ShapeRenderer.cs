namespace Engine;

/// <summary>Shows a procedural model at its object's transform while the object is active.</summary>
public sealed class ShapeRenderer : Component, IFadeable
{
    public ModelRecipe? recipe;
    public bool visible = true;
    /// <summary>Multiplies every part's colour (a fade, a highlight).</summary>
    public Color tint = Color.white;

    public float alpha { get => tint.a; set => tint = tint.WithAlpha(value); }

    protected internal override void OnEnable() => WorldRegistry.Of(host).shapes.Add(this);
    protected internal override void OnDisable() => WorldRegistry.Of(host).shapes.Remove(this);
}

/// <summary>A soft round shadow on the ground under a figure, a car or a tree: a disc in the object's XZ plane.</summary>
public sealed class BlobShadow : Component
{
    public float radius = 0.5f;
    public float opacity = 0.35f;
    /// <summary>Where the disc sits in the object's space; slightly above its feet so it never fights the ground.</summary>
    public Vector3 offset = new(0, 0.01f, 0);
    public bool visible = true;

    protected internal override void OnEnable() => WorldRegistry.Of(host).shadows.Add(this);
    protected internal override void OnDisable() => WorldRegistry.Of(host).shadows.Remove(this);
}
