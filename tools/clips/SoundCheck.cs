/*
 * Run makes one pass over the recipes, keeping a row of measures for each and writing its picture,
 * then builds README.md and a shorter console table from those rows. Spectrogram turns the samples
 * into a grid of levels and then into RGB scanlines, which Png packs into a file with the help of
 * Chunk, BigEndian and Crc. The measured rows pass through Inv, so that decimals keep a point
 * whatever the machine's locale.
 */
using System.Globalization;
using System.IO.Compression;
using System.Text;
using Engine;

/// <summary>
/// Renders every clip of the table, measures it per role (loudness, peak, the share below 80 Hz, the
/// spectral centre) and writes the table as markdown and one spectrogram picture per clip.
/// </summary>
static class SoundCheck
{
    /// <summary>
    /// Returns 0 when the roles pass their limits and 1 otherwise, but writes all output either
    /// way. A clip whose role has no target still appears in the clip table and is not judged.
    /// Existing files of the same names are overwritten.
    /// </summary>
    public static int Run(ClipLibrary lib, string dir)
    {
        string pics = Path.Combine(dir, "spectrograms");
        Directory.CreateDirectory(pics);
        var rows = new List<(ClipRecipe R, ClipMeasure M)>();
        foreach (var r in lib.Recipes.Values)
        {
            var x = r.Render(0, out int ch);
            rows.Add((r, Loudness.Measure(x, ch, r.SampleRate)));
            File.WriteAllBytes(Path.Combine(pics, r.Name + ".png"), Spectrogram(x, ch, r.SampleRate));
        }
        var md = new StringBuilder();
        md.AppendLine("# Sound check");
        md.AppendLine();
        md.AppendLine("Made by `dotnet run --project tools/clips -- --check docs/sound`: every clip of `content/audio/*.clips` rendered");
        md.AppendLine("(its first take) and measured. Loudness is K-weighted and gated (LUFS); each clip is set to its role's");
        md.AppendLine("target when it is made. Low is the share of the energy below 80 Hz, centre the spectral centroid.");
        md.AppendLine("Spectrograms run 50 Hz (bottom) to 16 kHz (top) on a log scale, over the clip's length.");
        md.AppendLine();
        md.AppendLine("How the game plays them: every source sits in the Music or the SFX group (the pause menu's two sliders).");
        md.AppendLine("Our own mix (`Mixdown`) resamples each voice to 44.1 kHz stereo, glides every level over a block so");
        md.AppendLine("starts and stops never click, muffles a positional sound when a wall or a closed door stands between it");
        md.AppendLine("and the ear, sends all but the interface, music and beds to the place's reverb (an impulse response");
        md.AppendLine("generated from the scene's `AudioRoom`: the empty house rings for 1.7 s, the rented room is close and");
        md.AppendLine("dry), dips the beds and spots under a cue (to 30%) or a dread layer (to 70%), and limits the master.");
        md.AppendLine("Each place's bed is a stereo loop; its `AudioSpots` play the place's passing sounds at random over it");
        md.AppendLine("(the rented room at night: geckos, crickets, a far motorbike, dogs, the neighbour's television; the");
        md.AppendLine("empty house by day: a motorbike or a car, dogs, a bird). The footsteps are one per stride, from the set");
        md.AppendLine("of the floor's material, eight takes each, never the same take twice running.");
        md.AppendLine();
        md.AppendLine("| role | target LUFS | clips | mean LUFS | worst off | max peak | max low | centres (Hz) |");
        md.AppendLine("| --- | --- | --- | --- | --- | --- | --- | --- |");
        bool ok = true;
        foreach (var (role, target) in SoundRoles.Targets)
        {
            var g = rows.Where(x => x.R.Role == role).ToList();
            // Average and Max throw on an empty list, so a role without clips is skipped.
            if (g.Count == 0) continue;
            // The distance counts in both directions: with a target of -20, clips at -21.5 and -19
            // give 1.5, which is within the limit of 2. One failing role keeps ok false for good.
            float worst = g.Max(x => Math.Abs(x.M.Lufs - target));
            ok &= worst <= 2f;
            if (role == SoundRoles.Bed) ok &= g.All(x => x.M.LowShare < 0.3f);
            md.AppendLine(Inv($"| {role} | {target:0} | {g.Count} | {g.Average(x => x.M.Lufs):0.0} | {worst:0.0} | {g.Max(x => x.M.Peak):0.00} | {g.Max(x => x.M.LowShare) * 100:0}% | {g.Min(x => x.M.Centroid):0}–{g.Max(x => x.M.Centroid):0} |"));
        }
        md.AppendLine();
        md.AppendLine("| clip | role | kind | s | rate | ch | LUFS | peak | low | centre Hz | spectrogram |");
        md.AppendLine("| --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- |");
        foreach (var (r, m) in rows.OrderBy(x => x.R.Role).ThenBy(x => x.R.Name))
            md.AppendLine(Inv($"| {r.Name} | {r.Role} | {r.Kind.Name} | {m.Seconds:0.##} | {r.SampleRate} | {r.Kind.Channels} | {m.Lufs:0.0} | {m.Peak:0.00} | {m.LowShare * 100:0}% | {m.Centroid:0} | ![](spectrograms/{r.Name}.png) |"));
        File.WriteAllText(Path.Combine(dir, "README.md"), md.ToString());

        Console.WriteLine($"{"role",-8} {"target",7} {"clips",5} {"LUFS",6} {"off",5} {"peak",5} {"low",5} centre");
        foreach (var (role, target) in SoundRoles.Targets)
        {
            var g = rows.Where(x => x.R.Role == role).ToList();
            if (g.Count == 0) continue;
            Console.WriteLine(Inv($"{role,-8} {target,7:0} {g.Count,5} {g.Average(x => x.M.Lufs),6:0.0} {g.Max(x => Math.Abs(x.M.Lufs - target)),5:0.0} {g.Max(x => x.M.Peak),5:0.00} {g.Max(x => x.M.LowShare) * 100,4:0}% {g.Min(x => x.M.Centroid):0}-{g.Max(x => x.M.Centroid):0} Hz"));
        }
        Console.WriteLine($"{rows.Count} clips; table and spectrograms in {dir}");
        return ok ? 0 : 1;
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture can be given; a plain
    /// string parameter would arrive already formatted.
    /// </summary>
    static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The window sets the frequency resolution: at 44,100 Hz one bin is 44100 / 4096, about 10.8
    /// Hz wide.
    /// </summary>
    const int Height = 96, MaxWidth = 320, Window = 4096;

    /// <summary>A short-time spectrum as a PNG: time to the right, log frequency up, level as colour (60 dB range).</summary>
    static byte[] Spectrogram(float[] x, int channels, int rate)
    {
        int frames = x.Length / channels;
        // One column per 256 frames, held between 8 and 320: 10,000 frames give 39 columns, and
        // from 81,920 frames on the width stays at 320.
        int width = Math.Clamp(frames / 256, 8, MaxWidth);
        var fft = new Fft(Window);
        var re = new float[Window];
        var im = new float[Window];
        var db = new float[width, Height];
        float max = -200f;
        for (int col = 0; col < width; col++)
        {
            // Spreads the windows so that the first starts at 0 and the last ends with the clip; a
            // clip shorter than one window starts them all at 0. The product is taken as long
            // because 319 times the frame count passes the int range at about 6.7 million frames.
            int at = (int)((long)col * Math.Max(0, frames - Window) / Math.Max(1, width - 1));
            Loudness.Spectrum(x, channels, at, fft, re, im);
            for (int row = 0; row < Height; row++)
            {
                // Each of the 96 rows spans the same ratio, about 6 percent, so that together they
                // run from 50 Hz to 50 * 320 = 16,000 Hz.
                float lo = 50f * MathF.Pow(320f, row / (float)Height), hi = 50f * MathF.Pow(320f, (row + 1) / (float)Height);
                // Low rows are narrower than a bin: at 44,100 Hz row 0 starts and ends in bin 4,
                // so k1 is raised to 5 and one bin is read. That also keeps the division below
                // from being by zero. Starting at 1 leaves out the constant part, and capping k0
                // keeps the second Clamp's minimum within its maximum.
                int k0 = Math.Clamp((int)(lo * Window / rate), 1, Window / 2 - 1), k1 = Math.Clamp((int)(hi * Window / rate), k0 + 1, Window / 2);
                double p = 0;
                for (int k = k0; k < k1; k++) p += re[k] * re[k] + im[k] * im[k];
                // The small term avoids the logarithm of zero and puts silence at -120 dB, still
                // above the -200 that max starts from.
                float d = 10f * MathF.Log10((float)(p / (k1 - k0)) + 1e-12f);
                db[col, row] = d;
                max = Math.Max(max, d);
            }
        }
        // A PNG scanline is one filter byte followed by three bytes per pixel.
        var rgb = new byte[Height * (width * 3 + 1)];
        for (int y = 0; y < Height; y++)
        {
            int rowAt = y * (width * 3 + 1);
            rgb[rowAt] = 0; // no filter
            for (int col = 0; col < width; col++)
            {
                // Levels are relative to the loudest cell of this clip: 30 dB below it gives 0.5,
                // and 60 dB or more gives 0. Brightness therefore does not compare between clips.
                // The row is flipped because a PNG starts at the top and row 0 is the lowest band.
                float v = Math.Clamp((db[col, Height - 1 - y] - max + 60f) / 60f, 0f, 1f);
                // dark blue through red to pale yellow
                rgb[rowAt + 1 + col * 3] = (byte)(255 * Math.Clamp(v * 1.6f, 0f, 1f));
                rgb[rowAt + 2 + col * 3] = (byte)(255 * Math.Clamp(v * 1.6f - 0.6f, 0f, 1f));
                // Blue starts at 0.35, falls to 0.10 at v = 0.85 and climbs back to 0.55 at v = 1,
                // which turns the brightest yellow pale.
                rgb[rowAt + 3 + col * 3] = (byte)(255 * Math.Clamp(0.35f + v * 0.2f - Math.Max(0f, v - 0.5f) * 1.2f + Math.Max(0f, v - 0.85f) * 4f, 0f, 1f));
            }
        }
        return Png(width, Height, rgb);
    }

    /// <summary>
    /// Expects h scanlines that already carry their filter bytes, in the layout Spectrogram builds.
    /// </summary>
    static byte[] Png(int w, int h, byte[] filtered)
    {
        using var ms = new MemoryStream();
        ms.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var ihdr = new byte[13];
        BigEndian(ihdr, 0, w); BigEndian(ihdr, 4, h);
        // 8 bits per channel and colour type 2, which is RGB without alpha. The three bytes left
        // at zero select the standard compression and filter methods and no interlacing.
        ihdr[8] = 8; ihdr[9] = 2;
        Chunk(ms, "IHDR", ihdr);
        using (var z = new MemoryStream())
        {
            // The compressor has to be closed before ToArray, since closing writes the last block
            // and the checksum; the true leaves z open.
            using (var zs = new ZLibStream(z, CompressionLevel.Optimal, true)) zs.Write(filtered);
            Chunk(ms, "IDAT", z.ToArray());
        }
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        // The length counts the data alone, while the checksum below covers the type letters as
        // well. IEND thus has length 0 but still a checksum over four bytes.
        BigEndian(len, 0, data.Length);
        s.Write(len);
        var body = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(body);
        var crc = new byte[4];
        BigEndian(crc, 0, (int)Crc(body));
        s.Write(crc);
    }

    /// <summary>
    /// Most significant byte first, as PNG requires: 320 becomes 0, 0, 1, 64. The byte casts drop
    /// the sign, so a checksum cast to a negative int is written with its bits intact.
    /// </summary>
    static void BigEndian(byte[] b, int at, int v) { b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v; }

    /// <summary>
    /// The CRC-32 that PNG uses, worked bit by bit from the lowest bit, with all ones at the start
    /// and an inversion at the end.
    /// </summary>
    static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}
