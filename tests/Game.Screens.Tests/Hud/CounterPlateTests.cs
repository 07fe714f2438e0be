namespace Game.Tests.Hud;

/// <summary>
/// The counters at the top read cleanly over any part of the town: every text on the money, diamond
/// and income counters and on the task bar lies on a plate that the town does not show through, in
/// every language.
/// </summary>
public class CounterPlateTests
{
    static readonly string[] Counters = ["Top/roleMoney", "Top/diamonds", "Top/secMoney", "LeftPart/TaskPart"];

    /// <summary>A street with every store open, money in the bank and a task on the bar, in <paramref name="language"/>.</summary>
    static SavedPlayer Street(string language)
    {
        var player = SavedPlayer.InMemory().Seed(3).Speaking(language).Returning()
            .Open(StreetLayout.StoreCount, level: 40).Bought(StreetLayout.StoreCount)
            .Money(new BigInt(123456789, 6)).Diamonds(1234).Away(TimeSpan.Zero);
        player.Boot(40f);
        return player;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_counter_text_lies_on_a_plate_the_town_does_not_show_through(string language)
    {
        using var street = Street(language);
        var host = street.Host!;
        var list = host.UI.BuildDrawList().Commands.ToArray();
        var roots = Counters.Select(c => host.Find(HudHost.Hud + c)!).ToArray();
        int texts = 0;
        var faults = new List<string>();
        for (int i = 0; i < list.Length; i++)
        {
            var text = list[i];
            if (text.kind != UIDrawKind.Text || string.IsNullOrWhiteSpace(text.text) || !roots.Any(r => IsWithin(text.source, r))) continue;
            texts++;
            var box = new Rect(text.position.X, text.position.Y, text.size.X, text.size.Y);
            // What of the town still shows through everything drawn under the text.
            float through = 1f;
            for (int under = 0; under < i; under++)
                if (list[under].kind == UIDrawKind.Sprite) through *= 1f - Opacity(list[under], box);
            if (through > 0.03f) faults.Add($"{text.source.path} \"{text.text}\": {through:P0} of the town shows through");
        }
        Assert.True(texts >= 6, $"only {texts} counter texts drawn");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    public static TheoryData<string> Languages => new(SettingPanel.Languages);

    static bool IsWithin(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o is not null; o = o.parent) if (o == root) return true;
        return false;
    }

    /// <summary>How opaque a sprite is over the whole of <paramref name="box"/> (screen pixels, top left origin): its layers that hold all of it, stacked.</summary>
    static float Opacity(in UIDrawCommand sprite, Rect box)
    {
        if (sprite.rotation != 0 || sprite.color.a <= 0) return 0;
        var rect = new Rect(sprite.position.X - sprite.size.X / 2, sprite.position.Y - sprite.size.Y / 2, sprite.size.X, sprite.size.Y);
        if (sprite.shape is null) return Holds(rect, 0, box) ? sprite.color.a : 0;
        float through = 1f;
        foreach (var layer in sprite.shape.layers)
        {
            if (layer.stroke > 0 || layer.kind == SpriteLayerKind.Polygon) continue;
            var area = new Rect(rect.x + layer.area.x * rect.width, rect.y + layer.area.y * rect.height, layer.area.width * rect.width, layer.area.height * rect.height);
            // A soft edge counts as not there.
            float blur = layer.blur * sprite.pixelScale;
            area = new Rect(area.x + blur, area.y + blur, area.width - 2 * blur, area.height - 2 * blur);
            bool holds = layer.kind == SpriteLayerKind.Circle ? InEllipse(area, box) : Holds(area, layer.cornerRadius * sprite.pixelScale, box);
            if (holds) through *= 1f - layer.color.a * sprite.color.a;
        }
        return 1f - through;
    }

    /// <summary>Whether a rounded rectangle holds every corner of <paramref name="box"/>.</summary>
    static bool Holds(Rect area, float radius, Rect box)
    {
        radius = MathF.Min(radius, MathF.Min(area.width, area.height) / 2);
        foreach (var p in Corners(box))
        {
            if (!area.Contains(p)) return false;
            // In a corner square the point must lie within the corner's circle.
            float cx = Math.Clamp(p.X, area.xMin + radius, area.xMax - radius), cy = Math.Clamp(p.Y, area.yMin + radius, area.yMax - radius);
            if (Vector2.Distance(p, new Vector2(cx, cy)) > radius) return false;
        }
        return true;
    }

    static bool InEllipse(Rect area, Rect box) => Corners(box).All(p =>
    {
        float dx = (p.X - area.center.X) / (area.width / 2), dy = (p.Y - area.center.Y) / (area.height / 2);
        return dx * dx + dy * dy <= 1;
    });

    static Vector2[] Corners(Rect r) => [new(r.xMin, r.yMin), new(r.xMax, r.yMin), new(r.xMin, r.yMax), new(r.xMax, r.yMax)];
}
