using System.Diagnostics;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Draws the game screen (world, then interface) into an off-screen picture the size of the game screen.</summary>
sealed class GameRenderer : IDisposable
{
    readonly GameHost _host;
    readonly LanguageFaces _faces;
    readonly WorldRenderer _world;
    readonly UiRenderer _ui;
    readonly SpritePainter _painter;
    readonly SpriteTextures _spriteTextures;
    RenderTexture2D _target;

    public RenderSwitches Switches { get; } = new();

    /// <summary>Stopwatch ticks the last game screen spent gathering the world, sending it to GL, and laying out, painting and sending the interface.</summary>
    public (long WorldList, long WorldSubmit, long Ui) LastSplit { get; private set; }

    public GameRenderer(GameHost host, int width, int height)
    {
        _host = host;
        string fonts = Path.Combine(host.Options.ContentRoot ?? AppContext.BaseDirectory, "Fonts");
        // Loaded for the current language at the first drawing, after the game has chosen it.
        _faces = new LanguageFaces(host, fonts);
        _painter = new SpritePainter();
        _spriteTextures = new SpriteTextures(_painter, host.UI.sprites);
        _world = new WorldRenderer(_faces, _spriteTextures);
        _ui = new UiRenderer(_painter, _faces);
        _target = Raylib.LoadRenderTexture(width, height);
    }

    /// <summary>Shapes and triangles the world sent to GL in the last game screen.</summary>
    public (int Shapes, int Triangles) LastWorldLoad => _world.LastLoad;

    public void Resize(int width, int height)
    {
        Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(width, height);
    }

    public void DrawGameScreen()
    {
        long start = Stopwatch.GetTimestamp();
        _faces.Refresh();
        var view = ViewCamera();
        _world.Gather(_host, view);
        long gathered = Stopwatch.GetTimestamp();
        var ui = _host.UI.BuildDrawList();
        _ui.Prepare(ui);
        long prepared = Stopwatch.GetTimestamp();
        Raylib.BeginTextureMode(_target);
        var sky = view?.backgroundColor ?? Engine.Color.black;
        Raylib.ClearBackground(Paint.ToRaylib(sky));
        _world.Draw(_target.Texture.Width, _target.Texture.Height, Switches);
        long worldSent = Stopwatch.GetTimestamp();
        _ui.Draw(ui, Switches);
        Raylib.EndTextureMode();
        long uiSent = Stopwatch.GetTimestamp();
        LastSplit = (gathered - start, worldSent - prepared, uiSent - worldSent + prepared - gathered);
    }

    /// <summary>The enabled camera of the highest depth: it covers the others (a close-up over the street view).</summary>
    Engine.Camera? ViewCamera()
    {
        Engine.Camera? top = null;
        foreach (var c in _host.Cameras)
            if (top is null || c.depth > top.depth) top = c;
        return top;
    }

    /// <summary>
    /// Puts the game screen into the window's letterbox (render textures are stored bottom-up).
    /// Blending over the game screen leaves its alpha below one in places; the screen is opaque, so it is copied, not blended.
    /// </summary>
    public void Present(Letterbox box)
    {
        var tex = _target.Texture;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height),
            new Rectangle(box.X, box.Y, box.Width, box.Height), System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public bool SaveScreenshot(string file)
    {
        string path = Path.GetFullPath(file);
        if (Path.GetDirectoryName(path) is { } dir) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8); // opaque, as the player sees it
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return ok;
    }

    public void Dispose()
    {
        _world.Dispose();
        _ui.Dispose();
        _spriteTextures.Dispose();
        _painter.Dispose();
        _faces.Dispose();
        Raylib.UnloadRenderTexture(_target);
    }
}
