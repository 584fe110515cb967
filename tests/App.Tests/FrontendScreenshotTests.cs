namespace App.Tests;

/// <summary>The main menu in the real window under a virtual display: a picture, and its labels drawn.</summary>
public class FrontendScreenshotTests
{
    /// <summary>Pale, nearly grey pixels: the menu's ink on its dark buttons and backdrop.</summary>
    static int InkPixels(Png.Picture pic, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int i = ((pic.Height - 1 - y) * pic.Width + x) * 4; // y counted from the bottom
                int r = pic.Rgba[i], g = pic.Rgba[i + 1], b = pic.Rgba[i + 2];
                if (r > 170 && g > 160 && b > 140 && Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 50) n++;
            }
        return n;
    }

    [NeedsVirtualDisplayFact]
    public void Main_menu_screenshot_shows_the_backdrop_and_its_labels()
    {
        var home = Path.Combine(Path.GetTempPath(), $"menu-shot-{Guid.NewGuid():N}");
        var shot = Path.Combine(home, "menu.png");
        try
        {
            // A player who chose English before, so the menu opens on its buttons, not the language choice.
            Directory.CreateDirectory(Path.Combine(home, "rumah-murah"));
            File.WriteAllText(Path.Combine(home, "rumah-murah", "store.txt"),
                "store 1\ns\tid_player\tasd\ni\tid_bahasa\t1\ni\tudah_pilih_bahasa\t1\ni\tid_skenario\t4\nend 4\n");
            var (code, output) = AppProcess.Run($"--scene scene_menu_utama --frames 150 --screenshot \"{shot}\"", dataHome: home);
            Assert.True(code == 0, $"exit code {code}:\n{output}");
            var pic = Png.Read(shot);
            Assert.Equal((1280, 720), (pic.Width, pic.Height));

            var colours = new HashSet<int>();
            for (int i = 0; i < pic.Width * pic.Height; i++)
                colours.Add((pic.Rgba[i * 4] << 16) | (pic.Rgba[i * 4 + 1] << 8) | pic.Rgba[i * 4 + 2]);
            Assert.True(colours.Count > 200, $"only {colours.Count} colours: the black panel never lifted, or nothing drew");

            // The button column on the left holds the labels; the sky on the right of the title has none.
            int column = InkPixels(pic, 70, 200, 425, 500);
            int title = InkPixels(pic, 70, 580, 620, 650);
            int sky = InkPixels(pic, 700, 560, 1000, 700);
            Assert.True(column > 600, $"{column} ink pixels in the button column: labels not drawn");
            Assert.True(title > 1500, $"{title} ink pixels in the title: not drawn");
            Assert.True(sky < 50, $"{sky} ink pixels in the empty sky");
        }
        finally { if (Directory.Exists(home)) Directory.Delete(home, true); }
    }
}
