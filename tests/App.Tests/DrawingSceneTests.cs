namespace App.Tests;

/// <summary>The drawing check room in the real window: repeated surfaces, a figure's three slots, rounded panels.</summary>
public class DrawingSceneTests
{
    [NeedsVirtualDisplayFact]
    public void Surfaces_repeat_by_the_metre_the_figure_shows_three_slots_and_bubbles_have_round_corners()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"drawing-{Guid.NewGuid():N}.png");
        try
        {
            var (code, output) = AppProcess.Run($"--scene test_drawing --frames 10 --screenshot \"{shot}\"");
            Assert.True(code == 0, $"exit code {code}:\n{output}");
            var pic = Png.Read(shot);
            (int R, int G, int B) At(int x, int y) { int i = (y * pic.Width + x) * 4; return (pic.Rgba[i], pic.Rgba[i + 1], pic.Rgba[i + 2]); }
            int Lum(int x, int y) { var c = At(x, y); return (c.R * 3 + c.G * 6 + c.B) / 10; }

            // Across the floor near the bottom, the grout of many tiles: a stretched picture would show one or two.
            var row = Enumerable.Range(40, pic.Width - 80).Select(x => Lum(x, 690)).ToArray();
            int median = row.Order().ElementAt(row.Length / 2);
            int dips = 0;
            for (int i = 1; i < row.Length; i++)
                if (row[i] < median * 6 / 10 && row[i - 1] >= median * 6 / 10) dips++;
            Assert.True(dips >= 8, $"{dips} grout lines across the floor (median {median})");

            // Head (skin), body (wine shirt) and legs (dark blue) each draw their own slot.
            var head = At(640, 245); var body = At(640, 315); var legs = At(627, 420);
            Assert.True(head.R > head.B + 30, $"head {head}");
            Assert.True(body.R > body.G + 10 && body.R < head.R, $"body {body}");
            Assert.True(legs.B > legs.R, $"legs {legs}");

            // The green bubble's left edge is green down its middle, and its corner is rounded off.
            var edge = At(43, 118);
            Assert.True(edge.G > 200 && edge.G > edge.B, $"bubble edge {edge}");
            Assert.True(Lum(43, 104) < Lum(43, 118) - 100, $"corner {At(43, 104)}");
        }
        finally { File.Delete(shot); }
    }
}
