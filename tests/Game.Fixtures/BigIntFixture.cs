namespace Game.Tests;

/// <summary>Shared fixture: a host so alarm lines can be read, and a suffix map K, M, B, T, …</summary>
public abstract class BigIntFixture : IDisposable
{
    protected readonly GameHost Host = GameHost.Headless();

    protected BigIntFixture()
    {
        string[] suffixes = ["K", "M", "B", "T", "aa", "ab", "ac", "ad"];
        for (int i = 0; i < suffixes.Length; i++) ConfigManager.unitDic[i + 1] = suffixes[i];
    }

    protected int AlarmCount => Host.Log.Count(l => l.Level == LogLevel.Error && l.Text == "紧急报警 出现负数！！！！！！！！！！！");

    protected static BigInt B(int parget, int unit) => new(parget, unit);

    protected static void AssertFields(int parget, int unit, BigInt actual) =>
        Assert.Equal((parget, unit), (actual.Parget, actual.unit));

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
