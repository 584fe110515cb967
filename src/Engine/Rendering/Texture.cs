namespace Engine;

/// <summary>
/// A picture by name: an image file under content/ (png), or pixels made in code. The backend
/// uploads it on first use; <see cref="Version"/> tells it when the pixels changed.
/// </summary>
public class Texture
{
    public string Name;
    public int Width;
    public int Height;
    /// <summary>Path relative to the content folder, or null for code-made pixels.</summary>
    public string? File;
    /// <summary>Row by row from the bottom-left, RGBA.</summary>
    public Color[]? Pixels;
    public int Version;

    public Texture(string name, int width = 0, int height = 0)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    /// <summary>A texture of plain pixels, for generated pictures.</summary>
    public static Texture FromPixels(string name, int width, int height, Color[] pixels)
    {
        if (pixels.Length != width * height) throw new ArgumentException($"{name}: {pixels.Length} pixels for {width}x{height}");
        return new Texture(name, width, height) { Pixels = pixels };
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}

/// <summary>A texture a camera draws into (the CCTV picture); a UI image can show it.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(string name, int width = 640, int height = 360) : base(name, width, height) { }

    public float Aspect => Height > 0 ? (float)Width / Height : 1f;
}
