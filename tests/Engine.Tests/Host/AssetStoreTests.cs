/*
 * Checks how the static Resources calls find assets through the running host: texts from files
 * under the content root or from an override, other assets by registered name and type. The
 * constructor builds a small content folder and starts a headless host on it for each test.
 */
namespace Engine.Tests.Host;

public class AssetStoreTests : IDisposable
{
    readonly TempFolder _content = new();
    readonly GameHost _host;

    public AssetStoreTests()
    {
        Directory.CreateDirectory(_content.File("Data"));
        File.WriteAllText(_content.File("Data/Suffix.json"), "[1]");
        // This file exists where "Data/../secret" leads, so the null expected for that path means
        // it was refused, not that nothing was there.
        File.WriteAllText(_content.File("secret.json"), "no");
        _host = GameHost.Headless(new HostOptions { ContentRoot = _content.Path });
    }

    public void Dispose()
    {
        _host.Dispose();
        _content.Dispose();
    }

    [Theory]
    [InlineData("Data/Suffix", "[1]")]
    [InlineData("Data/Missing", null)]
    [InlineData("Data/../secret", null)]
    public void Text_assets_are_read_from_the_content_root_and_stay_inside_it(string path, string? expected) =>
        Assert.Equal(expected, Resources.LoadText(path));

    [Fact]
    public void A_text_put_in_place_wins_until_it_is_taken_away()
    {
        _host.Assets.SetText("Data/Suffix", "[2]");
        Assert.Equal("[2]", Resources.LoadText("Data/Suffix"));
        _host.Assets.SetText("Data/Suffix", null);
        Assert.Equal("[1]", Resources.LoadText("Data/Suffix"));
    }

    [Fact]
    public void A_missing_named_asset_is_null_with_a_warning()
    {
        _host.Assets.Register("Icon/coin", "coin sprite");

        Assert.Equal("coin sprite", Resources.Load<string>("Icon/coin"));
        Assert.Null(Resources.Load<string>("Icon/gem"));
        Assert.Null(Resources.Load<List<int>>("Icon/coin")); // wrong kind
        // The missing name and the wrong type warn once each; the load that succeeded adds no
        // warning.
        var warnings = _host.Log.Where(l => l.Level == LogLevel.Warning).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Equal("No String named \"Icon/gem\".", warnings[0].Text);
    }
}
