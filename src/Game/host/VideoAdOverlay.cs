using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The desktop's stand-in for a rewarded video: a full-screen "Video" with a count-down of
/// <see cref="Seconds"/>. Watched to the end it answers complete; closed early it answers close.
/// <code>
/// VideoAd          its own canvas above the game's
///   Bg             the dark screen; it takes every tap
///     Title        "Video"
///     CountDown    seconds left
///     Progress     the bar of the time watched
///     Bt_close
/// </code>
/// </summary>
public sealed class VideoAdOverlay : Component
{
    public const string ObjectName = "VideoAd";
    public const float Seconds = 5f;
    const int AboveTheGame = 100;

    AdBridgeHost network = null!;
    Text countDown = null!;
    Image progress = null!;
    float remaining;

    /// <summary>Shows the video for <paramref name="network"/>; a request while one shows starts its count-down again.</summary>
    public static void Show(AdBridgeHost network)
    {
        var shown = GameHost.Current?.Scene.Find(ObjectName)?.GetComponent<VideoAdOverlay>();
        (shown is { gameObject.isAlive: true } ? shown : Build()).Play(network);
    }

    void Play(AdBridgeHost by)
    {
        network = by;
        remaining = Seconds;
        ShowSeconds();
    }

    protected override void Update()
    {
        remaining -= Time.unscaledDeltaTime;
        if (remaining <= 0) Finish(AdAnswer.Complete);
        else ShowSeconds();
    }

    void btnCallBack_closeBtn() => Finish(AdAnswer.Close);

    void Finish(AdAnswer answer)
    {
        if (!gameObject.isAlive) return;
        network.Answer(answer);
        Destroy(gameObject);
    }

    void ShowSeconds()
    {
        countDown.text = MathF.Ceiling(remaining).ToString(CultureInfo.InvariantCulture);
        progress.fillAmount = 1 - remaining / Seconds;
    }

    static VideoAdOverlay Build()
    {
        var root = new SceneObject(ObjectName);
        DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().sortingOrder = AboveTheGame;
        root.AddComponent<CanvasScaler>();

        var bg = Ui.Node(root, "Bg", Vector2.Zero).Stretch();
        Ui.Picture(bg, null, new Color(0.04f, 0.05f, 0.08f, 1f));
        Ui.Label(bg, "Title", "Video", 110, Ui.Palette.White, bold: true).Place(new Vector2(0, 260), new Vector2(900, 160));
        Ui.Label(bg, "CountDown", "5", 220, Ui.Palette.Gold, bold: true).Place(Vector2.Zero, new Vector2(500, 300));
        var bar = Ui.ProgressBar(bg, "Progress", new Vector2(800, 40)).Place(new Vector2(0, -260));
        var close = Ui.CloseButton(bg).Place(new Vector2(-40, -60));

        var overlay = root.AddComponent<VideoAdOverlay>();
        overlay.countDown = bg.Find("CountDown")!.GetComponent<Text>()!;
        overlay.progress = bar.Find("Fill")!.GetComponent<Image>()!;
        close.GetComponent<Button>()!.onClick.AddListener(overlay.btnCallBack_closeBtn);
        return overlay;
    }
}
