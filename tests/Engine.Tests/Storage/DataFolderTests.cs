/*
 * Checks how the data folder is picked and prepared. Choose only works out a path, from the
 * arguments and a lookup function, so its tests need no real environment. Resolve also creates the
 * folder on disk and refuses one it cannot write into.
 */
namespace Engine.Tests;

public class DataFolderTests
{
    /// <summary>
    /// The columns are the arguments, STREET_TYCOON_DATA, XDG_DATA_HOME and the expected folder. An
    /// empty variable counts as unset, and a relative XDG path is passed over in favour of the
    /// folder under HOME.
    /// </summary>
    public static TheoryData<string[], string?, string?, string> Cases => new()
    {
        { ["--data-dir", "/tmp/a"], "/tmp/env", "/xdg", "/tmp/a" },
        { ["--seed", "3"], "/tmp/env", "/xdg", "/tmp/env" },
        { [], "", "/xdg", "/xdg/street-tycoon" },
        { [], null, "relative/xdg", "/home/p/.local/share/street-tycoon" },
        { [], null, null, "/home/p/.local/share/street-tycoon" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_folder_comes_from_the_option_then_the_environment_then_the_user_data_folder(
        string[] args, string? fromEnv, string? xdg, string expected)
    {
        var env = new Dictionary<string, string?> { ["STREET_TYCOON_DATA"] = fromEnv, ["XDG_DATA_HOME"] = xdg, ["HOME"] = "/home/p" };
        Assert.Equal(expected, DataFolder.Choose(args, k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void The_option_without_a_folder_is_refused()
    {
        Assert.Throws<ArgumentException>(() => DataFolder.Choose(["--data-dir"], _ => null));
    }

    [Fact]
    public void Resolve_creates_the_folder()
    {
        using var dir = new TempFolder();
        var wanted = dir.File("nested/data");
        Assert.Equal(wanted, DataFolder.Resolve(["--data-dir", wanted]));
        Assert.True(Directory.Exists(wanted));
    }

    [Fact]
    public void A_folder_the_game_cannot_write_into_is_refused_by_name_with_the_reason()
    {
        using var dir = new TempFolder();
        var file = dir.File("a-file");
        File.WriteAllText(file, "not a folder");

        // Covers a path that is itself a file, one where no folder can be made, and one below a
        // file. The second value is text the message must contain.
        foreach (var (wanted, why) in new[] { (file, "exists"), ("/proc/street-tycoon", "/proc/street-tycoon"), (dir.File("a-file/data"), "a-file") })
        {
            var e = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(["--data-dir", wanted]));
            Assert.Contains($"\"{wanted}\" cannot be written", e.Message);
            Assert.Contains(why, e.Message);
        }
        // Starting a host passes the same refusal on to the caller.
        Assert.Throws<DataFolderException>(() => GameHost.Headless(new HostOptions { DataDir = file }));
    }
}
