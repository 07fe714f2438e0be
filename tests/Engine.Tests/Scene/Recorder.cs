namespace Engine.Tests.Scene;

/// <summary>Writes "name:Call" for every engine call it gets into a shared list, so tests read the order.</summary>
class Recorder : Component
{
    public List<string> calls = new();
    public string label = "";
    public bool recordFrames = true;

    string Who => label.Length > 0 ? label : name;
    void Note(string call) => calls.Add($"{Who}:{call}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() { if (recordFrames) Note("Update"); }
    protected internal override void LateUpdate() { if (recordFrames) Note("LateUpdate"); }
    protected internal override void FixedUpdate() { if (recordFrames) Note("FixedUpdate"); }
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnApplicationFocus(bool hasFocus) => Note($"Focus({hasFocus})");
    protected internal override void OnApplicationQuit() => Note("Quit");
}

static class Calls
{
    /// <summary>Puts a recorder writing into <paramref name="calls"/> on <paramref name="obj"/>.</summary>
    public static Recorder Record(this SceneObject obj, List<string> calls, bool frames = false)
    {
        // The creation call runs inside AddComponent, before the list could be handed over: build deferred.
        return obj.graph.Build(() =>
        {
            var r = obj.AddComponent<Recorder>();
            r.calls = calls;
            r.recordFrames = frames;
            return r;
        });
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
