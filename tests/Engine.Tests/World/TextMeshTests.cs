/*
 * Checks how TextMesh splits text with colour tags into plain text and coloured runs, and how
 * those runs follow a change of the base colour. Run starts and lengths count characters of the
 * plain text, after the accepted tags are removed.
 */
namespace Engine.Tests.World;

public class TextMeshTests
{
    static readonly Color Red = Color.Hex("#EE410BFF"), Green = Color.Hex("#57FF00");

    /// <summary>
    /// Closing a nested tag returns to the colour outside it, so "d" is green again. An unclosed
    /// tag colours the rest, and a line break counts as one character: 4 + 1 + 3 = 8.
    /// </summary>
    public static TheoryData<string, string, string[]> Texts => new()
    {
        // text, plain text, runs as "start:length:colour"
        { "<color=#EE410BFF>+</color>12.5K", "+12.5K", new[] { "0:1:#EE410BFF", "1:5:#FFFFFFFF" } },
        { "<color=#57FF00>+3</color>", "+3", new[] { "0:2:#57FF00FF" } },
        { "a<color=#57FF00>b<color=#EE410BFF>c</color>d</color>e", "abcde",
            new[] { "0:1:#FFFFFFFF", "1:1:#57FF00FF", "2:1:#EE410BFF", "3:1:#57FF00FF", "4:1:#FFFFFFFF" } },
        { "<color=red>x</color>", "<color=red>x", new[] { "0:12:#FFFFFFFF" } },   // a bad tag stays as text; a stray close does nothing
        { "<color=#57FF00>open", "open", new[] { "0:4:#57FF00FF" } },
        { "line\ntwo", "line\ntwo", new[] { "0:8:#FFFFFFFF" } },
    };

    [Theory, MemberData(nameof(Texts))]
    public void Colour_tags_split_the_text_into_runs(string text, string plain, string[] runs)
    {
        using var host = GameHost.Headless();
        var mesh = new SceneObject("Price").AddComponent<TextMesh>();
        mesh.text = text;
        Assert.Equal(plain, mesh.plainText);
        Assert.Equal(runs, mesh.runs.Select(r => $"{r.start}:{r.length}:{r.color.ToHex()}"));
    }

    [Fact]
    public void Changing_the_base_colour_recolours_untagged_text_only()
    {
        using var host = GameHost.Headless();
        var mesh = new SceneObject("Price").AddComponent<TextMesh>();
        mesh.text = "<color=#57FF00>+</color>9";
        // Reads the runs once before the colour changes, so runs kept from this read would show up
        // as stale below.
        _ = mesh.runs;
        mesh.color = Red;
        Assert.Equal(new[] { Green, Red }, mesh.runs.Select(r => r.color));
    }
}
