namespace Game;

/// <summary>
/// A short flourish on a panel widget: its picture pops up from small past its size and fades out.
/// It plays when shown, can be paused, and rests at the end until played again.
/// </summary>
public sealed class UiBurst : Component
{
    public float duration = 0.5f;
    public float fromScale = 0.4f, toScale = 1.25f;

    float _time;
    bool _playing, _paused;
    Image? _image;
    float _alpha = -1;

    public bool isPlaying => _playing && !_paused;

    protected override void OnEnable()
    {
        _paused = false;
        Play();
    }

    public void Play()
    {
        if (_paused) { _paused = false; return; }
        _time = 0;
        _playing = true;
        Apply();
    }

    public void Pause()
    {
        if (_playing) _paused = true;
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        _time += Time.deltaTime;
        if (_time >= duration) { _time = duration; _playing = false; }
        Apply();
    }

    void Apply()
    {
        float t = duration > 0 ? _time / duration : 1;
        float eased = 1 - (1 - t) * (1 - t);
        transform.localScale = new Vector3(fromScale + (toScale - fromScale) * eased);
        _image ??= GetComponent<Image>();
        if (_image is null) return;
        if (_alpha < 0) _alpha = _image.color.a;
        _image.color = _image.color with { a = _alpha * (1 - t) };
    }
}
