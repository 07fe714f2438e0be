using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws the world's shapes merged into a few large meshes, flat-shaded by a warm key light from
/// the upper left and a cool fill from the right: every face gets one steady tone. Each frame the
/// shapes in view are placed into the meshes' corners on the CPU and sent in one go, so GL pays
/// per corner and never per shape; small round shapes get coarser meshes. The tone of each face is
/// worked out here too, as the shapes are placed, and carried by corners of the face's own, so
/// every shape is drawn with a shader that only fills: the screen's pixels skip the light. The lit
/// shader, which finds each face from the surface's slope on screen, is what the A/B switch holds
/// the baked light against.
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

    // The key comes from the upper left and from in front, so the walls the camera sees stay bright.
    static readonly Vector3 KeyDir = Vector3.Normalize(new(-0.5f, 1.0f, -0.75f)), FillDir = Vector3.Normalize(new(0.9f, 0.25f, -0.35f));
    static readonly Vector3 Ambient = new(0.52f, 0.53f, 0.60f), KeyTone = new(0.48f, 0.42f, 0.30f), FillTone = new(0.10f, 0.16f, 0.28f);

    // The face normal comes from the screen-space slope of the surface, so every triangle is flat.
    static readonly string LitFragmentShader = string.Create(System.Globalization.CultureInfo.InvariantCulture, $$"""
        #version 330
        in vec3 worldPos;
        flat in vec4 tone;
        flat in float glow;
        uniform vec3 viewDir;
        out vec4 finalColor;
        void main() {
            vec3 n = normalize(cross(dFdx(worldPos), dFdy(worldPos)));
            if (dot(n, viewDir) > 0.0) n = -n;
            float key = max(dot(n, vec3({{KeyDir.X}}, {{KeyDir.Y}}, {{KeyDir.Z}})), 0.0);
            float fill = max(dot(n, vec3({{FillDir.X}}, {{FillDir.Y}}, {{FillDir.Z}})), 0.0);
            vec3 light = vec3({{Ambient.X}}, {{Ambient.Y}}, {{Ambient.Z}}) + vec3({{KeyTone.X}}, {{KeyTone.Y}}, {{KeyTone.Z}}) * key
                + vec3({{FillTone.X}}, {{FillTone.Y}}, {{FillTone.Z}}) * fill;
            finalColor = vec4(mix(tone.rgb * light, tone.rgb, glow), tone.a);
        }
        """);

    const string PlainFragmentShader = """
        #version 330
        flat in vec4 tone;
        out vec4 finalColor;
        void main() { finalColor = tone; }
        """;

    /// <summary>
    /// Corners per merged mesh (its triangles index them with 16 bits). Handed to GL's workers as
    /// each is drawn (the switch <see cref="RenderSwitches.whole"/> off), meshes this small let a
    /// software GL rasterise the first while the later ones are still being shaded and sent.
    /// </summary>
    const int ChunkCorners = 8000;
    const int ChunkIndices = ChunkCorners * 3;

    readonly Shader _litShader, _plainShader;
    Material _lit, _plain;
    readonly int _viewDirLoc;
    readonly Batch _litShapes = new(), _plainShapes = new(), _groundShapes = new();
    /// <summary>This frame's pieces of the floor, by height then by their place in the list (the later of two at one height lies on top).</summary>
    readonly List<(float Height, int Order)> _floor = new();

    /// <summary>The top of the street's floor: the ground, its stripes, the roads and pavements lie at or below it, everything else on it.</summary>
    const float FloorTop = 0f;

    public LitShapes()
    {
        _litShader = Raylib.LoadShaderFromMemory(VertexShader, LitFragmentShader);
        _plainShader = Raylib.LoadShaderFromMemory(VertexShader, PlainFragmentShader);
        _viewDirLoc = Raylib.GetShaderLocation(_litShader, "viewDir");
        _lit = Raylib.LoadMaterialDefault();
        _lit.Shader = _litShader;
        _plain = Raylib.LoadMaterialDefault();
        _plain.Shader = _plainShader;
    }

    /// <summary>Draws every shape; call between the world camera's begin and end. Returns what was sent to GL.</summary>
    public (int Shapes, int Triangles) Draw(ReadOnlySpan<ShapeDraw> shapes, in ViewBox view, RenderSwitches switches)
    {
        Span<(ShapeKind, Matrix4x4)> pieces = stackalloc (ShapeKind, Matrix4x4)[3];
        int sent = 0;
        // The backs would be culled by GL after their corners were shaded; with the view's direction known they are left out here.
        Vector3? facing = switches.backs && switches.fronts ? view.Forward : null;
        _litShapes.Clear(facing);
        _plainShapes.Clear(facing);
        _groundShapes.Clear(facing);
        _floor.Clear();
        for (int index = 0; index < shapes.Length; index++)
        {
            ref readonly var s = ref shapes[index];
            if (s.color.a <= 0 || (switches.cull && !view.Shows(s.world))) continue;
            sent++;
            if (switches.floor && IsFloor(s))
            {
                _floor.Add((s.world.M42, index));
                continue;
            }
            bool plain = switches.plain && DrawnPlain(s);
            // Baked, every face carries its light in its corners and only see-through shapes wait for the second pass.
            bool faces = switches.baked && !plain;
            var batch = plain || (faces && s.color.a >= 1) ? _plainShapes : _litShapes;
            // Baked faces tone their own corners; the packed colour is for the other shapes only.
            uint colour = faces ? 0 : !plain ? Pack(s.color, s.glow) : Pack(s.glow ? s.color : Lit(s.color, FaceNormal(s.world), view.Forward), glow: false);
            int n = ShapeMeshes.Pieces(s.kind, s.world, pieces);
            for (int i = 0; i < n; i++)
            {
                var kind = ShapeMeshes.MeshFor(pieces[i].Item1, view.Pixels(ViewBox.Extent(pieces[i].Item2)), switches.tiny);
                var mesh = ShapeMeshes.Shapes[(int)kind];
                if (faces) batch.AddFaces(mesh, pieces[i].Item2, s.color, view.Forward);
                else batch.Add(mesh, pieces[i].Item2, colour);
            }
        }
        _floor.Sort();
        for (int i = 0; i < _floor.Count; i++)
        {
            ref readonly var s = ref shapes[_floor[i].Order];
            // The lowest piece covering the whole view is the picture's background: GL clears to a colour far faster than it fills.
            if (i == 0 && view.Covered(s.world))
            {
                Raylib.ClearBackground(Paint.ToRaylib(Lit(s.color, FaceNormal(s.world), view.Forward)));
                continue;
            }
            _groundShapes.Add(ShapeMeshes.Shapes[(int)MeshKind.Plane], s.world, Pack(Lit(s.color, FaceNormal(s.world), view.Forward), glow: false));
        }
        if (!switches.baked) Raylib.SetShaderValue(_litShader, _viewDirLoc, view.Forward, ShaderUniformDataType.Vec3);
        // Opaque shapes hide what lies behind them whole: blending them would only read back what they cover.
        if (switches.opaque) Rlgl.DisableColorBlend();
        // The floor lies under everything: painted lowest first, it needs no depth to be hidden where something stands on it.
        Rlgl.DisableDepthTest();
        int triangles = _groundShapes.Draw(_plain, !switches.whole);
        Rlgl.EnableDepthTest();
        triangles += _plainShapes.Draw(_plain, !switches.whole);
        if (switches.opaque) Rlgl.EnableColorBlend();
        triangles += _litShapes.Draw(switches.baked ? _plain : _lit, !switches.whole);
        return (sent, triangles);
    }

    /// <summary>
    /// Whether a shape needs no light of its own: a glowing one, or a flat piece whose one face is
    /// toned here. A see-through shape stays lit, drawn in the list's order over what lies behind it.
    /// </summary>
    public static bool DrawnPlain(in ShapeDraw s) => s.color.a >= 1 && (s.glow || s.kind == ShapeKind.Plane);

    /// <summary>Whether a shape is a piece of the street's floor: an opaque level plane, not glowing, at or below <see cref="FloorTop"/>.</summary>
    public static bool IsFloor(in ShapeDraw s) =>
        s.kind == ShapeKind.Plane && s.color.a >= 1 && !s.glow && s.world.M42 <= FloorTop && MathF.Abs(FaceNormal(s.world).Y) > 0.9999f;

    /// <summary>The normal of a unit plane placed by <paramref name="world"/>: across its X and Z sides.</summary>
    static Vector3 FaceNormal(in Matrix4x4 world) =>
        Vector3.Normalize(Vector3.Cross(new Vector3(world.M11, world.M12, world.M13), new Vector3(world.M31, world.M32, world.M33)));

    /// <summary>The tone a face of <paramref name="normal"/> shows in the key and fill light, as the lit shader gives it, turned to the viewer first.</summary>
    public static Engine.Color Lit(Engine.Color c, Vector3 normal, Vector3 viewDir)
    {
        if (Vector3.Dot(normal, viewDir) > 0) normal = -normal;
        var light = Ambient + KeyTone * MathF.Max(Vector3.Dot(normal, KeyDir), 0) + FillTone * MathF.Max(Vector3.Dot(normal, FillDir), 0);
        return new Engine.Color(c.r * light.X, c.g * light.Y, c.b * light.Z, c.a);
    }

    /// <summary>
    /// Moves the triangles of <paramref name="indices"/> that face against <paramref name="forward"/>
    /// (the camera's look; outwards is counter-clockwise) to the front and returns how many indices
    /// they take. Through an orthographic camera that is exactly the set GL would not cull: a
    /// triangle seen edge-on covers no pixel.
    /// </summary>
    public static int FrontTriangles(Span<ushort> indices, ReadOnlySpan<Vector3> corners, Vector3 forward)
    {
        int kept = 0;
        for (int t = 0; t < indices.Length; t += 3)
        {
            ushort a = indices[t], b = indices[t + 1], c = indices[t + 2];
            Vector3 p = corners[a];
            if (Vector3.Dot(Vector3.Cross(corners[b] - p, corners[c] - p), forward) >= 0) continue;
            indices[kept] = a;
            indices[kept + 1] = b;
            indices[kept + 2] = c;
            kept += 3;
        }
        return kept;
    }

    /// <summary>RGBA bytes; the alpha keeps seven bits of opacity and the glow flag in its top bit.</summary>
    static uint Pack(Engine.Color c, bool glow)
    {
        static uint Byte(float v, float scale) => (uint)Math.Clamp((int)MathF.Round(v * scale), 0, (int)scale);
        return Byte(c.r, 255) | Byte(c.g, 255) << 8 | Byte(c.b, 255) << 16 | (Byte(c.a, 127) + (glow ? 128u : 0)) << 24;
    }

    /// <summary>The merged meshes drawn with one shader, filled in the order shapes come.</summary>
    sealed class Batch : IDisposable
    {
        readonly List<Chunk> _chunks = new();
        int _current;
        Vector3? _facing;

        /// <summary>Empties the meshes for a new frame; with <paramref name="facing"/> (the view's direction) only triangles turned to the viewer are kept.</summary>
        public void Clear(Vector3? facing)
        {
            foreach (var c in _chunks) c.Clear();
            _current = 0;
            _facing = facing;
        }

        public void Add(UnitMesh mesh, in Matrix4x4 world, uint colour)
        {
            if (_current == _chunks.Count) _chunks.Add(new Chunk());
            if (!_chunks[_current].Fits(mesh) && ++_current == _chunks.Count) _chunks.Add(new Chunk());
            _chunks[_current].Add(mesh, world, colour, _facing);
        }

        public void AddFaces(UnitMesh mesh, in Matrix4x4 world, Engine.Color colour, Vector3 viewDir)
        {
            if (_current == _chunks.Count) _chunks.Add(new Chunk());
            if (!_chunks[_current].FitsFaces(mesh) && ++_current == _chunks.Count) _chunks.Add(new Chunk());
            _chunks[_current].AddFaces(mesh, world, colour, viewDir, _facing is not null);
        }

        /// <summary>Draws this frame's shapes, with <paramref name="flush"/> handing each mesh to GL's workers once sent; returns the triangles drawn.</summary>
        public int Draw(Material material, bool flush)
        {
            int triangles = 0;
            foreach (var c in _chunks)
            {
                int drawn = c.Draw(material);
                if (drawn > 0 && flush) GlFlush.Now();
                triangles += drawn;
            }
            return triangles;
        }

        public void Dispose()
        {
            foreach (var c in _chunks) c.Dispose();
        }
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

        public void Add(UnitMesh unit, in Matrix4x4 world, uint colour, Vector3? facing)
        {
            var corners = new Span<Vector3>(_mesh.Vertices, ChunkCorners);
            var positions = corners.Slice(_corners, unit.Positions.Length);
            for (int i = 0; i < positions.Length; i++) positions[i] = Vector3.Transform(unit.Positions[i], world);
            new Span<uint>(_mesh.Colors, ChunkCorners).Slice(_corners, positions.Length).Fill(colour);
            var indices = new Span<ushort>(_mesh.Indices, ChunkIndices).Slice(_indices, unit.Indices.Length);
            for (int i = 0; i < indices.Length; i++) indices[i] = (ushort)(unit.Indices[i] + _corners);
            // A mirrored shape turns its triangles inside out; turn them back so its front stays in front.
            if (world.GetDeterminant() < 0)
                for (int i = 0; i < indices.Length; i += 3) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
            _corners += positions.Length;
            _indices += facing is { } forward ? FrontTriangles(indices, corners, forward) : indices.Length;
        }

        public bool FitsFaces(UnitMesh unit) => _corners + unit.FaceCorners <= ChunkCorners && _indices + unit.Indices.Length <= ChunkIndices;

        /// <summary>
        /// Adds the shape face by face, each face's corners toned with the light that falls on it
        /// (<see cref="Lit"/>), so the shader only fills; with <paramref name="frontsOnly"/> the faces
        /// turned away from the viewer are left out.
        /// </summary>
        public void AddFaces(UnitMesh unit, in Matrix4x4 world, Engine.Color colour, Vector3 viewDir, bool frontsOnly)
        {
            Span<Vector3> placed = stackalloc Vector3[unit.Positions.Length];
            for (int i = 0; i < placed.Length; i++) placed[i] = Vector3.Transform(unit.Positions[i], world);
            // A mirrored shape turns its triangles inside out; turn them back so its front stays in front.
            bool mirrored = world.GetDeterminant() < 0;
            var corners = new Span<Vector3>(_mesh.Vertices, ChunkCorners);
            var colours = new Span<uint>(_mesh.Colors, ChunkCorners);
            var indices = new Span<ushort>(_mesh.Indices, ChunkIndices);
            foreach (var face in unit.Faces)
            {
                var t = face.Triangles;
                Vector3 a = placed[face.Corners[t[0]]], b = placed[face.Corners[t[1]]], c = placed[face.Corners[t[2]]];
                var outwards = Vector3.Cross(b - a, c - a) * (mirrored ? -1 : 1);
                if (frontsOnly && Vector3.Dot(outwards, viewDir) >= 0) continue;
                uint tone = Pack(Lit(colour, Vector3.Normalize(outwards), viewDir), glow: false);
                for (int i = 0; i < face.Corners.Length; i++)
                {
                    corners[_corners + i] = placed[face.Corners[i]];
                    colours[_corners + i] = tone;
                }
                for (int i = 0; i < t.Length; i += 3)
                {
                    indices[_indices + i] = (ushort)(_corners + t[i]);
                    indices[_indices + i + 1] = (ushort)(_corners + t[mirrored ? i + 2 : i + 1]);
                    indices[_indices + i + 2] = (ushort)(_corners + t[mirrored ? i + 1 : i + 2]);
                }
                _corners += face.Corners.Length;
                _indices += t.Length;
            }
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
        _litShapes.Dispose();
        _plainShapes.Dispose();
        _groundShapes.Dispose();
        Raylib.UnloadShader(_litShader);
        Raylib.UnloadShader(_plainShader);
        Raylib.MemFree(_lit.Maps);
        Raylib.MemFree(_plain.Maps);
    }
}
