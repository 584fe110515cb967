namespace Engine;

/// <summary>
/// A full-screen filter on a camera's image. Components on a camera's object that implement this
/// run in component order each time that camera has drawn: each fills the destination from the
/// source with exactly one <see cref="Graphics.Blit(RenderImage, RenderImage, Material?)"/>,
/// through its material or as a plain copy.
/// </summary>
public interface IImageEffect
{
    void OnRenderImage(RenderImage source, RenderImage destination);

    /// <summary>False while the effect would only copy: the chain then leaves it out, and a camera
    /// whose effects are all off draws with no effect pass at all.</summary>
    bool TakesPass => true;
}

/// <summary>What carries out a blit: the window backend, or a recorder when there is no window.</summary>
public interface IImageBlitter
{
    void Blit(RenderImage source, RenderImage destination, Material? material);
}

/// <summary>
/// A camera image during the effect chain. The backend owns the pixels; the image remembers how it
/// was last filled, so tests without a window can see whether an effect copied or filtered.
/// </summary>
public sealed class RenderImage
{
    public int Width { get; }
    public int Height { get; }
    internal IImageBlitter Blitter;
    /// <summary>Backend handle (the Raylib render texture slot).</summary>
    internal int Handle;

    /// <summary>Null after a plain copy; the material of the last filtered pass otherwise.</summary>
    public Material? LastMaterial { get; private set; }
    /// <summary>Passes that wrote this image since it was made or reset.</summary>
    public int PassCount { get; private set; }

    public RenderImage(int width, int height) : this(width, height, HeadlessBlitter.Instance, 0) { }

    internal RenderImage(int width, int height, IImageBlitter blitter, int handle)
    {
        Width = width;
        Height = height;
        Blitter = blitter;
        Handle = handle;
    }

    internal void Written(Material? material)
    {
        LastMaterial = material;
        PassCount++;
    }

    internal void ResetRecord()
    {
        LastMaterial = null;
        PassCount = 0;
    }
}

public static class Graphics
{
    /// <summary>Copies the image unchanged.</summary>
    public static void Blit(RenderImage source, RenderImage destination) => Blit(source, destination, null);

    /// <summary>One full-screen pass from source to destination through the material (a copy when null).</summary>
    public static void Blit(RenderImage source, RenderImage destination, Material? material)
    {
        destination.Written(material);
        destination.Blitter.Blit(source, destination, material);
    }
}

/// <summary>Blits that only record: the chain runs the same without a window.</summary>
sealed class HeadlessBlitter : IImageBlitter
{
    public static readonly HeadlessBlitter Instance = new();
    public void Blit(RenderImage source, RenderImage destination, Material? material) { }
}

/// <summary>Runs a camera's effect chain over two images, ping-pong.</summary>
public static class ImageEffectChain
{
    /// <summary>The effects of a camera's object that take part now, in component order.</summary>
    public static List<IImageEffect> EffectsOf(Camera camera)
    {
        var list = new List<IImageEffect>();
        EffectsOf(camera, list);
        return list;
    }

    /// <summary>The same, into a list the caller reuses every frame (cleared first).</summary>
    public static List<IImageEffect> EffectsOf(Camera camera, List<IImageEffect> output)
    {
        output.Clear();
        var comps = camera.GameObject.AllComponents;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IImageEffect e && comps[i].IsActiveAndEnabled && e.TakesPass) output.Add(e);
        return output;
    }

    /// <summary>
    /// Filters <paramref name="image"/> through the effects, using <paramref name="spare"/> as the
    /// other target. Returns the image that holds the result (one of the two, or
    /// <paramref name="last"/>, which the last pass writes when given: the window, which saves a
    /// copy). An effect that throws is logged and its pass becomes a copy, so one broken effect
    /// never blanks the picture.
    /// </summary>
    public static RenderImage Run(IReadOnlyList<IImageEffect> effects, RenderImage image, RenderImage spare, Log? log = null, RenderImage? last = null)
    {
        var src = image;
        var dst = spare;
        for (int i = 0; i < effects.Count; i++)
        {
            var e = effects[i];
            if (last != null && i == effects.Count - 1) dst = last;
            int before = dst.PassCount;
            try { e.OnRenderImage(src, dst); }
            catch (Exception ex) { log?.Exception($"image effect {e}", ex); }
            if (dst.PassCount == before) Graphics.Blit(src, dst);
            (src, dst) = (dst, src);
        }
        return src;
    }
}
