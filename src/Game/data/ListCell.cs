namespace Game;

/// <summary>A shopper kind's favourite store and the percent more it pays there; store 0, which is no store, when its cell names none.</summary>
public readonly record struct FavouriteStore(int Store, int Percent);

/// <summary>
/// Reads a cell that lists values joined by ',': a goods row's level thresholds and pictures, a walk
/// row's route ids, a shopper kind's favourite "store,percent". A piece that is not a whole number
/// reads as 0; an empty cell is one empty piece.
/// </summary>
public static class ListCell
{
    public static int[] Numbers(string cell) => Array.ConvertAll(Names(cell), Player.ParseOrZero);

    public static string[] Names(string cell) => cell.Split(',');

    /// <summary>"store,percent": the first two numbers, a percent the cell lacks 0.</summary>
    public static FavouriteStore Favourite(string cell)
    {
        var numbers = Numbers(cell);
        return new FavouriteStore(numbers[0], numbers.Length > 1 ? numbers[1] : 0);
    }
}
