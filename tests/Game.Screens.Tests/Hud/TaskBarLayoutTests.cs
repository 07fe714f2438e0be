namespace Game.Tests;

/// <summary>The task bar's progress fill covers exactly its share of the bar, never spilling past it.</summary>
public class TaskBarLayoutTests
{
    const string Slider = "LeftPart/TaskPart/Item/Floor/Title/Slider";

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void The_fill_spans_its_share_of_the_bar_and_the_bar_s_height(float value)
    {
        using var host = HudHost.Start();
        host.Widget(Slider).GetComponent<Slider>()!.value = value;
        host.RunFrames(1);

        var area = host.Widget(Slider + "/Fill Area").GetComponent<RectTransform>()!.rect;
        var fill = host.Widget(Slider + "/Fill Area/Fill").GetComponent<RectTransform>()!.rect;
        Assert.Equal(area.width * value, fill.width, 0.01f);
        Assert.Equal(area.height, fill.height, 0.01f);
    }
}
