using Engine;

namespace Game;

/// <summary>
/// The black-and-white look of a cut-scene camera: while <see cref="on"/> is set the camera's image is
/// drawn through the material with its "_Amount" value; otherwise it passes unchanged.
/// </summary>
public class VignetteEffect : Behaviour, IImageEffect
{
    public bool on;
    public Material? material;
    public float Amount = 1f;

    public void OnRenderImage(RenderImage source, RenderImage destination)
    {
        if (on && material != null)
        {
            material.SetFloat("_Amount", Amount);
            Graphics.Blit(source, destination, material);
        }
        else Graphics.Blit(source, destination);
    }
}
