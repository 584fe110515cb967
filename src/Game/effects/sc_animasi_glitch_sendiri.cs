using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The glitch overlay: a full-screen picture that flashes another glitch sprite at another faint
/// transparency every few hundredths of a second. Short bursts use sprites 0 to 3 and end hidden
/// after 1 s; a long glitch uses sprites from 4 on in one of seven modes (tint, second layer, alpha
/// and hold ranges) until it is hidden.
/// </summary>
public class sc_animasi_glitch_sendiri : Behaviour
{
    public Image? gambar_efek_glitch;
    public Sprite[] glithnya = Array.Empty<Sprite>();
    public AudioSource? audio_ss_singkat;
    public AudioClip? suara_glitch;
    public AudioClip? suara_glitch2;
    bool aktif;
    float durasi;
    int id_sprite;
    /// <summary>0 short bursts, anything else the long range.</summary>
    public int idnya;
    float alpa;
    public int id_alpa_glith;
    Routine? coroutineGlitchLoop;

    const int SpritePendek = 4;

    /// <summary>Tint, second layer shown, alpha range and hold range of each long mode.</summary>
    static readonly (Color Warna, bool Anak, float AlphaMin, float AlphaMax, float TahanMin, float TahanMax)[] Mode =
    {
        (new Color(1f, 1f, 1f, 1f), false, 0.5f, 0.65f, 0.05f, 0.25f),
        (new Color(1f, 1f, 1f, 1f), true, 0.45f, 0.65f, 0.05f, 0.15f),
        (new Color(1f, 1f, 1f, 1f), true, 0.075f, 0.15f, 0.05f, 0.15f),
        (new Color(0.7f, 0f, 0f, 1f), true, 0.15f, 0.25f, 0.075f, 0.35f),
        (new Color(0f, 0f, 0f, 1f), true, 0.025f, 0.075f, 0.05f, 0.15f),
        (new Color(1f, 1f, 1f, 1f), true, 0.35f, 0.45f, 0.075f, 0.35f),
        (new Color(1f, 1f, 1f, 1f), true, 0.025f, 0.05f, 0.075f, 0.35f),
    };
    const int ModePendek = 5;

    /// <summary>The flashing loop runs.</summary>
    public bool SedangBerkedip => aktif;
    /// <summary>Alpha and hold time of the picture shown now.</summary>
    public float AlphaSekarang => alpa;
    public float DurasiSekarang => durasi;
    public int SpriteSekarang => id_sprite;

    protected override void Awake() => AturAnak(false);

    public void munculkan_glitch(int id)
    {
        StopRoutine(coroutineGlitchLoop);
        var img = gambar_efek_glitch;
        if (img != null) img.Transform.LocalScale = Vector3.One;
        AturAnak(false);
        if (id is >= 0 and < 7)
        {
            if (img != null) img.Color = Mode[id].Warna.WithAlpha(0f);
            AturAnak(Mode[id].Anak);
        }
        aktif = true;
        id_alpa_glith = id;
        coroutineGlitchLoop = StartRoutine(mulai_glithnya_1());
    }

    public void hilangkan_glitch()
    {
        aktif = false;
        if (coroutineGlitchLoop != null)
        {
            StopRoutine(coroutineGlitchLoop);
            coroutineGlitchLoop = null;
        }
        if (gambar_efek_glitch is { } img)
        {
            img.Color = img.Color.WithAlpha(0f);
            img.Transform.LocalScale = Vector3.Zero;
        }
    }

    public void munculkan_glitch_lama(int id)
    {
        idnya = 1;
        id_alpa_glith = id;
        munculkan_glitch(id);
    }

    public void munculkan_glitch_singkat()
    {
        idnya = 0;
        StartRoutine(proses_glitch_singkat());
    }

    public void munculkan_glitch_singkat_lebih_padat(int id)
    {
        idnya = 0;
        StartRoutine(proses_glitch_singkat2(id));
    }

    public void munculkan_glitch_singkat_berlanjut(int id)
    {
        idnya = 0;
        StartRoutine(proses_glitch_singkat_berlanjut(id));
    }

    IEnumerator mulai_glithnya_1()
    {
        while (aktif)
        {
            if (idnya == 0)
            {
                id_sprite = Random.RangeInclusive(0, Math.Min(SpritePendek, glithnya.Length) - 1);
                id_alpa_glith = ModePendek;
                Tarik(ModePendek);
            }
            else
            {
                // With too few pictures for a long range, the long glitch draws from the whole list.
                int dari = glithnya.Length > SpritePendek ? SpritePendek : 0;
                id_sprite = Random.RangeInclusive(dari, glithnya.Length - 1);
                if (id_alpa_glith is >= 0 and < 7) Tarik(id_alpa_glith);
            }
            if (gambar_efek_glitch is { } img)
            {
                if (id_sprite >= 0 && id_sprite < glithnya.Length) img.Sprite = glithnya[id_sprite];
                img.Color = img.Color.WithAlpha(alpa);
            }
            // A hold of 0 (a mode outside the table on a fresh overlay) still waits one frame.
            yield return Wait.Seconds(durasi);
        }
        if (gambar_efek_glitch is { } g) g.Color = g.Color.WithAlpha(0f);
    }

    void Tarik(int mode)
    {
        var m = Mode[mode];
        alpa = Random.Range(m.AlphaMin, m.AlphaMax);
        durasi = Random.Range(m.TahanMin, m.TahanMax);
    }

    IEnumerator proses_glitch_singkat()
    {
        Bunyi(suara_glitch);
        munculkan_glitch(0);
        yield return Wait.Seconds(1f);
        hilangkan_glitch();
    }

    IEnumerator proses_glitch_singkat2(int id)
    {
        StopRoutine(coroutineGlitchLoop);
        Bunyi(id != 0 ? suara_glitch2 : suara_glitch);
        if (gambar_efek_glitch is { } img)
        {
            img.Transform.LocalScale = Vector3.One;
            img.Color = Color.White.WithAlpha(0f);
        }
        AturAnak(true);
        aktif = true;
        coroutineGlitchLoop = StartRoutine(mulai_glithnya_1());
        yield return Wait.Seconds(1f);
        hilangkan_glitch();
    }

    /// <summary>The short burst that carries on as the faint mode 2; a trigger starts it directly.</summary>
    public IEnumerator proses_glitch_singkat_berlanjut(int id)
    {
        if (id is 0 or 1) Bunyi(suara_glitch);
        else if (id == 2) Bunyi(suara_glitch2);
        munculkan_glitch(0);
        yield return Wait.Seconds(1f);
        idnya = 1;
        id_alpa_glith = 2;
        munculkan_glitch(2);
    }

    void Bunyi(AudioClip? klip)
    {
        if (audio_ss_singkat != null && klip != null) audio_ss_singkat.PlayOneShot(klip);
    }

    void AturAnak(bool tampil)
    {
        if (gambar_efek_glitch is { } img && img.Transform.ChildCount > 0) img.Transform.GetChild(0).GameObject.SetActive(tampil);
    }
}
