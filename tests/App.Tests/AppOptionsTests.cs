using Game.App;

namespace App.Tests;

public class AppOptionsTests
{
    [Fact]
    public void The_documented_options_parse()
    {
        var o = AppOptions.Parse(new[] { "--demo", "--scene", "scene_demo", "--handheld", "--frames", "12", "--screenshot", "a.png", "--frame-log" }, out var error);
        Assert.Null(error);
        Assert.True(o!.Demo && o.Handheld && o.FrameLog);
        Assert.Equal(("scene_demo", 12, "a.png"), (o.Scene, o.Frames, o.Screenshot));
    }

    [Theory]
    [InlineData("--scene")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "many")]
    [InlineData("--screenshot", "--demo")]
    [InlineData("--fullscreen")]
    public void Bad_lines_are_refused_with_a_message(params string[] args)
    {
        Assert.Null(AppOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_still_ends()
    {
        Assert.True(AppOptions.Parse(new[] { "--screenshot", "x.png" }, out _)!.Frames > 0);
    }
}
