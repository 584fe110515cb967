using System.Numerics;
using Engine;
using Kosong = Game.RumahKosongSlots;
using Malam = Game.RumahIsiMalamSlots;
using Sejarah = Game.RumahIsiSejarahSlots;

namespace Game;

/// <summary>
/// The tap bar: a panel with a bar, a label and one big button. Each press raises the bar, the bar falls
/// while the button is up, and the mode <see cref="id_tap"/> decides the rates, what the scene does as the
/// bar moves and the story step a full bar starts (see the success script).
/// </summary>
public partial class setting_player
{
    public GameObject? bg_progressbar_tap;
    /// <summary>The fill; its horizontal scale is the level.</summary>
    public Image? barnya_progressbar_tap;
    public Text? Text_progressbar_tap;

    /// <summary>The bar's own state; the names below are the ones story code and scenes use.</summary>
    public TapBarState BarTap { get; } = new();

    public bool lg_mau_tap { get => BarTap.Berjalan; set => BarTap.Berjalan = value; }
    public int id_tap { get => BarTap.Mode; set => BarTap.Mode = value; }
    public float targetScaleX { get => BarTap.Level; set => BarTap.Level = value; }
    public float kec_bar_kenaikan { get => BarTap.Naik; set => BarTap.Naik = value; }
    public float kec_bar_lepas { get => BarTap.Turun; set => BarTap.Turun = value; }
    public bool lepas_tombol_tap { get => BarTap.TombolLepas; set => BarTap.TombolLepas = value; }
    public int jml_klik_tap { get => BarTap.Klik; set => BarTap.Klik = value; }
    public float timerLepas { get => BarTap.TimerLepas; set => BarTap.TimerLepas = value; }
    public float targetFOV { get => BarTap.TargetFov; set => BarTap.TargetFov = value; }
    public float speedLerp { get => BarTap.LajuZoom; set => BarTap.LajuZoom = value; }

    /// <summary>One-shot latch of the mode reactions; the success chains, the neck hold and story code use it too.</summary>
    public bool kondisi_1;
    /// <summary>A second step flag some story steps keep; the mini-games only write it.</summary>
    public bool kondisi_2;

    bool ModeMudah => Store.GetInt(PersistedKeys.punya_skill_issue) == 1;

    /// <summary>Opens (true) or closes the bar with its label; movement is frozen either way.</summary>
    public void munculkan_progressbar_tap(bool aktif, string textnya)
    {
        jml_klik_tap = 0;
        lg_mau_tap = aktif;
        bg_progressbar_tap?.SetActive(aktif);
        if (Text_progressbar_tap != null) Text_progressbar_tap.Content = textnya ?? "";
        Gerak(0);
        bool mudah = ModeMudah;
        if (aktif)
        {
            munculkan_cursor_dekstop_n_hp(true);
            lg_FPS = false;
            HilangkanCrosshair();
            kec_bar_kenaikan = mudah ? 0.045f : 0.075f;
            var (naik, turun) = LajuTap(id_tap, Raycast?.jml_baju_disetrika ?? 0);
            if (naik is { } n) kec_bar_kenaikan = n;
            if (turun is { } t) kec_bar_lepas = t;
        }
        // The easy mode keeps every bar still but the neck hold, which falls slowly.
        if (mudah) kec_bar_lepas = id_tap == 15 ? 0.05f : 0f;
    }

    /// <summary>Rise per press and fall per second a mode sets on opening; null leaves the value as it is.</summary>
    public static (float? Naik, float? Turun) LajuTap(int mode, int gagalTahan) => mode switch
    {
        0 or 1 or 3 or 4 or 7 => (null, 0.05f),
        2 => (0.0175f, 0.25f),
        5 or 6 or 8 or 10 or 11 or 13 or 16 or 17 or 18 => (0.1f, 0.05f),
        14 => (0.075f, 0.05f),
        15 => (0.05f, gagalTahan switch { >= 6 => 0.05f, >= 4 => 0.10f, >= 2 => 0.15f, _ => 0.25f }),
        _ => (null, null),
    };

    /// <summary>The bar's button went down.</summary>
    public void fungsi_tombol_tap2x()
    {
        jml_klik_tap += 1;
        // Called on every tap: no delegate for the guard here.
        try { KlikPanel(); }
        catch (MissingSlotException e) { Log.Warning($"{nameof(fungsi_tombol_tap2x)}: {e.Message}; langkah ini dilewati"); }
        targetScaleX += kec_bar_kenaikan;
        if (id_tap == 0)
        {
            timerLepas = 0f;
            lepas_tombol_tap = false;
            return;
        }
        lepas_tombol_tap = false;
        // In the parcel scene the fifteenth press ends the bar, whatever the level: it cannot be filled.
        if (id_tap == 2 && jml_klik_tap >= 15 && Store.GetInt(PersistedKeys.id_skenario) == 10)
        {
            Langkah(nameof(fungsi_tombol_tap2x), () => Bunyi(RumahIsiSlots.Klip.TapPaketAkhir));
            munculkan_progressbar_tap(false, "");
            munculkan_cursor_dekstop_n_hp(false);
            Langkah(nameof(fungsi_tombol_tap2x), () => Dialog(551));
        }
    }

    /// <summary>The bar's button came up; in the easy mode this changes nothing.</summary>
    public void fungsi_lepas_tombol_tap2x()
    {
        if (!ModeMudah) lepas_tombol_tap = true;
    }

    /// <summary>The bar's per-frame rules, in their fixed order.</summary>
    void LangkahBarTap()
    {
        if (lg_pause || !lg_mau_tap) return;
        float dt = Time.DeltaTime;
        if (lepas_tombol_tap && targetScaleX > 0f) targetScaleX -= kec_bar_lepas * dt;
        if (id_tap == 0) ZoomMode0(dt);

        if (targetScaleX <= 0f)
        {
            targetScaleX = 0f;
            if (id_tap == 15)
            {
                lg_mau_tap = false;
                kondisi_1 = false;
                if (Raycast != null) Raycast.jml_baju_disetrika += 1;
                MulaiGagalLeher();
            }
        }
        else if (targetScaleX < 0.4f)
        {
            if (id_tap == 5) AksiOrang(Sejarah.Go.Wisnu, 2);
            else if (id_tap == 0) AksiOrang(Kosong.Go.Rian, 1);
        }
        else if (targetScaleX < 0.85f)
        {
            if (id_tap == 1 && !kondisi_1)
            {
                kondisi_1 = true;
                if (sc_Script_Utama != null && Entri(sc_Script_Utama.gonya_lain, Malam.Go.HantuPagar) is { } pagar) GeserY(pagar, -0.5f, 1.5f);
            }
            else if (id_tap == 0) AksiOrang(Kosong.Go.Rian, 2);
        }
        else if (targetScaleX < 1f)
        {
            if (id_tap == 0) AksiOrang(Kosong.Go.Rian, 3);
        }
        else
        {
            targetScaleX = 1f;
            if (id_tap == 15)
            {
                IsiBar();
                return;
            }
            lg_mau_tap = false;
            Mulai(nameof(proses_tap_telah_berhasil), proses_tap_telah_berhasil());
        }

        ReaksiMode(targetScaleX);
        IsiBar();
    }

    void IsiBar()
    {
        if (barnya_progressbar_tap != null) barnya_progressbar_tap.Transform.LocalScale = new Vector3(targetScaleX, 1f, 1f);
    }

    // Mode 0: presses within the hold time keep the view zoomed in and a held button keeps the bar still.
    void ZoomMode0(float dt)
    {
        timerLepas += dt;
        speedLerp = 0.25f;
        if (timerLepas < durasi_lepas && targetScaleX > 0f)
        {
            targetFOV = 45f;
            if (lepas_tombol_tap) targetScaleX -= kec_bar_lepas * dt;
        }
        else
        {
            targetFOV = 65f;
            if (targetScaleX > 0f) targetScaleX -= kec_bar_lepas * dt;
        }
        if (sc_Script_Utama != null && Entri(sc_Script_Utama.Camera_cutscene, Kosong.Kamera.KameraPeluk)?.GetComponent<Camera>() is { } cam)
            cam.FieldOfView += (targetFOV - cam.FieldOfView) * Math.Clamp(dt * speedLerp, 0f, 1f);
    }

    /// <summary>Three bands a mode reacts to: below 0.3, to below 0.75, to below 1; full is none of them.</summary>
    static int Pita(float level) => level < 0.3f ? 0 : level < 0.75f ? 1 : level < 1f ? 2 : -1;

    // Animation values of the band reactions: (character, values by band) per mode, and a second character.
    static readonly int[] Mode5 = { 2, 3, 4 }, Mode6 = { 1, 2, 3 }, Mode8a = { 10, 11, 12 }, Mode8b = { 4, 5, 6 }, Mode11 = { 21, 1, 2 };

    void ReaksiMode(float level)
    {
        int pita = Pita(level);
        switch (id_tap)
        {
            case 4:
                if (sc_Script_Utama != null && Entri(sc_Script_Utama.Camera_cutscene, Malam.Kamera.Bangun) is { } cam13)
                    KedipRadius(cam13, level >= 0.3f ? level - 0.3f : 0f);
                if (level >= 0.65f && !kondisi_1)
                {
                    kondisi_1 = true;
                    if (sc_Script_Utama != null && Entri(sc_Script_Utama.gonya_lain, Malam.Go.SosokMimpi) is { } induk)
                        foreach (var anak in induk.Transform.Children) Bahan(anak.GameObject)?.material_menghilang_perlahan(6f);
                }
                break;
            case 5 when !kondisi_1 && pita >= 0: AksiOrang(Sejarah.Go.Wisnu, Mode5[pita]); break;
            case 6 when !kondisi_1 && pita >= 0: AksiOrang(Sejarah.Go.Wisnu, Mode6[pita]); break;
            case 8 when !kondisi_1 && pita >= 0: AksiOrang(Sejarah.Go.Wisnu, Mode8a[pita]); AksiOrang(Sejarah.Go.Sari, Mode8b[pita]); break;
            case 11 when !kondisi_1 && pita >= 0: AksiOrang(Sejarah.Go.Wisnu, Mode11[pita]); break;
            case 9 when !kondisi_1 && level > 0.5f:
                kondisi_1 = true;
                lg_mau_tap = false;
                Mulai(nameof(proses_tap_telah_berhasil), proses_tap_telah_berhasil());
                break;
            case 12 when !kondisi_1 && level > 0.3f && Raycast is { jml_item_1: 0 } r12:
                r12.jml_item_1 = 1;
                Langkah("tap 12", () =>
                {
                    var s = Sutradara.Audio(Sejarah.Audio.Loop2);
                    s.Stop();
                    s.Loop = false;
                    s.Clip = Sutradara.Klip(Sejarah.Klip.PintuDibuka);
                    s.Play();
                });
                break;
            case 13 when !kondisi_1 && level >= 0.75f && Raycast is { jml_baju_co: >= 2 }:
                lg_mau_tap = false;
                Mulai(nameof(proses_tap_telah_berhasil), proses_tap_telah_berhasil());
                break;
            case 17 when !kondisi_1 && level >= 0.35f && Raycast is { jml_baju_cw: >= 3 }:
                kondisi_1 = true;
                Mulai(nameof(proses_muntah_nasi_goreng), proses_muntah_nasi_goreng());
                break;
        }
    }

    /// <summary>Per-frame animation of a character; a scene without it is simply left alone.</summary>
    void AksiOrang(int k, int aksi) => OrangAtauKosong(k)?.ganti_gerakan_anim(aksi);

    // The eye vignette's radius, written every frame of mode 4 (cached: no lookup per frame).
    sc_efek_kedip_mata? _kedip13;

    void KedipRadius(GameObject cam, float radius)
    {
        if (_kedip13 == null || _kedip13.GameObject != cam) _kedip13 = cam.GetComponent<sc_efek_kedip_mata>();
        if (_kedip13 != null) _kedip13.vignetteRadius = radius;
    }

    partial void UpdatePanels() => LangkahBarTap();
}
