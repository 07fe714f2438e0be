using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws the world's shapes in batches, one instanced draw per unit mesh, leaving out those wholly
/// outside the view and giving small balls a coarser mesh; flat-shaded by a warm key
/// light from the upper left and a cool fill from the right: every face gets one steady tone.
/// Each instance's colour rides in the unused last column of its matrix, so a batch needs no extra buffer.
/// </summary>
sealed unsafe class LitShapes : IDisposable
{
    const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 worldPos;
        flat out vec4 tone;
        flat out float glow;
        void main() {
            mat4 t = instanceTransform;
            vec4 c = vec4(t[0][3], t[1][3], t[2][3], t[3][3]);
            t[0][3] = 0.0; t[1][3] = 0.0; t[2][3] = 0.0; t[3][3] = 1.0;
            glow = c.a > 1.5 ? 1.0 : 0.0;
            c.a -= 2.0 * glow;
            tone = c;
            vec4 w = t * vec4(vertexPosition, 1.0);
            worldPos = w.xyz;
            gl_Position = mvp * w;
        }
        """;

    // The face normal comes from the screen-space slope of the surface, so every triangle is flat.
    // The key comes from the upper left and from in front, so the walls the camera sees stay bright.
    const string FragmentShader = """
        #version 330
        in vec3 worldPos;
        flat in vec4 tone;
        flat in float glow;
        uniform vec3 viewDir;
        out vec4 finalColor;
        const vec3 keyDir = normalize(vec3(-0.5, 1.0, -0.75));
        const vec3 fillDir = normalize(vec3(0.9, 0.25, -0.35));
        void main() {
            vec3 n = normalize(cross(dFdx(worldPos), dFdy(worldPos)));
            if (dot(n, viewDir) > 0.0) n = -n;
            float key = max(dot(n, keyDir), 0.0);
            float fill = max(dot(n, fillDir), 0.0);
            vec3 light = vec3(0.52, 0.53, 0.60) + vec3(0.48, 0.42, 0.30) * key + vec3(0.10, 0.16, 0.28) * fill;
            finalColor = vec4(mix(tone.rgb * light, tone.rgb, glow), tone.a);
        }
        """;

    const float GlowFlag = 2f;
    readonly ShapeMeshes _meshes = new();
    readonly Shader _shader;
    Material _material;
    readonly int _viewDirLoc;
    readonly Matrix4x4[][] _batches;
    readonly int[] _counts;

    public LitShapes()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        // Raylib 5.5 binds instance matrices at the model-matrix slot.
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        _viewDirLoc = Raylib.GetShaderLocation(_shader, "viewDir");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        int kinds = Enum.GetValues<MeshKind>().Length;
        _batches = new Matrix4x4[kinds][];
        for (int i = 0; i < kinds; i++) _batches[i] = new Matrix4x4[64];
        _counts = new int[kinds];
    }

    /// <summary>Draws every shape; call between the world camera's begin and end. Returns what was sent to GL.</summary>
    public (int Shapes, int Triangles) Draw(ReadOnlySpan<ShapeDraw> shapes, in ViewBox view, RenderSwitches switches)
    {
        Array.Clear(_counts);
        Span<(ShapeKind, Matrix4x4)> pieces = stackalloc (ShapeKind, Matrix4x4)[3];
        int sent = 0;
        foreach (ref readonly var s in shapes)
        {
            if (s.color.a <= 0 || (switches.cull && !view.Shows(s.world))) continue;
            sent++;
            int n = ShapeMeshes.Pieces(s.kind, s.world, pieces);
            for (int i = 0; i < n; i++) Add(MeshFor(pieces[i].Item1, pieces[i].Item2, view), pieces[i].Item2, s.color, s.glow);
        }
        Raylib.SetShaderValue(_shader, _viewDirLoc, view.Forward, ShaderUniformDataType.Vec3);
        int triangles = 0;
        for (int k = 0; k < _counts.Length; k++)
        {
            if (_counts[k] == 0) continue;
            Raylib.DrawMeshInstanced(_meshes[(MeshKind)k], _material, _batches[k], _counts[k]);
            triangles += _counts[k] * ShapeMeshes.Shapes[k].TriangleCount;
        }
        return (sent, triangles);
    }

    /// <summary>Balls smaller on screen than this many pixels across show no more than the coarse ball's corners.</summary>
    const float SmallBallPixels = 28;

    static MeshKind MeshFor(ShapeKind kind, in Matrix4x4 world, in ViewBox view) => kind switch
    {
        ShapeKind.Box => MeshKind.Box,
        ShapeKind.Cylinder => MeshKind.Cylinder,
        ShapeKind.Cone => MeshKind.Cone,
        ShapeKind.Sphere => view.Pixels(ViewBox.Extent(world)) < SmallBallPixels ? MeshKind.SmallSphere : MeshKind.Sphere,
        ShapeKind.RoofPrism => MeshKind.RoofPrism,
        ShapeKind.Wedge => MeshKind.Wedge,
        ShapeKind.Plane => MeshKind.Plane,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "drawn as other pieces"),
    };

    void Add(MeshKind kind, Matrix4x4 world, Engine.Color color, bool glow)
    {
        ref var batch = ref _batches[(int)kind];
        ref int count = ref _counts[(int)kind];
        if (count == batch.Length) Array.Resize(ref batch, batch.Length * 2);
        world.M14 = color.r;
        world.M24 = color.g;
        world.M34 = color.b;
        world.M44 = color.a + (glow ? GlowFlag : 0);
        batch[count++] = WorldProjection.ForRaylib(world);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        Raylib.UnloadShader(_shader);
        Raylib.MemFree(_material.Maps);
    }
}
