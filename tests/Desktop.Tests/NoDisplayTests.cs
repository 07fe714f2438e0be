using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>The game started where no window can open: it says so and exits with 1, never a crash.</summary>
public class NoDisplayTests
{
    [Theory]
    [InlineData("")]      // no display at all
    [InlineData(":987")]  // a display with no server behind it
    public void Without_a_display_server_the_game_says_so_and_exits_with_1(string display)
    {
        string dataDir = Directory.CreateTempSubdirectory("no-display").FullName;
        try
        {
            var start = new ProcessStartInfo("dotnet")
            {
                ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Desktop.dll"), "--frames", "1", "--data-dir", dataDir },
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            start.Environment["DISPLAY"] = display;
            start.Environment.Remove("WAYLAND_DISPLAY");
            using var game = Process.Start(start)!;
            string errors = game.StandardError.ReadToEnd();
            game.StandardOutput.ReadToEnd();
            Assert.True(game.WaitForExit(60_000));

            Assert.Equal(1, game.ExitCode);
            Assert.Contains(GameWindow.NoDisplay, errors);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
