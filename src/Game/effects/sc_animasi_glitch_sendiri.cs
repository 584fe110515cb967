using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The glitch overlay on the director's glitch panel, for now only its states: the long glitch of a
/// mode (overlay shown, tinted by mode, first child by mode), the short glitches that hide again, and
/// hiding. The flicker of pictures, its sounds and shader values come with the screen effects' own work.
/// </summary>
public class sc_animasi_glitch_sendiri : Behaviour, IGlitchOverlay
{
    /// <summary>The overlay picture; its colour and scale show the state.</summary>
    public Image? gambar_glitch;

    /// <summary>The long-glitch mode running, or -1 while no glitch shows.</summary>
    public int mode_glitch = -1;

    /// <summary>How long a short glitch shows before it hides again.</summary>
    public float durasi_glitch_singkat = 0.35f;

    Routine? _jalan;

    public bool AdaGlitch => mode_glitch >= 0;

    public void munculkan_glitch_lama(int id)
    {
        StopRoutine(_jalan);
        _jalan = null;
        Lama(id);
    }

    void Lama(int id)
    {
        mode_glitch = id;
        if (gambar_glitch == null) return;
        gambar_glitch.Transform.LocalScale = System.Numerics.Vector3.One;
        if (id is >= 0 and <= 6)
        {
            var warna = id switch { 3 => new Color(0.7f, 0f, 0f, 1f), 4 => Color.Black, _ => Color.White };
            gambar_glitch.Color = warna.WithAlpha(0f);
            if (gambar_glitch.Transform.ChildCount > 0) gambar_glitch.Transform.GetChild(0).GameObject.SetActive(id != 0);
        }
    }

    public void munculkan_glitch_singkat() => Mulai(Singkat(durasi_glitch_singkat));

    public void munculkan_glitch_singkat_lebih_padat(int id) => Mulai(Singkat(1f));

    /// <summary>A short glitch that turns into a long one of mode 2 after 1 s, which stays until hidden.</summary>
    public void munculkan_glitch_singkat_berlanjut(int id) => Mulai(Berlanjut());

    public void hilangkan_glitch()
    {
        StopRoutine(_jalan);
        _jalan = null;
        Sembunyikan();
    }

    void Mulai(IEnumerator isi)
    {
        StopRoutine(_jalan);
        _jalan = StartRoutine(isi);
    }

    IEnumerator Singkat(float lama)
    {
        Lama(0);
        yield return Wait.Seconds(lama);
        Sembunyikan();
        _jalan = null;
    }

    IEnumerator Berlanjut()
    {
        Lama(0);
        yield return Wait.Seconds(1f);
        Lama(2);
        _jalan = null;
    }

    void Sembunyikan()
    {
        mode_glitch = -1;
        if (gambar_glitch == null) return;
        gambar_glitch.Color = gambar_glitch.Color.WithAlpha(0f);
        gambar_glitch.Transform.LocalScale = System.Numerics.Vector3.Zero;
    }
}
