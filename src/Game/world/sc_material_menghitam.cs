using System.Collections;
using Engine;

namespace Game;

/// <summary>Darkens every material of one renderer to black and brings the starting colours back, with an optional exposure that follows.</summary>
public class sc_material_menghitam : Behaviour
{
    public Renderer? objectRenderer;
    /// <summary>A character's body; when both are set only this one fades.</summary>
    public SkinnedMeshRenderer? characterRenderer;
    public float darkenDuration = 1f;
    public float lightenDuration = 1f;
    /// <summary>A material whose "_Exposure" follows the fade.</summary>
    public Material? mat;
    public Material?[] materials = Array.Empty<Material?>();
    public List<Color> originalColors = new();
    public float nilai;

    public const string Exposure = "_Exposure";
    /// <summary>The exposure falls this much per second on the way to black (0.0075 a frame at 60 frames a second).</summary>
    public const float TurunExposurePerDetik = 0.0075f * 60f;

    protected override void Start()
    {
        Simpan(objectRenderer);
        Simpan(characterRenderer);
    }

    void Simpan(Renderer? r)
    {
        if (r == null) return;
        materials = r.Materials;
        r.Materials = materials;
        originalColors.Clear();
        foreach (var m in materials) originalColors.Add(m?.Color ?? Color.Black);
        mat?.SetFloat(Exposure, nilai);
    }

    public void FadeAllToBlack() => StartRoutine(KeHitam());
    public void FadeBackToOriginal() => StartRoutine(KeAsal());

    IEnumerator KeHitam()
    {
        for (float t = 0f; t < darkenDuration; )
        {
            t += Time.DeltaTime;
            float p = Math.Clamp(t / darkenDuration, 0f, 1f);
            for (int i = 0; i < materials.Length; i++)
            {
                var c = originalColors[i];
                materials[i]?.SetColor(Material.ColorProperty, new Color(c.R - p * c.R, c.G - p * c.G, c.B - p * c.B, c.A + p * (1f - c.A)));
            }
            nilai -= TurunExposurePerDetik * Time.DeltaTime;
            mat?.SetFloat(Exposure, nilai);
            yield return null;
        }
        foreach (var m in materials) m?.SetColor(Material.ColorProperty, Color.Black);
    }

    IEnumerator KeAsal()
    {
        for (float t = 0f; t < lightenDuration; )
        {
            t += Time.DeltaTime;
            float p = Math.Clamp(t / lightenDuration, 0f, 1f);
            for (int i = 0; i < materials.Length; i++)
            {
                var c = originalColors[i];
                materials[i]?.SetColor(Material.ColorProperty, new Color(p * c.R, p * c.G, p * c.B, 1f + p * (c.A - 1f)));
            }
            nilai = p;
            mat?.SetFloat(Exposure, nilai);
            yield return null;
        }
        for (int i = 0; i < materials.Length; i++) materials[i]?.SetColor(Material.ColorProperty, originalColors[i]);
        mat?.SetFloat(Exposure, 1f);
    }
}
