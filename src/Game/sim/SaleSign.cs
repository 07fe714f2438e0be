namespace Game;

/// <summary>
/// Keeps a for-sale sign whole on the screen. The store two lots down its side of the street stands
/// before the sign on the screen; as that store opens, is renovated or closes for a new land, the
/// board takes the spot of its lot that the store's roof leaves clear (<see cref="StoreModels.SignBoard"/>),
/// and the price, the tutorial's pointer target, the buy arrow and the tap area go with it.
/// </summary>
public sealed class SaleSign : Component
{
    public StorePlace place = null!;
    public ShapeRenderer sign = null!;
    public SceneObject price = null!, pointer = null!, arrowSpot = null!;

    static readonly Vector3 PriceOnBoard = new(0.26f, -0.05f, -0.12f), ArrowAbove = new(0, 1.35f, 0);

    SceneObject[] _looksBefore = [];
    int _lookBefore = int.MinValue;

    protected override void Start()
    {
        if (StoreModels.StoreBefore(place) is not { } before) return;
        var store = GameHost.Current?.Find($"{StreetLayout.AllBuildingPath}/Build{before.id - 1}/0");
        if (store is null) return;
        _looksBefore = Enumerable.Range(0, StoreModels.ModelCount).Select(look => store.Find("Main" + look)).OfType<SceneObject>().ToArray();
    }

    protected override void Update() => Show(LookBefore());

    /// <summary>The model the store before this sign shows, −1 while it shows none.</summary>
    int LookBefore()
    {
        for (int look = 0; look < _looksBefore.Length; look++)
            if (_looksBefore[look].activeInHierarchy) return look;
        return -1;
    }

    /// <summary>Puts the sign where the store before it, showing model <paramref name="lookBefore"/> (−1: none), leaves it whole.</summary>
    public void Show(int lookBefore)
    {
        if (lookBefore == _lookBefore) return;
        _lookBefore = lookBefore;
        var board = StoreModels.SignBoard(place, lookBefore);
        sign.recipe = StoreModels.SignFor(place, lookBefore);
        price.localPosition = StoreModels.ToStore(place, board + PriceOnBoard);
        pointer.localPosition = StoreModels.ToStore(place, board);
        arrowSpot.localPosition = StoreModels.ToStore(place, board + ArrowAbove);
        // From the ground to the top of the sign, so the board takes its taps wherever it stands.
        var tap = GetComponent<TapArea>()!;
        float top = StoreModels.SignTop(board);
        tap.center = new Vector3(0, top / 2f, 0);
        tap.size = new Vector3(StreetLayout.StoreWidth, top, StreetLayout.StoreDepth);
    }
}
