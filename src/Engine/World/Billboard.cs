namespace Engine;

/// <summary>A sprite in the world (the faces above shoppers' heads), turned to the camera unless told otherwise.</summary>
public sealed class Billboard : Component, IFadeable
{
    public string sprite = "";
    /// <summary>Width and height in the object's units.</summary>
    public Vector2 size = Vector2.One;
    public Color color = Color.white;
    /// <summary>False: the sprite lies in the object's own XY plane, facing its −Z.</summary>
    public bool faceCamera = true;
    public bool visible = true;

    public float alpha { get => color.a; set => color = color.WithAlpha(value); }

    protected internal override void OnEnable() => WorldRegistry.Of(host).billboards.Add(this);
    protected internal override void OnDisable() => WorldRegistry.Of(host).billboards.Remove(this);
}
