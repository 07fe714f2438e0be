namespace Game;

/// <summary>
/// On the street camera: puts it where the opening sweep starts and runs the sweep, plays the
/// research-finished sparkle ("Keji") and shows the celebration confetti over the bus stop
/// (<see cref="StreetLayout.CelebratePath"/>).
/// </summary>
public sealed class CameraManager : Component
{
    const float RestX = -0.2f, RestY = -41f, StartY = -54f, RestZ = -10f;
    const float SweepSeconds = 3f;

    /// <summary>The research-finished effect, child "Keji".</summary>
    public ParticleEffect? kejiEffcts;
    /// <summary>The celebration, in the street over the bus stop.</summary>
    public SceneObject? celebrateEff;

    protected override void Awake()
    {
        kejiEffcts = gameObject.Find("Keji")?.GetComponent<ParticleEffect>();
        celebrateEff = host.Find(StreetLayout.CelebratePath);
        GameEvents.OnReductionCamera += setStartPos;
        GameEvents.OnRunCamera += moveCamera;
        GameEvents.OnYanFaOver += OnYanFaOver;
        GameEvents.OnCelebrate += OnCelebrate;
    }

    protected override void OnDestroy()
    {
        GameEvents.OnReductionCamera -= setStartPos;
        GameEvents.OnRunCamera -= moveCamera;
        GameEvents.OnYanFaOver -= OnYanFaOver;
        GameEvents.OnCelebrate -= OnCelebrate;
    }

    /// <summary>The sweep's start (lower down the street) or the resting place.</summary>
    public void setStartPos(bool isStart) => OnSetCameraPos(isStart ? StartY : RestY);

    /// <summary>The opening sweep: up to the resting height in three seconds.</summary>
    public void moveCamera() => transform.DOLocalMoveY(RestY, SweepSeconds);

    public void OnSetCameraPos(float _posY) => transform.localPosition = new Vector3(RestX, _posY, RestZ);

    /// <summary>
    /// Every second (num ≠ 0): researches finished in play. At the start of play (num 0): the chosen
    /// research ran out while the game was closed.
    /// </summary>
    public void OnYanFaOver(int num, bool isTrue)
    {
        if (!isTrue) return;
        if (num != 0)
        {
            var player = Player.Manage;
            if (player.sciEff.Count == 0) return;
            player.sciEff = new Queue<int>();
            playKeji();
            return;
        }
        var user = OS_User.Mange;
        if (user.curChoiceSci == 0 || user.sciCountDown > 0) return;
        user.curChoiceSci = 0;
        playKeji();
    }

    public void OnCelebrate(bool isShow) => celebrateEff?.SetActive(isShow);

    void playKeji()
    {
        if (kejiEffcts is null) return;
        kejiEffcts.gameObject.SetActive(true);
        kejiEffcts.Play();
    }
}
