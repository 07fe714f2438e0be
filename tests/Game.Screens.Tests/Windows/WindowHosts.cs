/*
 * Supplies the window tests with a headless scene and a small window that counts its init and show
 * calls. Host builds the MainCanvas/All/Window path and registers a SampleWindow template for each
 * requested id; Open then asks the manager for that window and shows it from the ready callback.
 * An id has to be passed to Host before Open can make its window.
 */
namespace Game.Tests.Windows;

/// <summary>A plain window for the manager's tests: a shade, a cream panel "Bg" with a title and a close button.</summary>
sealed class SampleWindow : GameWindow
{
    public int inits;
    public int shows;
    public bool modal = true;
    SceneObject bg = null!;

    public override void init()
    {
        inits++;
        // show() and the close button both use this reference, so init has to run before either.
        bg = transform.Find("Bg")!;
        bg.Find("Bt_close")!.GetComponent<Button>()!.onClick.AddListener(() => popOut(bg, modal));
    }

    public void show()
    {
        shows++;
        popIn(bg, modal);
    }

    public static SceneObject Build(string name)
    {
        var root = new SceneObject(name).Stretch();
        // Added before "Bg" exists, which works because "Bg" is looked up in init rather than
        // here.
        root.AddComponent<SampleWindow>();
        Ui.Shade(root);
        var bg = Ui.Panel(root, "Bg", new Vector2(900, 1100));
        Ui.Label(bg, "Title", "UI_tips_1", 60, Ui.Palette.Ink, bold: true).Anchor(new Vector2(0.5f, 1)).Place(new Vector2(0, -80), new Vector2(700, 120));
        Ui.CloseButton(bg);
        Ui.Label(bg, "Info", "Hello", 48, Ui.Palette.Ink).Place(Vector2.Zero, new Vector2(800, 200));
        return root;
    }
}

/// <summary>A headless host with the interface root the windows live under.</summary>
static class WindowHosts
{
    public static GameHost Host(params WindowID[] templates)
    {
        var host = GameHost.Headless();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("MainCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        new SceneObject("Window", new SceneObject("All", canvas).Stretch()).Stretch();
        foreach (var id in templates)
        {
            var name = id.ToString();
            // Registers a factory, not an object: the window is built when the template is used.
            host.Templates.Register(WindowManage.TemplateFolder + name, () => SampleWindow.Build(name));
        }
        GameSprites.Register(host);
        host.RunFrames(1);
        return host;
    }

    public static SampleWindow Open(WindowID id) =>
        WindowManage.Manage.createWindow<SampleWindow>(id, w => w.show())!;

    public static SceneObject WindowParent(this GameHost host) => host.Find(WindowManage.WindowParentPath)!;
}
