using System.Collections;
using Engine;

namespace Game;

/// <summary>What the menu asks of a glitch overlay: a long, faint flicker after an ending.</summary>
public interface IGlitchOverlay
{
    void munculkan_glitch_lama(int id);
    void hilangkan_glitch();
}

/// <summary>What the menu asks of a material swapper on a menu variant.</summary>
public interface IMaterialSwap
{
    void ganti_material_ke_0(int id);
}

/// <summary>
/// The menu's faint flicker until the game's full glitch overlay sits on the menu's glitch panel:
/// another picture at another faint transparency every 0.075 to 0.35 s, as the overlay's quietest
/// long mode does.
/// </summary>
public class MenuGlitchFlicker : Behaviour, IGlitchOverlay
{
    public Image? gambar_efek_glitch;
    public Sprite[] glithnya = Array.Empty<Sprite>();
    public float AlphaMin = 0.025f, AlphaMax = 0.05f, HoldMin = 0.075f, HoldMax = 0.35f;

    Routine? _loop;

    public bool IsFlickering => _loop is { IsDone: false };

    public void munculkan_glitch_lama(int id)
    {
        StopRoutine(_loop);
        if (gambar_efek_glitch == null) return;
        gambar_efek_glitch.Transform.LocalScale = System.Numerics.Vector3.One;
        gambar_efek_glitch.Color = Color.White.WithAlpha(0f);
        _loop = StartRoutine(Flicker());
    }

    public void hilangkan_glitch()
    {
        StopRoutine(_loop);
        _loop = null;
        if (gambar_efek_glitch == null) return;
        gambar_efek_glitch.Color = gambar_efek_glitch.Color.WithAlpha(0f);
        gambar_efek_glitch.Transform.LocalScale = System.Numerics.Vector3.Zero;
    }

    IEnumerator Flicker()
    {
        while (gambar_efek_glitch != null)
        {
            if (glithnya.Length > 0) gambar_efek_glitch.Sprite = glithnya[Random.Range(0, glithnya.Length)];
            gambar_efek_glitch.Color = gambar_efek_glitch.Color.WithAlpha(Random.Range(AlphaMin, AlphaMax));
            yield return Wait.Seconds(Random.Range(HoldMin, HoldMax));
        }
    }
}
