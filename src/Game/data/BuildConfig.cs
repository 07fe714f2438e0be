namespace Game;

/// <summary>
/// One store at one level: its output and the cost of its next level-up, read by position from the
/// level lines (entry n of a line belongs to store n; the label before ":" is not read).
/// A field stays null when the level has no line or the line has no entry for the store.
/// </summary>
public sealed class BuildConfig
{
    public int buildIndex;
    public int lv;
    public BigInt? curOutput;
    public BigInt? curUpgrade;

    public BuildConfig(int buildLv, int buildId)
    {
        buildIndex = buildId;
        lv = buildLv;
        curOutput = entryOf(ConfigManager.outputDic, buildLv, buildId);
        curUpgrade = entryOf(ConfigManager.upgradeDic, buildLv, buildId);
    }

    static BigInt? entryOf(Dictionary<int, string> lines, int buildLv, int buildId)
    {
        if (!lines.TryGetValue(buildLv, out var line)) return null;
        var entries = line.Split(';');
        if (buildId < 1 || entries.Length < buildId) return null;
        return new BigInt(entries[buildId - 1].Split(':')[1]);
    }
}
