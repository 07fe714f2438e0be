/*
 * Converts a row's three amounts to normalised BigInt objects once, at construction.
 */
namespace Game;

/// <summary>One city-hall level row with its amounts parsed.</summary>
public sealed class CityHallConfig
{
    public int Lv;
    public BigInt HallOutput;
    public BigInt Consumption;
    public BigInt HallCost;

    public CityHallConfig(HallOutputData data)
    {
        Lv = data.Lv;
        // Text "5000#3" is normalised to 5000000#0; null or non-integer text throws, abandoning
        // the whole row.
        HallOutput = new BigInt(data.HallOutput);
        Consumption = new BigInt(data.Consumption);
        HallCost = new BigInt(data.HallCost);
    }
}
