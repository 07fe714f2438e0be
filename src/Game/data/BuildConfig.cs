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

    // Walks the line instead of splitting it: the street asks at every purchase and money change.
    static BigInt? entryOf(Dictionary<int, string> lines, int buildLv, int buildId)
    {
        if (buildId < 1 || !lines.TryGetValue(buildLv, out var line)) return null;
        var rest = line.AsSpan();
        for (int i = 1; i < buildId; i++)
        {
            int next = rest.IndexOf(';');
            if (next < 0) return null;
            rest = rest[(next + 1)..];
        }
        int end = rest.IndexOf(';');
        var entry = end < 0 ? rest : rest[..end];
        int colon = entry.IndexOf(':');
        if (colon < 0) throw new FormatException($"Level {buildLv}: the entry of store {buildId} has no \":\".");
        var amount = entry[(colon + 1)..];
        int nextColon = amount.IndexOf(':');
        return new BigInt((nextColon < 0 ? amount : amount[..nextColon]).ToString());
    }
}
