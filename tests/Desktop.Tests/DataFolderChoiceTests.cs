/*
 * Checks which source DataFolderChoice.Resolve takes the save folder from, through a dictionary
 * lookup so that the machine's own environment has no say.
 */
using Desktop;

namespace Desktop.Tests;

public class DataFolderChoiceTests
{
    [Theory]
    [InlineData("/opt/save", "/env/save", "/xdg", "/opt/save")]
    [InlineData(null, "/env/save", "/xdg", "/env/save")]
    [InlineData(null, null, "/xdg", "/xdg/street-tycoon")]
    [InlineData(null, null, null, "/home/p/.local/share/street-tycoon")]
    [InlineData(null, "", "relative/xdg", "/home/p/.local/share/street-tycoon")] // a relative XDG_DATA_HOME is ignored
    public void Option_beats_variable_beats_the_user_folder(string? option, string? variable, string? xdg, string expected)
    {
        var env = new Dictionary<string, string?> { ["STREET_TYCOON_DATA"] = variable, ["XDG_DATA_HOME"] = xdg, ["HOME"] = "/home/p" };
        // An option or variable is used as it stands; only the user-folder fallbacks get
        // "street-tycoon" appended.
        Assert.Equal(expected, DataFolderChoice.Resolve(option, k => env.GetValueOrDefault(k)));
    }
}
