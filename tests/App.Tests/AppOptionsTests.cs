/*
 * Pins down what AppOptions.Parse promises its caller: an accepted command line gives an options
 * object and a null error, a refused one gives null and a message about what was wrong. The tests
 * hand argument arrays straight to the parser, so no game process or window is started. The
 * refused lines are rows of a table that feeds a single theory.
 */
using Game.App;

namespace App.Tests;

public class AppOptionsTests
{
    [Fact]
    public void The_documented_options_parse()
    {
        // The folder has a fresh GUID in its name, so it cannot exist before Parse runs.
        var shot = Path.Combine(Path.GetTempPath(), $"opt-{Guid.NewGuid():N}", "a.png");
        var o = AppOptions.Parse(new[] { "--demo", "--scene", "scene_demo", "--handheld", "--frames", "12", "--screenshot", shot, "--frame-log" }, out var error);
        Assert.Null(error);
        Assert.True(o!.Demo && o.Handheld && o.FrameLog && !o.Help);
        Assert.Equal(("scene_demo", 12, shot), (o.Scene, o.Frames, o.Screenshot));
        // The check made its folder but left no file behind.
        Assert.False(File.Exists(shot));
        // Without the recursive flag this call throws if the folder is missing or still holds
        // something, so the cleanup also proves that Parse created the folder and left it empty.
        Directory.Delete(Path.GetDirectoryName(shot)!);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--demo", "-h")]
    public void Help_is_an_option_of_its_own(params string[] args)
    {
        Assert.True(AppOptions.Parse(args, out var error)!.Help);
        Assert.Null(error);
    }

    public static TheoryData<string[], string> BadLines()
    {
        // The test assembly is a file where a screenshot's folder would have to be.
        var file = typeof(AppOptionsTests).Assembly.Location;
        // Each message is only a fragment of the expected error, so the wording around it may
        // change freely. An option name is not taken as a value: "--scene" followed by "--demo"
        // counts as a missing scene name.
        return new()
        {
            { new[] { "--scene" }, "needs a scene name" },
            { new[] { "--scene", "" }, "needs a scene name" },
            { new[] { "--scene", "--demo" }, "needs a scene name" },
            { new[] { "--scene", "../scenes/scene_demo" }, "is not a scene name" },
            { new[] { "--scene", "/etc/passwd" }, "is not a scene name" },
            { new[] { "--scene", "a", "--scene", "b" }, "--scene is given twice" },
            { new[] { "--demo", "--demo" }, "--demo is given twice" },
            { new[] { "--frames", "0" }, "whole number" },
            { new[] { "--frames", "-3" }, "whole number" },
            { new[] { "--frames", "many" }, "whole number" },
            { new[] { "--frames", "" }, "whole number" },
            { new[] { "--screenshot", "--demo" }, "needs a file name" },
            { new[] { "--screenshot", "" }, "needs a file name" },
            { new[] { "--screenshot", Path.GetTempPath() }, "is a folder" },
            // a file where the folder should be
            { new[] { "--screenshot", Path.Combine(file, "shot.png") }, "screenshot could not be written" },
            { new[] { "--fullscreen" }, "unknown option \"--fullscreen\"" },
        };
    }

    [Theory]
    [MemberData(nameof(BadLines))]
    public void Bad_lines_are_refused_with_a_message(string[] args, string message)
    {
        Assert.Null(AppOptions.Parse(args, out var error));
        Assert.Contains(message, error);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_still_ends()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"opt-{Guid.NewGuid():N}.png");
        // The default count itself is left open; only a value above zero is required.
        Assert.True(AppOptions.Parse(new[] { "--screenshot", shot }, out _)!.Frames > 0);
    }
}
