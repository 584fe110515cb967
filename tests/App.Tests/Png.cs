/*
 * Decodes a PNG file into a flat RGBA array so tests can check single pixels. Read walks the
 * chunks, joins the compressed image data, inflates it, undoes the row filters and widens RGB to
 * RGBA; the Picture it returns is then sampled by pixel or by world point. Chunk checksums are
 * skipped, not verified.
 */
using System.IO.Compression;

namespace App.Tests;

/// <summary>Just enough PNG reading to look at our own screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
static class Png
{
    public sealed record Picture(int Width, int Height, byte[] Rgba)
    {
        /// <summary>The colour at a pixel, rows from the top.</summary>
        public (int R, int G, int B) At(int x, int y)
        {
            int i = (y * Width + x) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
        }

        /// <summary>The colour where a world point lands in the camera's picture.</summary>
        public (int R, int G, int B) At(Engine.Camera eye, System.Numerics.Vector3 world)
        {
            // Screen Y counts up from the bottom and rows count down from the top, hence the flip:
            // with Height 200, a p.Y of 0 reads row 199.
            var p = eye.WorldToScreenPoint(world);
            return At((int)p.X, Height - 1 - (int)p.Y);
        }
    }

    public static Picture Read(string path)
    {
        var data = File.ReadAllBytes(path);
        // 33 bytes hold the 8-byte signature and a whole IHDR chunk (4 length, 4 type, 13 data, 4
        // checksum).
        if (data.Length < 33 || data[1] != 'P' || data[2] != 'N' || data[3] != 'G') throw new InvalidDataException($"{path} is not a PNG");
        int pos = 8, width = 0, height = 0, colorType = 0, channels = 0;
        // Image data may be split over several IDAT chunks that form one zlib stream, so they are
        // joined before inflating.
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int len = (data[pos] << 24) | (data[pos + 1] << 16) | (data[pos + 2] << 8) | data[pos + 3];
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            int body = pos + 8;
            if (type == "IHDR")
            {
                width = Be(data, body);
                height = Be(data, body + 4);
                if (data[body + 8] != 8 || data[body + 12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs");
                colorType = data[body + 9];
                channels = colorType switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {colorType}") };
            }
            else if (type == "IDAT") idat.Write(data, body, len);
            else if (type == "IEND") break;
            pos = body + len + 4;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        int stride = width * channels;
        var rows = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            int filter = bytes[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                int i = y * stride + x;
                int v = bytes[y * (stride + 1) + 1 + x];
                // Neighbours come from the decoded rows, not the filtered bytes, and count as 0
                // past the edge. Left means a whole pixel back, so red is predicted from red.
                int a = x >= channels ? rows[i - channels] : 0;
                int b = y > 0 ? rows[i - stride] : 0;
                int c = x >= channels && y > 0 ? rows[i - stride - channels] : 0;
                v += filter switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, 4 => Paeth(a, b, c), _ => throw new InvalidDataException("bad filter") };
                // Filters add modulo 256, so only the low 8 bits stay: 200 + 100 gives 44.
                rows[i] = (byte)v;
            }
        }
        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            rgba[p * 4] = rows[p * channels];
            rgba[p * 4 + 1] = rows[p * channels + 1];
            rgba[p * 4 + 2] = rows[p * channels + 2];
            rgba[p * 4 + 3] = channels == 4 ? rows[p * channels + 3] : (byte)255;
        }
        return new Picture(width, height, rgba);
    }

    static int Be(byte[] d, int i) => (d[i] << 24) | (d[i + 1] << 16) | (d[i + 2] << 8) | d[i + 3];

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b: for 10, 20, 15 the
    /// distances are 5, 5, 0, so c wins.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
