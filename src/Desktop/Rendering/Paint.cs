namespace Desktop.Rendering;

/// <summary>Colour conversions between the engine and the window.</summary>
static class Paint
{
    public static Raylib_cs.Color ToRaylib(Engine.Color c) =>
        new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
