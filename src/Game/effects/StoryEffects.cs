using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>A filter whose strength runs from 0 (nothing to see) to 1; a new run cancels the one under way.</summary>
public abstract class EfekBerintensitas : CameraImageEffect
{
    public bool aktif = true;
    public Material? materialShader;
    public float intensitasAura;
    bool sedangTransisi;

    protected override Material? Bahan => materialShader;
    protected override bool Menggambar => aktif && materialShader != null;
    protected override bool Berpengaruh => intensitasAura > 0f;

    protected void Mulai(float target, float durasi)
    {
        if (sedangTransisi) StopAllRoutines();
        sedangTransisi = true;
        float awal = intensitasAura;
        StartRoutine(Transisi.Linear(this, durasi, t => intensitasAura = Transisi.Lerp(awal, target, t), () => sedangTransisi = false));
    }
}

/// <summary>A dark, wavy border that swells to full strength and calms down again.</summary>
public class efek_aura_hitam : EfekBerintensitas
{
    // Aura Settings
    public float ukuranPusat = 0.6f;
    public float kehalusanTepi = 0.5f;
    public float kecepatanGelombang = 4f;
    public float kekuatanDistorsi = 0.015f;

    protected override void Update()
    {
        if (!aktif || materialShader is not { } m) return;
        m.SetFloat("_IntensitasAura", intensitasAura);
        m.SetFloat("_UkuranPusat", ukuranPusat);
        m.SetFloat("_KehalusanTepi", kehalusanTepi);
        m.SetFloat("_KecepatanGelombang", kecepatanGelombang);
        m.SetFloat("_KekuatanDistorsi", kekuatanDistorsi);
    }

    public void MeledakkanAuraHitam(float durasi) => Mulai(1f, durasi);
    public void RedakanAuraHitam(float durasi) => Mulai(0f, durasi);
}

/// <summary>Grey smoke rising from the bottom of the picture and swaying; fades in and out.</summary>
public class efek_asap_bergoyang : EfekBerintensitas
{
    // Asap Settings (no smoke until the scene or a fade brings it in)
    public float kecepatanGoyangan = 1.5f;
    public float kepadatanSkalaAsap = 6f;
    public float tinggiJangkauanAsap = 0.4f;

    protected override void Update()
    {
        if (!aktif || materialShader is not { } m) return;
        m.SetFloat("_IntensitasAura", intensitasAura);
        m.SetFloat("_KecepatanAsap", kecepatanGoyangan);
        m.SetFloat("_KepadatanAsap", kepadatanSkalaAsap);
        m.SetFloat("_TinggiAsap", tinggiJangkauanAsap);
    }

    public void MunculkanAsap(float durasi) => Mulai(1f, durasi);
    public void HilangkanAsap(float durasi) => Mulai(0f, durasi);
}

/// <summary>
/// Black outside a circle whose centre may lie beyond the picture's edge, so its rim curves across one
/// side; <see cref="SetLuasHitam"/> widens or narrows it.
/// </summary>
public class sc_efek_lingkaran_samping : CameraImageEffect
{
    // Off and wide open until a scene narrows it: the default circle would leave a black strip.
    public bool aktif;
    public Material? materialShader;
    // Pengaturan Area Hitam Lingkaran
    public Vector2 pusatLingkaran = new(1.2f, 0.5f);
    public float radiusLingkaran = 3f;
    public float kehalusanPinggir = 0.05f;

    static readonly string ID_Center = "_Center", ID_Radius = "_Radius", ID_Softness = "_Softness";
    Routine? coroutineTransisi;

    protected override Material? Bahan => materialShader;
    protected override bool Menggambar => aktif && materialShader != null;

    protected override void PushBeforeDraw(Material m)
    {
        m.SetVector(ID_Center, new Vector4(pusatLingkaran.X, pusatLingkaran.Y, 0f, 0f));
        m.SetFloat(ID_Radius, radiusLingkaran);
        m.SetFloat(ID_Softness, kehalusanPinggir);
    }

    public void SetLuasHitam(float targetRadius, float durasi)
    {
        StopRoutine(coroutineTransisi);
        coroutineTransisi = StartRoutine(ProsesTransisiRadius(targetRadius, durasi));
    }

    IEnumerator ProsesTransisiRadius(float targetRadius, float durasi)
    {
        aktif = true;
        float awal = radiusLingkaran;
        return Transisi.Linear(this, durasi, t => radiusLingkaran = Transisi.Lerp(awal, targetRadius, t));
    }
}
