using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws the world's shapes merged into a few large meshes, flat-shaded by a warm key light from
/// the upper left and a cool fill from the right: every face gets one steady tone. Each frame the
/// shapes in view are placed into the meshes' corners on the CPU and sent in one go, so GL pays
/// per corner and never per shape; small round shapes get coarser meshes.
/// </summary>
sealed unsafe class LitShapes : IDisposable
{
    const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 worldPos;
        flat out vec4 tone;
        flat out float glow;
        void main() {
            // The colour's alpha carries the glow flag in its top half (see Pack).
            float a = vertexColor.a * 255.0;
            glow = a >= 127.5 ? 1.0 : 0.0;
            tone = vec4(vertexColor.rgb, (a - 128.0 * glow) / 127.0);
            worldPos = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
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

    /// <summary>Corners per merged mesh: its triangles index them with 16 bits.</summary>
    const int ChunkCorners = ushort.MaxValue;
    const int ChunkIndices = ChunkCorners * 3;

    readonly Shader _shader;
    Material _material;
    readonly int _viewDirLoc;
    readonly List<Chunk> _chunks = new();

    public LitShapes()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        _viewDirLoc = Raylib.GetShaderLocation(_shader, "viewDir");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    /// <summary>Draws every shape; call between the world camera's begin and end. Returns what was sent to GL.</summary>
    public (int Shapes, int Triangles) Draw(ReadOnlySpan<ShapeDraw> shapes, in ViewBox view, RenderSwitches switches)
    {
        Span<(ShapeKind, Matrix4x4)> pieces = stackalloc (ShapeKind, Matrix4x4)[3];
        int sent = 0, chunk = 0;
        foreach (var c in _chunks) c.Clear();
        foreach (ref readonly var s in shapes)
        {
            if (s.color.a <= 0 || (switches.cull && !view.Shows(s.world))) continue;
            sent++;
            uint colour = Pack(s.color, s.glow);
            int n = ShapeMeshes.Pieces(s.kind, s.world, pieces);
            for (int i = 0; i < n; i++)
            {
                var kind = ShapeMeshes.MeshFor(pieces[i].Item1, view.Pixels(ViewBox.Extent(pieces[i].Item2)), switches.tiny);
                var mesh = ShapeMeshes.Shapes[(int)kind];
                if (chunk == _chunks.Count) _chunks.Add(new Chunk());
                if (!_chunks[chunk].Fits(mesh) && ++chunk == _chunks.Count) _chunks.Add(new Chunk());
                _chunks[chunk].Add(mesh, pieces[i].Item2, colour);
            }
        }
        Raylib.SetShaderValue(_shader, _viewDirLoc, view.Forward, ShaderUniformDataType.Vec3);
        int triangles = 0;
        foreach (var c in _chunks) triangles += c.Draw(_material);
        return (sent, triangles);
    }

    /// <summary>RGBA bytes; the alpha keeps seven bits of opacity and the glow flag in its top bit.</summary>
    static uint Pack(Engine.Color c, bool glow)
    {
        static uint Byte(float v, float scale) => (uint)Math.Clamp((int)MathF.Round(v * scale), 0, (int)scale);
        return Byte(c.r, 255) | Byte(c.g, 255) << 8 | Byte(c.b, 255) << 16 | (Byte(c.a, 127) + (glow ? 128u : 0)) << 24;
    }

    /// <summary>One merged mesh: corners and triangles filled on the CPU each frame, sent to its GL buffers before drawing.</summary>
    sealed class Chunk : IDisposable
    {
        Mesh _mesh;
        int _corners, _indices;

        public Chunk()
        {
            _mesh = new Mesh { VertexCount = ChunkCorners, TriangleCount = ChunkIndices / 3 };
            _mesh.Vertices = (float*)Raylib.MemAlloc((uint)(ChunkCorners * sizeof(Vector3)));
            _mesh.Colors = (byte*)Raylib.MemAlloc((uint)(ChunkCorners * sizeof(uint)));
            _mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(ChunkIndices * sizeof(ushort)));
            Raylib.UploadMesh(ref _mesh, true);
        }

        public void Clear() => _corners = _indices = 0;

        public bool Fits(UnitMesh unit) => _corners + unit.Positions.Length <= ChunkCorners && _indices + unit.Indices.Length <= ChunkIndices;

        public void Add(UnitMesh unit, in Matrix4x4 world, uint colour)
        {
            var positions = new Span<Vector3>(_mesh.Vertices, ChunkCorners).Slice(_corners, unit.Positions.Length);
            for (int i = 0; i < positions.Length; i++) positions[i] = Vector3.Transform(unit.Positions[i], world);
            new Span<uint>(_mesh.Colors, ChunkCorners).Slice(_corners, positions.Length).Fill(colour);
            var indices = new Span<ushort>(_mesh.Indices, ChunkIndices).Slice(_indices, unit.Indices.Length);
            for (int i = 0; i < indices.Length; i++) indices[i] = (ushort)(unit.Indices[i] + _corners);
            // A mirrored shape turns its triangles inside out; turn them back so its front stays in front.
            if (world.GetDeterminant() < 0)
                for (int i = 0; i < indices.Length; i += 3) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
            _corners += positions.Length;
            _indices += indices.Length;
        }

        /// <summary>Sends this frame's corners and draws them; returns the triangles drawn.</summary>
        public int Draw(Material material)
        {
            if (_indices == 0) return 0;
            Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, _corners * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(_mesh, 3, _mesh.Colors, _corners * sizeof(uint), 0);
            Raylib.UpdateMeshBuffer(_mesh, 6, _mesh.Indices, _indices * sizeof(ushort), 0);
            _mesh.TriangleCount = _indices / 3;
            Raylib.DrawMesh(_mesh, material, Matrix4x4.Identity);
            return _mesh.TriangleCount;
        }

        public void Dispose() => Raylib.UnloadMesh(_mesh);
    }

    public void Dispose()
    {
        foreach (var c in _chunks) c.Dispose();
        Raylib.UnloadShader(_shader);
        Raylib.MemFree(_material.Maps);
    }
}
