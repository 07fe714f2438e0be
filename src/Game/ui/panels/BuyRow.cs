namespace Game;

/// <summary>
/// An upgrade-panel row with a buy button (store level, service speed): the button's light follows
/// the money while the row shows, not only the row's own purchases.
/// </summary>
public abstract class BuyRow : UiPiece
{
    public SceneObject btnLight = null!;
    /// <summary>The levels and price on the button; null while it shows none.</summary>
    protected LevelBatch? _batch;

    protected void followMoney() => GameEvents.OnPlayer += OnPlayerMoney;

    protected override void OnDestroy() => GameEvents.OnPlayer -= OnPlayerMoney;

    void OnPlayerMoney(string _)
    {
        if (_batch is { } batch && gameObject.activeInHierarchy) btnLight.SetActive(batch.affordable(OS_User.Mange.getPlayerMoney()));
    }
}
