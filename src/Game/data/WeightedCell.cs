namespace Game;

/// <summary>One shopper of a walk row and its weight in the row's draw.</summary>
public readonly record struct WeightedShopper(int Weight, int Id);

/// <summary>
/// Reads a walk row's "model" cell: pairs "weight,shopper id" joined by ';', in order. A piece that
/// is not a pair of two is passed over; a number that is not a whole number reads as 0.
/// </summary>
public static class WeightedCell
{
    public static WeightedShopper[] Read(string cell)
    {
        var shoppers = new List<WeightedShopper>();
        foreach (var pair in cell.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split(',');
            if (parts.Length == 2) shoppers.Add(new WeightedShopper(Player.ParseOrZero(parts[0]), Player.ParseOrZero(parts[1])));
        }
        return shoppers.ToArray();
    }
}
