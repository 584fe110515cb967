namespace Engine;

/// <summary>
/// The plain image effect: filters its camera's image through a material as the material stands,
/// or copies it while off or without a material. Game effects with values of their own implement
/// <see cref="IImageEffect"/> themselves.
/// </summary>
public sealed class ShaderImageEffect : Component, IImageEffect
{
    public bool On = true;
    public Material? Material;

    public bool TakesPass => On && Material != null;

    public void OnRenderImage(RenderImage source, RenderImage destination)
    {
        if (On && Material != null) Graphics.Blit(source, destination, Material);
        else Graphics.Blit(source, destination);
    }
}
