/*
 * Each layer of a sprite becomes one quad slightly larger than its shape, and the fragment shader
 * works out every pixel's coverage from its distance to the shape's edge. Draw places the sprite
 * on screen with Place, picks a fill and sends the layers through Layers and Layer; PaintLayers
 * does the same for a caller that has set the matrix itself. Quad does the geometry for both
 * drawing and Bounds, so measured and painted extents agree. Polygon corners pass from Quad to
 * Layer through one shared buffer, which makes an instance unfit for use by two threads at once.
 */
using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Paints vector sprites (rounded rectangles, ellipses, polygons; outlines, soft shadows and fill
/// amounts) at any size and turn with one distance-field shader, so every edge is smooth without
/// rasterizing recipes into textures.
/// </summary>
sealed unsafe class SpritePainter : IDisposable
{
    /// <summary>
    /// Must equal the length of the points array declared in the shader. Polygons with more corners
    /// are cut to their first 32, both when measured and when drawn.
    /// </summary>
    public const int MaxPolygonPoints = 32;

    /// <summary>
    /// Distances are negative inside a shape and positive outside. Coverage falls in a straight
    /// line across the edge: with blur 4 it is full at -2, half at 0 and none at 2, and a blur
    /// below 1 still fades over one pixel. A stroke lies wholly inside the edge: with stroke 4,
    /// distances from -4 to 0 turn into zero or less, so they are painted, while deeper pixels turn
    /// positive again.
    /// </summary>
    const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;   // pixel position in the sprite's own box, top-left origin, y down
        in vec4 fragColor;
        out vec4 finalColor;
        uniform int kind;       // 0 rounded rectangle, 1 ellipse, 2 polygon
        uniform vec4 area;      // the layer's box in pixels
        uniform float radius;
        uniform float stroke;   // 0 fills; more draws an outline this wide
        uniform float blur;     // width of the fading edge in pixels
        uniform vec2 points[32];
        uniform int pointCount;
        uniform vec4 fill;      // method (-1 none, 0 horizontal, 1 vertical, 2 radial), amount, origin, clockwise
        uniform vec2 boxSize;

        float roundRect(vec2 p, vec2 h, float r) {
            vec2 q = abs(p) - h + r;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }
        float ellipse(vec2 p, vec2 r) {
            float k0 = length(p / r), k1 = length(p / (r * r));
            return k1 > 0.0 ? k0 * (k0 - 1.0) / k1 : -min(r.x, r.y);
        }
        float polygon(vec2 p) {
            float d = dot(p - points[0], p - points[0]), s = 1.0;
            for (int i = 0, j = pointCount - 1; i < pointCount; j = i, i++) {
                vec2 e = points[j] - points[i], w = p - points[i];
                vec2 b = w - e * clamp(dot(w, e) / dot(e, e), 0.0, 1.0);
                d = min(d, dot(b, b));
                bvec3 c = bvec3(p.y >= points[i].y, p.y < points[j].y, e.x * w.y > e.y * w.x);
                if (all(c) || all(not(c))) s = -s;
            }
            return s * sqrt(d);
        }
        bool shown(vec2 p) {
            if (fill.x < 0.0) return true;
            vec2 q = p / boxSize;
            int origin = int(fill.z);
            if (fill.x < 0.5) return origin == 0 ? q.x <= fill.y : q.x >= 1.0 - fill.y;
            if (fill.x < 1.5) return origin == 0 ? 1.0 - q.y <= fill.y : q.y <= fill.y;
            vec2 v = q - 0.5;
            vec2 s = origin == 0 ? vec2(0, 1) : origin == 1 ? vec2(1, 0) : origin == 2 ? vec2(0, -1) : vec2(-1, 0);
            float a = atan(s.x * v.y - s.y * v.x, dot(s, v));   // clockwise on screen is positive
            if (a < 0.0) a += 6.2831853;
            if (fill.w < 0.5 && a > 0.0) a = 6.2831853 - a;
            return a <= fill.y * 6.2831853;
        }
        void main() {
            vec2 p = fragTexCoord;
            vec2 c = area.xy + area.zw * 0.5;
            float d = kind == 0 ? roundRect(p - c, area.zw * 0.5, min(radius, min(area.z, area.w) * 0.5))
                    : kind == 1 ? ellipse(p - c, area.zw * 0.5)
                    : polygon(p);
            if (stroke > 0.0) d = abs(d + stroke * 0.5) - stroke * 0.5;
            float a = clamp(0.5 - d / max(blur, 1.0), 0.0, 1.0);
            if (a <= 0.0 || !shown(p)) discard;
            finalColor = vec4(fragColor.rgb, fragColor.a * a);
        }
        """;

    readonly Shader _shader;
    readonly int _kind, _area, _radius, _stroke, _blur, _points, _pointCount, _fill, _boxSize;
    /// <summary>
    /// Overwritten by every Quad call on a polygon, including those made by Bounds, so its contents
    /// are good only until the next one.
    /// </summary>
    readonly Vector2[] _pointBuffer = new Vector2[MaxPolygonPoints];

    public SpritePainter()
    {
        _shader = Raylib.LoadShaderFromMemory(null, FragmentShader);
        _kind = Raylib.GetShaderLocation(_shader, "kind");
        _area = Raylib.GetShaderLocation(_shader, "area");
        _radius = Raylib.GetShaderLocation(_shader, "radius");
        _stroke = Raylib.GetShaderLocation(_shader, "stroke");
        _blur = Raylib.GetShaderLocation(_shader, "blur");
        _points = Raylib.GetShaderLocation(_shader, "points");
        _pointCount = Raylib.GetShaderLocation(_shader, "pointCount");
        _fill = Raylib.GetShaderLocation(_shader, "fill");
        _boxSize = Raylib.GetShaderLocation(_shader, "boxSize");
    }

    /// <summary>Draws one sprite command: every layer of its shape, or a plain rectangle without one.</summary>
    public void Draw(in UIDrawCommand c)
    {
        var tint = c.color;
        bool filled = c.imageType == Engine.Image.Type.Filled;
        // Leaves before Place pushes a matrix, so the push and the pop at the end stay paired.
        if (filled && c.fillAmount <= 0) return;
        // A fill amount of 1 or more counts as no fill. The -1 makes the shader show every pixel
        // and also opens the shaderless path below for sprites without a shape.
        var fill = filled && c.fillAmount < 1
            ? new Vector4((int)c.fillMethod, c.fillAmount, c.fillOrigin, c.fillClockwise ? 1 : 0)
            : new Vector4(-1, 0, 0, 0);

        Place(c);
        if (c.shape is null && fill.X < 0)
        {
            Raylib.DrawRectangleV(Vector2.Zero, c.size, Paint.ToRaylib(tint));
        }
        else
        {
            Raylib.BeginShaderMode(_shader);
            SetVec2(_boxSize, c.size);
            SetVec4(_fill, fill);
            // A partly filled sprite without a shape still needs the shader to cut it, so a
            // square-cornered white layer stands in and takes its colour from the tint.
            if (c.shape is null) Layer(SpriteLayer.RoundedRect(Engine.Color.white, 0), c, tint);
            else Layers(c, tint);
            Raylib.EndShaderMode();
        }
        Rlgl.PopMatrix();
    }

    /// <summary>Moves the drawing into the sprite's own box: top-left origin, y down, its turn and mirror applied. Pop the matrix after.</summary>
    public static void Place(in UIDrawCommand c)
    {
        // The last transform called is the first applied to a point: the box is centred on the
        // origin, mirrored, turned, then moved. The command's position is therefore the sprite's
        // centre; in a 40 by 20 box the top-left corner starts at (-20, -10) from it.
        Rlgl.PushMatrix();
        Rlgl.Translatef(c.position.X, c.position.Y, 0);
        if (c.rotation != 0) Rlgl.Rotatef(c.rotation, 0, 0, 1);
        if (c.flipX) Rlgl.Scalef(-1, 1, 1);
        Rlgl.Translatef(-c.size.X * 0.5f, -c.size.Y * 0.5f, 0);
    }

    /// <summary>Paints every layer of a whole, unfilled sprite into the sprite's own box (see <see cref="Place"/>).</summary>
    public void PaintLayers(in UIDrawCommand c, Engine.Color tint)
    {
        // The command's own colour and fill are ignored; only the given tint counts. SpriteCache
        // passes white here and applies the sprite's colour when it draws the finished picture.
        Raylib.BeginShaderMode(_shader);
        SetVec2(_boxSize, c.size);
        SetVec4(_fill, new Vector4(-1, 0, 0, 0));
        Layers(c, tint);
        Raylib.EndShaderMode();
    }

    void Layers(in UIDrawCommand c, Engine.Color tint)
    {
        // Layers are painted in list order, later ones over earlier ones. The shape must not be
        // null.
        var layers = c.shape!.layers;
        for (int i = 0; i < layers.Count; i++) Layer(layers[i], c, tint);
    }

    /// <summary>What the layers of a sprite with a shape cover in its own box, soft edges included.</summary>
    public Rectangle Bounds(in UIDrawCommand c)
    {
        // The limits start inside out, so if no layer yields a quad, x1 stays below x0 and an
        // empty rectangle is returned, which SpriteCache declines to paint.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var layers = c.shape!.layers;
        for (int i = 0; i < layers.Count; i++)
        {
            if (Quad(layers[i], c, out _) is not { } q) continue;
            x0 = MathF.Min(x0, q.X); y0 = MathF.Min(y0, q.Y); x1 = MathF.Max(x1, q.Z); y1 = MathF.Max(y1, q.W);
        }
        // The top-left is floored to whole pixels and the size measured from there, so the right
        // and bottom edges do not move: x from -1.5 to 41.5 gives X -2 and width 43.5.
        return x1 < x0 ? default : new Rectangle(MathF.Floor(x0), MathF.Floor(y0), x1 - MathF.Floor(x0), y1 - MathF.Floor(y0));
    }

    /// <summary>
    /// The layer's shape box in the sprite's box (polygons: round their corners, kept in the point
    /// buffer) and the quad drawn for it, with room for its soft edge, as (x0, y0, x1, y1); null when it draws nothing.
    /// </summary>
    Vector4? Quad(SpriteLayer layer, in UIDrawCommand c, out Vector4 box)
    {
        // Layer areas are fractions of the sprite's size: x 0.25 in a sprite 40 wide starts at 10.
        var a = layer.area;
        box = new Vector4(a.x * c.size.X, a.y * c.size.Y, a.width * c.size.X, a.height * c.size.Y);
        if (layer.kind == SpriteLayerKind.Polygon)
        {
            var pts = layer.points;
            if (pts is null || pts.Length < 3) return null;
            int n = Math.Min(pts.Length, MaxPolygonPoints);
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            for (int i = 0; i < n; i++)
            {
                var p = _pointBuffer[i] = new Vector2(pts[i].X * c.size.X, pts[i].Y * c.size.Y);
                minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y); maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
            }
            // A polygon's box comes from its points alone, replacing the one made from the layer's
            // area.
            box = new Vector4(minX, minY, maxX - minX, maxY - minY);
        }
        // The edge fades out half the blur beyond the shape, and 1.5 pixels more keep the quad
        // from clipping it. Blur 8 at scale 2 fades out 8 pixels away and gets a margin of 9.5.
        float m = layer.blur * c.pixelScale * 0.5f + 1.5f;
        return new Vector4(box.X - m, box.Y - m, box.X + box.Z + m, box.Y + box.W + m);
    }

    void Layer(SpriteLayer layer, in UIDrawCommand c, Engine.Color tint)
    {
        var colour = layer.color * tint;
        // For a polygon this call also fills the point buffer uploaded below, so nothing may call
        // Quad in between.
        if (colour.a <= 0 || Quad(layer, c, out var box) is not { } quad) return;
        float scale = c.pixelScale;
        // Uniforms apply to a whole batch when it is sent, so waiting quads must go out before the
        // values change. The same call at the end sends this layer while its own values are still
        // set.
        Rlgl.DrawRenderBatchActive();
        if (layer.kind == SpriteLayerKind.Polygon)
        {
            int n = Math.Min(layer.points!.Length, MaxPolygonPoints);
            fixed (Vector2* p = _pointBuffer) Raylib.SetShaderValueV(_shader, _points, p, ShaderUniformDataType.Vec2, n);
            Raylib.SetShaderValue(_shader, _pointCount, n, ShaderUniformDataType.Int);
        }
        // The enum's numbers go straight to the shader, so their order must match its 0, 1 and 2.
        Raylib.SetShaderValue(_shader, _kind, (int)layer.kind, ShaderUniformDataType.Int);
        SetVec4(_area, box);
        // Radius, stroke and blur are scaled by the pixel scale, unlike the box, which already
        // follows the command's size.
        Raylib.SetShaderValue(_shader, _radius, layer.cornerRadius * scale, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _stroke, layer.stroke * scale, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _blur, layer.blur * scale, ShaderUniformDataType.Float);

        // The quad covers the layer with room for its soft edge; texture coordinates carry the pixel position.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        var rc = Paint.ToRaylib(colour);
        Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
        Corner(quad.X, quad.Y); Corner(quad.X, quad.W); Corner(quad.Z, quad.W); Corner(quad.Z, quad.Y);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }

    static void Corner(float x, float y)
    {
        // The texture coordinate must be set before the vertex that takes it. Only the vertex goes
        // through the current matrix, so the shader still sees positions in the sprite's own box
        // however it is turned or mirrored.
        Rlgl.TexCoord2f(x, y);
        Rlgl.Vertex2f(x, y);
    }

    void SetVec2(int loc, Vector2 v) => Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Vec2);
    void SetVec4(int loc, Vector4 v) => Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Vec4);

    public void Dispose() => Raylib.UnloadShader(_shader);
}
