using System.Diagnostics;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws the game screen (world, then interface) into the window's letterbox: straight into the
/// window when the letterbox fills it, else into an off-screen picture the size of the game screen
/// that is then copied into the box between the bars.
/// </summary>
sealed class GameRenderer : IDisposable
{
    static readonly Raylib_cs.Color BarColour = new(16, 18, 24, 255);

    readonly GameHost _host;
    readonly LanguageFaces _faces;
    readonly WorldRenderer _world;
    readonly UiRenderer _ui;
    readonly SpritePainter _painter;
    readonly SpriteTextures _spriteTextures;
    /// <summary>Made on the first frame drawn through it: a window the letterbox fills never needs it.</summary>
    RenderTexture2D? _target;
    bool _straight;
    Raylib_cs.Image? _shot;

    public RenderSwitches Switches { get; } = new();

    /// <summary>Stopwatch ticks the last game screen spent gathering the world, sending it to GL, and laying out, painting and sending the interface.</summary>
    public (long WorldList, long WorldSubmit, long Ui) LastSplit { get; private set; }

    /// <summary>A renderer for <paramref name="host"/>'s screens, drawing text with <paramref name="faces"/> (disposed with it).</summary>
    public GameRenderer(GameHost host, LanguageFaces faces)
    {
        _host = host;
        _faces = faces;
        _painter = new SpritePainter();
        _spriteTextures = new SpriteTextures(_painter, host.UI.sprites);
        _world = new WorldRenderer(_faces, _spriteTextures);
        _ui = new UiRenderer(_painter, _faces);
    }

    /// <summary>Shapes and triangles the world sent to GL in the last game screen.</summary>
    public (int Shapes, int Triangles) LastWorldLoad => _world.LastLoad;

    /// <summary>The window or the letterbox changed size: the off-screen picture is made again at the new size when next needed.</summary>
    public void Resize()
    {
        if (_target is { } target) Raylib.UnloadRenderTexture(target);
        _target = null;
    }

    /// <summary>Draws this frame's game screen into the window; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Letterbox box)
    {
        long start = Stopwatch.GetTimestamp();
        _faces.Refresh();
        var view = ViewCamera();
        _world.Gather(_host, view);
        long gathered = Stopwatch.GetTimestamp();
        var ui = _host.UI.BuildDrawList();
        _ui.Prepare(ui);
        long prepared = Stopwatch.GetTimestamp();
        _straight = Switches.straight && box.Fills(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (!_straight) Raylib.BeginTextureMode(Target(box));
        var sky = view?.backgroundColor ?? Engine.Color.black;
        Raylib.ClearBackground(Paint.ToRaylib(sky));
        _world.Draw(box.Width, box.Height, Switches);
        long worldSent = Stopwatch.GetTimestamp();
        _ui.Draw(ui, Switches);
        if (_straight) Rlgl.DrawRenderBatchActive();
        else
        {
            Raylib.EndTextureMode();
            Raylib.ClearBackground(BarColour);
            Present(_target!.Value.Texture, box);
        }
        long uiSent = Stopwatch.GetTimestamp();
        LastSplit = (gathered - start, worldSent - prepared, uiSent - worldSent + prepared - gathered);
    }

    RenderTexture2D Target(Letterbox box)
    {
        if (_target is { } t && t.Texture.Width == box.Width && t.Texture.Height == box.Height) return t;
        Resize();
        _target = Raylib.LoadRenderTexture(box.Width, box.Height);
        return _target.Value;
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
    static void Present(Texture2D tex, Letterbox box)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height),
            new Rectangle(box.X, box.Y, box.Width, box.Height), System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Keeps this frame's game screen for <see cref="SaveScreenshot"/>; call after <see cref="Draw"/>
    /// and before EndDrawing, while the window's back buffer still holds the frame.
    /// </summary>
    public void Capture()
    {
        ForgetShot();
        Raylib_cs.Image image;
        if (_straight) image = Raylib.LoadImageFromScreen();
        else
        {
            image = Raylib.LoadImageFromTexture(_target!.Value.Texture);
            Raylib.ImageFlipVertical(ref image);
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8); // opaque, as the player sees it
        _shot = image;
    }

    /// <summary>Writes the game screen kept by the last <see cref="Capture"/> as a PNG.</summary>
    public bool SaveScreenshot(string file)
    {
        if (_shot is not { } image) return false;
        try
        {
            string path = Path.GetFullPath(file);
            if (Path.GetDirectoryName(path) is { } dir) Directory.CreateDirectory(dir);
            return Raylib.ExportImage(image, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false; // the caller names the file
        }
    }

    void ForgetShot()
    {
        if (_shot is { } old) Raylib.UnloadImage(old);
        _shot = null;
    }

    public void Dispose()
    {
        _world.Dispose();
        _ui.Dispose();
        _spriteTextures.Dispose();
        _painter.Dispose();
        _faces.Dispose();
        ForgetShot();
        Resize();
    }
}
