/*
 * Copies tunable fields into shader properties by name and leaves the drawing to
 * CameraImageEffect, whose OnRenderImage blits through Bahan while Menggambar is true and copies
 * plainly otherwise. Values travel by two routes: Update writes them once per frame, while
 * PushBeforeDraw writes them during the render call, just before the blit. The SaklarEfek filters
 * share one switch and one Update and supply only Isi; the others extend CameraImageEffect
 * directly and pick one of the routes themselves. Nothing here overrides Berpengaruh, so TakesPass
 * follows Menggambar alone, and a zero amount or intensity still costs a full pass. Animated
 * filters take their clock from WaktuMain, so they freeze while the game is paused.
 */
using Engine;

namespace Game;

// The camera filters whose switches and values come from the scenes. Each pushes its values as the
// named properties of its shader; int fields go as integers unless the shader reads a float.

/// <summary>A filter with an on switch and one material; its values go to the material each frame it is on.</summary>
public abstract class SaklarEfek : CameraImageEffect
{
    /// <summary>
    /// Starts false, so a subclass draws nothing until something sets it; subclasses that should
    /// start running set it in their constructor.
    /// </summary>
    public bool on;
    public Material? material;

    protected override Material? Bahan => material;
    protected override bool Menggambar => on && material != null;

    protected override void Update()
    {
        // While the filter is off the material keeps the values last written, and field changes
        // made meanwhile reach it at the first Update after switching on.
        if (on && material != null) Isi(material);
    }

    /// <summary>
    /// Called only with a non-null material while the filter is on, so overrides write without
    /// checking either.
    /// </summary>
    protected abstract void Isi(Material m);
}

public class ScanlinesEffect : SaklarEfek
{
    public int grayscale;
    public int amount = 800;
    public float strength = 0.9f;
    public float noise = 0.4f;
    public float speed = 5f;

    protected override void Isi(Material m)
    {
        m.SetInt("_Grayscale", grayscale);
        m.SetInt("_Amount", amount);
        m.SetFloat("_Strength", strength);
        m.SetFloat("_Noise", noise);
        m.SetFloat("_Speed", speed);
    }
}

/// <summary>The black-and-white look the director switches on its cut-scene cameras.</summary>
public class VignetteEffect : SaklarEfek
{
    /// <summary>
    /// The director's HitamPutih flips only the switch, so this strength survives every toggle.
    /// </summary>
    public float amount = 1f;

    protected override void Isi(Material m) => m.SetFloat("_Amount", amount);
}

public class PixcelateEffect : SaklarEfek
{
    public int horizontal = 20;
    public int vertical = 20;

    protected override void Isi(Material m)
    {
        m.SetInt("_Horizontal", horizontal);
        m.SetInt("_Vertical", vertical);
    }
}

public class VHSGlitchEffect : SaklarEfek
{
    /// <summary>
    /// Overrides the base default of off; a value assigned after construction still wins.
    /// </summary>
    public VHSGlitchEffect() => on = true;

    public float intensity = 0.5f;
    public float speed = 1f;

    protected override void Isi(Material m)
    {
        m.SetFloat("_Intensity", intensity);
        m.SetFloat("_Speed", speed);
    }

    /// <summary>
    /// Time is written at draw rather than in Isi, so the pass uses the clock as it stands at the
    /// blit. The property name is this shader's own: the classes here variously use _Time, _myTime,
    /// _MyTime and myTime, which are not interchangeable.
    /// </summary>
    protected override void PushBeforeDraw(Material m) => m.SetFloat("_Time", WaktuMain);
}

public class ParadeolonEffect : SaklarEfek
{
    public ParadeolonEffect() => on = true;

    public int level = 4;
    public float intensity = 0.5f;
    public float speed = 1f;
    public float noiseAmount = 0.2f;

    protected override void Isi(Material m)
    {
        // The int widens to a float in this call, so level 4 arrives as 4.0.
        m.SetFloat("_Level", level);
        m.SetFloat("_Intensity", intensity);
        m.SetFloat("_Speed", speed);
        m.SetFloat("_NoiseAmount", noiseAmount);
    }

    protected override void PushBeforeDraw(Material m) => m.SetFloat("_myTime", WaktuMain);
}

public class GlitchEffect : CameraImageEffect
{
    public Material? glitchMaterial;
    public bool on = true;
    public float intensity = 0.5f;
    public float speed = 1f;

    protected override Material? Bahan => glitchMaterial;
    /// <summary>
    /// The same condition as SaklarEfek, but with its own switch and no Update: every value is
    /// written at draw, and none while off.
    /// </summary>
    protected override bool Menggambar => glitchMaterial != null && on;

    protected override void PushBeforeDraw(Material m)
    {
        m.SetFloat("_Intensity", intensity);
        m.SetFloat("_Speed", speed);
        m.SetFloat("_MyTime", WaktuMain);
    }
}

public class VHSGlitchEffect_besar : CameraImageEffect
{
    public Material? glitchMaterial;
    // Glitch Settings
    public float scanlineStrength = 0.2f;
    public float glitchIntensity = 0.3f;
    public float glitchSpeed = 2f;
    // Effect Height Control
    public float bottomLimit = 0.1f;
    public float topLimit = 0.9f;

    protected override Material? Bahan => glitchMaterial;
    /// <summary>
    /// There is no switch field: the pass runs for as long as a material is assigned.
    /// </summary>
    protected override bool Menggambar => glitchMaterial != null;

    protected override void Update()
    {
        var m = glitchMaterial;
        if (m == null) return;
        m.SetFloat("_ScanlineStrength", scanlineStrength);
        m.SetFloat("_GlitchIntensity", glitchIntensity);
        m.SetFloat("_Speed", glitchSpeed);
        // Written in Update with the settings, so the pass draws with the time of the latest
        // Update.
        m.SetFloat("myTime", WaktuMain);
        m.SetFloat("_BottomLimit", bottomLimit);
        m.SetFloat("_TopLimit", topLimit);
    }
}

public class MatrixRedGlitchEffect : CameraImageEffect
{
    public Material? glitchMaterial;
    // General Settings
    public float glitchAlpha = 0.5f;
    public float glitchSpeed = 2f;
    // Block Glitch
    public int blockCount = 20;
    public float blockSize = 0.1f;
    // Red Glitch Lines
    public int lineCount = 10;
    public float lineThickness = 0.01f;

    protected override Material? Bahan => glitchMaterial;
    /// <summary>
    /// Drawing depends on the material alone, as there is no switch field.
    /// </summary>
    protected override bool Menggambar => glitchMaterial != null;

    protected override void Update()
    {
        var m = glitchMaterial;
        if (m == null) return;
        m.SetFloat("_GlitchAlpha", glitchAlpha);
        // Both counts go as integers, unlike the box count in HorrorVHSGlitchController, which
        // goes as a float.
        m.SetInt("_BlockCount", blockCount);
        m.SetFloat("_BlockSize", blockSize);
        m.SetInt("_LineCount", lineCount);
        m.SetFloat("_LineThickness", lineThickness);
        m.SetFloat("_GlitchSpeed", glitchSpeed);
        m.SetFloat("myTime", WaktuMain);
    }
}

public class VHSFilterController : CameraImageEffect
{
    public Material? material;
    public bool effectOn = true;
    public float noiseStrength = 0.2f;
    public float colorOffset = 0.005f;
    public float desaturate = 0.3f;

    protected override Material? Bahan => material;
    protected override bool Menggambar => material != null && effectOn;

    /// <summary>
    /// Runs only when Menggambar holds, so the material is left untouched while effectOn is false.
    /// </summary>
    protected override void PushBeforeDraw(Material m)
    {
        m.SetFloat("_NoiseStrength", noiseStrength);
        m.SetFloat("_ColorOffset", colorOffset);
        m.SetFloat("_Desaturate", desaturate);
        m.SetFloat("_myTime", WaktuMain);
    }
}

public class HorrorVHSGlitchController : CameraImageEffect
{
    public Material? glitchMaterial;
    // Aktifkan/Nonaktifkan Efek
    public bool effectEnabled = true;
    // Parameter Efek
    public float intensity = 0.5f;
    public float noiseAmount = 0.2f;
    public float speed = 1f;
    public float redVignetteIntensity = 0.3f;
    public int boxGlitchCount = 20;
    public float boxGlitchSize = 0.05f;

    protected override Material? Bahan => glitchMaterial;
    protected override bool Menggambar => effectEnabled && glitchMaterial != null;

    protected override void PushBeforeDraw(Material m)
    {
        m.SetFloat("_Intensity", intensity);
        m.SetFloat("_NoiseAmount", noiseAmount);
        m.SetFloat("_Speed", speed);
        m.SetFloat("_RedVignetteIntensity", redVignetteIntensity);
        // An int sent as a float: the default 20 arrives as 20.0.
        m.SetFloat("_BoxGlitchCount", boxGlitchCount);
        m.SetFloat("_BoxGlitchSize", boxGlitchSize);
        m.SetFloat("_myTime", WaktuMain);
    }
}

/// <summary>
/// Not derived from VignetteEffect, so the director's black-and-white toggle, which looks up that
/// type, does not switch this one.
/// </summary>
public class VignetteEffect2 : SaklarEfek
{
    public float amount = 1f;

    protected override void Isi(Material m) => m.SetFloat("_Amount", amount);
}

public class RGBShiftEffect : SaklarEfek
{
    public float amount = 0.05f;
    public float speed = 5f;

    protected override void Isi(Material m)
    {
        m.SetFloat("_Amount", amount);
        m.SetFloat("_Speed", speed);
    }
}

public class PosterizeEffect : SaklarEfek
{
    public int level = 4;

    /// <summary>
    /// Sent through SetFloat although the field is an int, so only whole levels can be set from
    /// here.
    /// </summary>
    protected override void Isi(Material m) => m.SetFloat("_Level", level);
}
