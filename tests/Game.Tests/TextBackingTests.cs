using System.Numerics;
using Engine;
using Game;

namespace Game.Tests;

/// <summary>The dark backing behind texts over the world: where it sits, and that it follows its text.</summary>
public class TextBackingTests
{
    // A 200 x 100 rectangle with its pivot at its centre; words 80 x 20.
    static readonly RectF Rect = new(-100, -50, 200, 100);

    [Theory]
    [InlineData(TextAnchor.UpperLeft, -100, 30)]
    [InlineData(TextAnchor.MiddleCenter, -40, -10)]
    [InlineData(TextAnchor.LowerRight, 20, -50)]
    [InlineData(TextAnchor.UpperCenter, -40, 30)]
    public void The_box_sits_where_the_alignment_puts_the_words(TextAnchor alignment, float x, float y)
    {
        var box = LatarTeks.TextBox(new Vector2(5, 7), Rect, 80, 20, alignment);
        Assert.Equal(new RectF(x + 5, y + 7, 80, 20), box);
        // Words wider than the rectangle wrap inside it: the box never leaves it.
        var wide = LatarTeks.TextBox(Vector2.Zero, Rect, 500, 20, alignment);
        Assert.Equal(200, wide.Width);
    }

    [Fact]
    public void The_task_banner_gets_a_backing_round_its_words_that_goes_with_them()
    {
        using var host = new HeadlessHost();
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        host.Load("scene_kosan");
        var scene = host.Runtime.ActiveScene!;
        var banner = scene.FindPath("Kanvas/Task/Text_tasknya")!.GetComponent<Text>()!;
        var backing = scene.FindPath("Kanvas/Task/Latar_task")!;
        banner.Content = "Angkat jemuran";
        host.Frames(2);
        Assert.True(backing.GetComponent<Image>()!.Enabled);
        var words = banner.Layout();
        var size = RectTransform.Of(backing)!.Size;
        Assert.True(size.X >= words.Width && size.Y >= words.Height, $"backing {size}, words {words.Width} x {words.Height}");
        banner.Content = "";
        host.Frames(1);
        Assert.False(backing.GetComponent<Image>()!.Enabled);
    }
}
