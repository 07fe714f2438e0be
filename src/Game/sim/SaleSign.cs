namespace Game;

/// <summary>
/// Keeps a for-sale sign whole on the screen. The building two lots down its side of the street (the
/// city hall for lot 2) stands before the sign on the screen; as that building opens, is renovated
/// or rebuilt, or closes for a new land, the board takes the spot of its lot that the building's roof
/// leaves clear (<see cref="StoreModels.SignBoard"/>), and the price, the tutorial's pointer target,
/// the buy arrow and the tap area go with it.
/// </summary>
public sealed class SaleSign : Component
{
    public StorePlace place = null!;
    public ShapeRenderer sign = null!;
    public SceneObject price = null!, pointer = null!, arrowSpot = null!;

    static readonly Vector3 PriceOnBoard = new(0.26f, -0.05f, -0.12f), ArrowAbove = new(0, 1.35f, 0);

    /// <summary>The models of the building before the sign, and how high each one's roof shows.</summary>
    ShapeRenderer[] _looksBefore = [];
    float[] _roofs = [];
    /// <summary>The sign at each spot it has taken, by the look before it (+1; 0: none shown).</summary>
    ModelRecipe?[] _signs = [null];
    int _lookBefore = int.MinValue;

    /// <summary>The building whose models stand before lot <paramref name="id"/>'s sign on the screen, if any.</summary>
    static string? BuildingBefore(int id) => id switch
    {
        > 2 => $"{StreetLayout.AllBuildingPath}/Build{id - 3}/0",
        2 => $"{StreetLayout.AllBuildingPath}/CityHall/0",
        _ => null,
    };

    // At the first frame every model stands at rest, so its roof is measured where it settles.
    protected override void Start()
    {
        if (BuildingBefore(place.id) is not { } path || GameHost.Current?.Find(path) is not { } building) return;
        _looksBefore = building.children.Where(c => c.name.StartsWith("Main", StringComparison.Ordinal))
            .Select(c => c.GetComponent<ShapeRenderer>()).OfType<ShapeRenderer>().Where(r => r.recipe is not null).ToArray();
        _roofs = _looksBefore.Select(r => StoreModels.ScreenTop(r.recipe!, r.gameObject.localToWorldMatrix)).ToArray();
        _signs = new ModelRecipe?[_looksBefore.Length + 1];
    }

    protected override void Update() => Show(LookBefore());

    /// <summary>The model the building before this sign shows, −1 while it shows none.</summary>
    int LookBefore()
    {
        for (int look = 0; look < _looksBefore.Length; look++)
            if (_looksBefore[look].gameObject.activeInHierarchy) return look;
        return -1;
    }

    /// <summary>Puts the sign where the building before it, showing model <paramref name="lookBefore"/> (−1: none), leaves it whole.</summary>
    public void Show(int lookBefore)
    {
        if (lookBefore == _lookBefore) return;
        _lookBefore = lookBefore;
        var board = StoreModels.SignBoard(place, lookBefore < 0 ? float.MinValue : _roofs[lookBefore]);
        sign.recipe = _signs[lookBefore + 1] ??= StoreModels.ForStore(place, StoreModels.Sign(board));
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
