using Engine;

namespace Game;

/// <summary>
/// Night vision of the CCTV picture: while <see cref="on"/> is set (the console's night-vision button)
/// the camera's image goes through the material, tinted, vignetted and with moving scan lines.
/// </summary>
public class nightvision : CameraImageEffect
{
    public bool on;
    // Color Settings
    public Color visionColor = new(0f, 1f, 0.2f, 1f);
    // Vignette Settings
    public float vignetteRadius = 0.8f;
    public float vignetteSoftness = 0.5f;
    // Scanline Settings
    public float scanlineSpeed = 4f;
    public float scanlineDensity = 300f;
    public Material? material;

    protected override Material? Bahan => material;
    protected override bool Menggambar => on && material != null;

    protected override void Update()
    {
        if (!on || material == null) return;
        material.SetColor("_VisionColor", visionColor);
        material.SetFloat("_VignetteRadius", vignetteRadius);
        material.SetFloat("_VignetteSoftness", vignetteSoftness);
        material.SetFloat("_ScanlineSpeed", scanlineSpeed);
        material.SetFloat("_ScanlineDensity", scanlineDensity);
    }
}
