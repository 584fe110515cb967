/*
 * Runs the game with a command line through AppProcess.Run and judges it from outside, by its exit
 * code, its printed output and the screenshot it saves. Tests that need broken or extra content
 * copy the content folder to a temporary one with CopyDir, change the copy, pass it to the run and
 * delete it in a finally block. The two attributes at the top turn a test into a skipped one when
 * HasXvfbRun finds no virtual display launcher; other window tests in this namespace use them too.
 */
namespace App.Tests;

/// <summary>Runs only where a virtual display can be started; elsewhere it reports as skipped, saying why.</summary>
public sealed class NeedsVirtualDisplayFactAttribute : FactAttribute
{
    public NeedsVirtualDisplayFactAttribute()
    {
        // A Skip left null lets the test run; any text in it makes xUnit report the test as
        // skipped with that text as the reason.
        if (!WindowSmokeTests.HasXvfbRun) Skip = "xvfb-run is not installed (apt-get install xvfb xauth libgl1-mesa-dri): the window smoke test needs a virtual display";
    }
}

/// <summary>A theory that runs only where a virtual display can be started, like <see cref="NeedsVirtualDisplayFactAttribute"/>.</summary>
public sealed class NeedsVirtualDisplayTheoryAttribute : TheoryAttribute
{
    public NeedsVirtualDisplayTheoryAttribute()
    {
        if (!WindowSmokeTests.HasXvfbRun) Skip = "xvfb-run is not installed (apt-get install xvfb xauth libgl1-mesa-dri): the window test needs a virtual display";
    }
}

/// <summary>Opens the real window under a virtual display and looks at what it drew.</summary>
public class WindowSmokeTests
{
    /// <summary>
    /// Looks for a file named xvfb-run in each PATH folder without starting it. File.Exists answers
    /// false for folders that are missing, and an unset PATH is read as empty, so the check does
    /// not throw for either.
    /// </summary>
    public static bool HasXvfbRun =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "xvfb-run")));

    /// <summary>
    /// The thresholds are loose on purpose of the check: they tell a drawn, lit room from a blank,
    /// flat or nearly black one, and do not compare it with a stored picture, so changes to the
    /// scene's look seldom touch them.
    /// </summary>
    [NeedsVirtualDisplayFact]
    public void Demo_scene_screenshot_shows_a_lit_picture()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"smoke-{Guid.NewGuid():N}.png");
        try
        {
            var (code, output) = AppProcess.Run($"--scene scene_demo --frames 20 --screenshot \"{shot}\"");
            Assert.True(code == 0, $"exit code {code}:\n{output}");
            var pic = Png.Read(shot);
            Assert.Equal((1280, 720), (pic.Width, pic.Height));

            // One pass gathers the distinct colours, packed into 24 bits each, and the sums needed
            // for the mean and spread of brightness, so no second pass over the pixels is needed.
            var colours = new HashSet<int>();
            double sum = 0, sumSq = 0;
            int n = pic.Width * pic.Height;
            for (int i = 0; i < n; i++)
            {
                int r = pic.Rgba[i * 4], g = pic.Rgba[i * 4 + 1], b = pic.Rgba[i * 4 + 2];
                colours.Add((r << 16) | (g << 8) | b);
                // The weights add up to 1, so brightness stays within 0 to 255 like the channels.
                double l = 0.299 * r + 0.587 * g + 0.114 * b;
                sum += l;
                sumSq += l * l;
            }
            // The spread is the root of the mean square less the squared mean. Half the pixels at
            // 0 and half at 20 give a mean of 10, a mean square of 200 and a spread of 10; a
            // picture of one brightness gives about 0.
            double mean = sum / n, sd = Math.Sqrt(sumSq / n - mean * mean);
            Assert.True(colours.Count > 500, $"only {colours.Count} colours: blank or flat");
            Assert.True(mean > 8 && sd > 6, $"mean {mean:F1}, spread {sd:F1}: too dark or flat");
        }
        finally { File.Delete(shot); }
    }

    [NeedsVirtualDisplayFact]
    public void Started_from_another_folder_the_game_finds_its_scenes_texts_fonts_shaders_and_clips()
    {
        // An empty folder as working directory means that content looked up relative to the
        // current folder would not be found. The screenshots go there too and are deleted with it.
        var elsewhere = Path.Combine(Path.GetTempPath(), $"elsewhere-{Guid.NewGuid():N}");
        Directory.CreateDirectory(elsewhere);
        try
        {
            // the menu draws texts in the interface fonts; the demo room names clips from the clip table
            foreach (var scene in new[] { "scene_menu_utama", "scene_demo" })
            {
                var shot = Path.Combine(elsewhere, scene + ".png");
                var (code, output) = AppProcess.Run($"--scene {scene} --frames 10 --screenshot \"{shot}\"", workingDirectory: elsewhere);
                Assert.True(code == 0, $"{scene}: exit code {code}:\n{output}");
                // The exit code alone is not enough: a run can end with 0 after logging an error,
                // as the damaged menu and missing font tests below show.
                Assert.DoesNotContain("[error]", output);
                Assert.True(File.Exists(shot), scene);
            }
        }
        finally { Directory.Delete(elsewhere, true); }
    }

    [NeedsVirtualDisplayFact]
    public void Every_bad_command_line_prints_the_usage_and_exits_2_before_a_frame_and_help_exits_0()
    {
        // A plain file used as a parent folder makes a screenshot path that cannot be written,
        // whatever rights the test process has.
        var blocker = Path.Combine(Path.GetTempPath(), $"not-a-folder-{Guid.NewGuid():N}");
        File.WriteAllText(blocker, "a file where the folder should be");
        try
        {
            var cases = new (string Args, int Code, string Says)[]
            {
                ("--help", 0, "usage:"),
                ("-h", 0, "usage:"),
                ("--scene", 2, "needs a scene name"),
                ("--scene no_such_scene --frames 2", 2, "no such scene"),
                ("--scene ../scenes/scene_demo", 2, "is not a scene name"),
                ("--scene scene_demo --scene test_player", 2, "given twice"),
                ("--scene scene_demo --screenshot \"\"", 2, "needs a file name"),
                ($"--scene scene_demo --frames 2 --screenshot \"{Path.Combine(blocker, "shot.png")}\"", 2, "screenshot could not be written"),
                ($"--scene scene_demo --frames 2 --screenshot \"{Path.GetTempPath()}\"", 2, "is a folder"),
            };
            // The usage text is expected in every case, help included; only the exit code and the
            // message tell a request for help from a mistake.
            foreach (var c in cases)
            {
                var (code, output) = AppProcess.Run(c.Args);
                Assert.True(code == c.Code, $"{c.Args}: exit code {code}:\n{output}");
                Assert.Contains(c.Says, output);
                Assert.Contains("usage:", output);
                Assert.DoesNotContain("Unhandled exception", output);
                // Nothing ran: no frame, no window.
                Assert.DoesNotContain("screenshot saved", output);
            }
        }
        finally { File.Delete(blocker); }
    }

    [NeedsVirtualDisplayFact]
    public void A_damaged_menu_scene_and_a_damaged_text_table_are_named_on_screen_and_in_the_log_file()
    {
        // From must occur in the file as written, and To is what replaces it. The text table's
        // pattern starts with a line break so that it matches id 7 and not the end of 17 or 27;
        // the added tag is never closed, which unbalances the entry. The first entry of Says must
        // also appear in the log file, on an error line.
        var cases = new (string File, string From, string To, string[] Says)[]
        {
            ("scenes/scene_menu_utama.json", "\"type\": \"Canvas\"", "\"type\": \"KanvasRusak\"",
                new[] { "scene_menu_utama.json: scene \"scene_menu_utama\" failed to load", "unknown component type \"KanvasRusak\"", "opening \"layar_kesalahan\"" }),
            ("text/interface.eng.txt", "\n7 = \"", "\n7 = \"<b>",
                new[] { "text: interface.eng.txt:", "id 7: unbalanced rich-text tags", "content checked" }),
        };
        foreach (var c in cases)
        {
            // Each case gets its own content copy and data folder, so that one case's damage or
            // log lines cannot satisfy the next.
            var root = Path.Combine(Path.GetTempPath(), $"content-{Guid.NewGuid():N}");
            var home = Path.Combine(Path.GetTempPath(), $"data-{Guid.NewGuid():N}");
            try
            {
                CopyDir(Path.Combine(AppProcess.RepoRoot(), "content"), root);
                var damaged = Path.Combine(root, c.File);
                var text = File.ReadAllText(damaged);
                // Replace does nothing when the pattern is absent. Without this check a reworded
                // content file would leave the copy undamaged, and the failure would point at the
                // game instead of the pattern.
                Assert.Contains(c.From, text);
                File.WriteAllText(damaged, text.Replace(c.From, c.To));
                var (code, output) = AppProcess.Run("--scene scene_menu_utama --frames 5", root, dataHome: home);
                Assert.True(code == 0, $"{c.File}: exit code {code}:\n{output}");
                foreach (var says in c.Says) Assert.True(output.Contains(says), $"{c.File}: no \"{says}\" in\n{output}");
                // The log file beside the store holds the same lines, each with its time.
                var log = File.ReadAllLines(Path.Combine(home, "rumah-murah", "log", "game.log"));
                Assert.Contains(log, l => System.Text.RegularExpressions.Regex.IsMatch(l, @"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \S+ \[error\] ") && l.Contains(c.Says[0]));
            }
            finally
            {
                Directory.Delete(root, true);
                // The data folder is not created here, so it may be missing if the run failed
                // early; deleting a missing folder would throw and hide the real failure.
                if (Directory.Exists(home)) Directory.Delete(home, true);
            }
        }
    }

    [NeedsVirtualDisplayFact]
    public void A_shader_that_does_not_compile_stops_the_start_naming_its_file()
    {
        var root = Path.Combine(Path.GetTempPath(), $"content-{Guid.NewGuid():N}");
        try
        {
            CopyDir(Path.Combine(AppProcess.RepoRoot(), "content"), root);
            // The replacement is valid GLSL but for one undeclared name, so it is the compile that
            // fails, not the reading of the file. Only the copy is overwritten.
            File.WriteAllText(Path.Combine(root, "shaders", "posterize.fs"), "#version 330\nout vec4 finalColor;\nvoid main() { finalColor = vec4(undeclared, 1.0); }\n");
            var (code, output) = AppProcess.Run("--scene scene_demo --frames 2", root);
            Assert.NotEqual(0, code);
            Assert.Contains("posterize.fs", output);
        }
        finally { Directory.Delete(root, true); }
    }

    [NeedsVirtualDisplayFact]
    public void Fonts_read_on_a_worker_that_are_missing_are_reported_and_the_scene_still_runs()
    {
        var root = Path.Combine(Path.GetTempPath(), $"content-{Guid.NewGuid():N}");
        try
        {
            CopyDir(Path.Combine(AppProcess.RepoRoot(), "content"), root);
            File.Delete(Path.Combine(root, "fonts", "NotoSans-Regular.ttf"));
            var (code, output) = AppProcess.Run("--scene scene_menu_utama --frames 3", root);
            // Unlike a shader that does not compile, a missing font must not stop the game: the
            // exit code stays 0 and the output names the file.
            Assert.True(code == 0, $"exit code {code}:\n{output}");
            Assert.Contains("interface fonts could not be loaded", output);
            Assert.Contains("NotoSans-Regular.ttf", output);
            Assert.DoesNotContain("Unhandled exception", output);
        }
        finally { Directory.Delete(root, true); }
    }

    /// <summary>A lit red, green and blue scene seen by one camera whose chain is given.</summary>
    static string ChainScene(string effects) => $$"""
        { "settings": { "ambientColor": "#404040" },
          "objects": [
            { "name": "cam", "position": [0, 1, -4], "components": [
                { "type": "Camera", "BackgroundColor": "#203040" } {{effects}} ] },
            { "name": "lamp", "position": [0, 3, -2], "components": [ { "type": "Light", "Range": 12, "Intensity": 1.5 } ] },
            { "name": "r", "position": [-1.5, 1, 0], "components": [ { "type": "MeshFilter", "Mesh": "cube" }, { "type": "MeshRenderer", "SharedMaterials": ["#e02020"] } ] },
            { "name": "g", "position": [0, 1, 0], "components": [ { "type": "MeshFilter", "Mesh": "sphere" }, { "type": "MeshRenderer", "SharedMaterials": ["#20e020"] } ] },
            { "name": "b", "position": [1.5, 1, 0], "components": [ { "type": "MeshFilter", "Mesh": "capsule" }, { "type": "MeshRenderer", "SharedMaterials": ["#2020e0"] } ] } ] }
        """;

    /// <summary>Largest difference between colour channels over the picture: 0 for pure grey.</summary>
    static int MaxChroma(Png.Picture pic)
    {
        // Takes the largest of the three pairwise differences in each pixel, then the largest over
        // the picture. A pixel of 200, 120, 90 has differences 80, 30 and 110 and counts as 110,
        // so a single coloured pixel is enough to raise the result.
        int max = 0;
        for (int i = 0; i < pic.Width * pic.Height; i++)
        {
            int r = pic.Rgba[i * 4], g = pic.Rgba[i * 4 + 1], b = pic.Rgba[i * 4 + 2];
            max = Math.Max(max, Math.Max(Math.Abs(r - g), Math.Max(Math.Abs(g - b), Math.Abs(r - b))));
        }
        return max;
    }

    [NeedsVirtualDisplayFact]
    public void Effect_chains_filter_in_order_and_effects_that_are_off_pass_the_picture_on()
    {
        var root = Path.Combine(Path.GetTempPath(), $"content-{Guid.NewGuid():N}");
        try
        {
            CopyDir(Path.Combine(AppProcess.RepoRoot(), "content"), root);
            // Each effect string starts with a comma because ChainScene inserts it straight after
            // the camera component; an empty string then still leaves valid JSON.
            const string Off = ", { \"type\": \"ShaderImageEffect\", \"Material\": \"shader:vignette_bw\", \"On\": false }";
            const string BlackWhite = ", { \"type\": \"ShaderImageEffect\", \"Material\": \"shader:vignette_bw\" }";
            // One working black-and-white effect must turn the picture grey wherever effects that
            // are off stand in the chain. The cases all_off and none show that the colours survive
            // when nothing filters, so grey elsewhere comes from the effect and not from the
            // scene.
            var cases = new (string Name, string Effects, bool Grey)[]
            {
                ("off_bw_off", Off + BlackWhite + Off, true),
                ("all_off", Off + Off + Off, false),
                ("bw_then_off", BlackWhite + Off, true),
                ("none", "", false),
            };
            foreach (var c in cases)
            {
                File.WriteAllText(Path.Combine(root, "scenes", $"chain_{c.Name}.json"), ChainScene(c.Effects));
                var shot = Path.Combine(root, $"{c.Name}.png");
                var (code, output) = AppProcess.Run($"--scene chain_{c.Name} --frames 3 --screenshot \"{shot}\"", root);
                Assert.True(code == 0, $"{c.Name}: exit code {code}:\n{output}");
                int chroma = MaxChroma(Png.Read(shot));
                // Grey gets a margin of 2 for rounding. The coloured limit of 60 lies above the
                // background's own spread, 32 for #203040, so the background alone cannot pass for
                // colour: the shapes have to be drawn.
                if (c.Grey) Assert.True(chroma <= 2, $"{c.Name}: expected black and white, colour spread {chroma}");
                else Assert.True(chroma > 60, $"{c.Name}: expected the colours through, colour spread {chroma}");
            }
        }
        finally { Directory.Delete(root, true); }
    }

    /// <summary>
    /// Copies the files of a folder, then calls itself for each subfolder. File.Copy throws on an
    /// existing file, so the target has to be new, which the callers get from a Guid in its name.
    /// It must also lie outside the source, or the copy would descend into itself.
    /// </summary>
    static void CopyDir(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) CopyDir(d, Path.Combine(to, Path.GetFileName(d)));
    }
}
