/*
 * Wraps each supported camera component, and the glitch overlay if there is one, in a common
 * record of delegates, so one set of keys can drive effects with quite different switches and
 * strengths. Start builds the list once; Update moves the selection and calls the selected
 * record's delegates; Tulis reads the same delegates for the label. Apart from the glitch entry,
 * on/off state and strength are read from the effect itself.
 */
using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The effects test room's keys: Tab (Shift+Tab back) picks an effect of the camera, Enter switches it
/// on or off, Up and Down change its strength. The censor box answers to keys 1 to 5 by itself.
/// </summary>
public class sc_uji_efek : Behaviour
{
    public GameObject? kamera;
    public sc_animasi_glitch_sendiri? glitch;
    public Text? label;
    /// <summary>Label layout: {0} number, {1} effect, {2} on or off text, {3} strength.</summary>
    public string format_label = "{0}. {1} [{2}] {3:0.00}";
    public string teks_nyala = "on", teks_mati = "off";

    /// <summary>
    /// Nyala and Kekuatan are read at the time of use, so changes made elsewhere show up. Langkah
    /// is the change per key press, and Min and Max bound the value handed to AturKekuatan.
    /// </summary>
    sealed record Uji(string Nama, Func<bool> Nyala, Action<bool> Atur, Func<float> Kekuatan, Action<float> AturKekuatan, float Langkah, float Min, float Max);

    readonly List<Uji> _daftar = new();
    int _pilih;
    /// <summary>
    /// Holds what this room last asked of the overlay, not whether its loop is running.
    /// </summary>
    bool _glitchNyala;
    int _modeGlitch = 5;

    public int Jumlah => _daftar.Count;
    public string NamaTerpilih => _daftar.Count > 0 ? _daftar[_pilih].Nama : "";

    protected override void Start()
    {
        foreach (var c in kamera?.AllComponents ?? (IReadOnlyList<Component>)Array.Empty<Component>())
            if (UjiUntuk(c) is { } u) _daftar.Add(u);
        // The glitch's strength is its mode number, 0 to 6 in steps of 1. A change while it is on
        // restarts the overlay in the new mode; while it is off the number is only kept for the
        // next switch-on.
        if (glitch != null)
            _daftar.Add(new Uji(nameof(sc_animasi_glitch_sendiri), () => _glitchNyala, on => { _glitchNyala = on; if (on) glitch.munculkan_glitch_lama(_modeGlitch); else glitch.hilangkan_glitch(); },
                () => _modeGlitch, v => { _modeGlitch = (int)v; if (_glitchNyala) glitch.munculkan_glitch_lama(_modeGlitch); }, 1f, 0f, 6f));
        Tulis();
    }

    /// <summary>
    /// Returns null for a component without an entry, which Start then leaves out. Strength is
    /// whatever value suits the effect: for the eyelids it is the border radius, so raising it
    /// opens the eyes, and a radius of 2 counts as off. Some setters start a timed run, so the
    /// value read back reaches the target only later.
    /// </summary>
    static Uji? UjiUntuk(Component c) => c switch
    {
        ScanlinesEffect e => new(c.GetType().Name, () => e.on, v => e.on = v, () => e.strength, v => e.strength = v, 0.1f, 0f, 2f),
        VignetteEffect e => new(c.GetType().Name, () => e.on, v => e.on = v, () => e.amount, v => e.amount = v, 0.1f, 0f, 2f),
        PixcelateEffect e => new(c.GetType().Name, () => e.on, v => e.on = v, () => e.horizontal, v => e.horizontal = e.vertical = (int)v, 10f, 10f, 200f),
        VHSGlitchEffect e => new(c.GetType().Name, () => e.on, v => e.on = v, () => e.intensity, v => e.intensity = v, 0.1f, 0f, 1f),
        ParadeolonEffect e => new(c.GetType().Name, () => e.on, v => e.on = v, () => e.intensity, v => e.intensity = v, 0.1f, 0f, 1f),
        GlitchEffect e => new(c.GetType().Name, () => e.on, v => e.on = v, () => e.intensity, v => e.intensity = v, 0.1f, 0f, 1f),
        // these two have no switch: the material is it, so the room keeps it aside until switched on
        VHSGlitchEffect_besar e => SakelarBahan(e.glitchMaterial, m => e.glitchMaterial = m, () => e.glitchMaterial != null, c,
            () => e.glitchIntensity, v => e.glitchIntensity = v),
        MatrixRedGlitchEffect e => SakelarBahan(e.glitchMaterial, m => e.glitchMaterial = m, () => e.glitchMaterial != null, c,
            () => e.glitchAlpha, v => e.glitchAlpha = v),
        VHSFilterController e => new(c.GetType().Name, () => e.effectOn, v => e.effectOn = v, () => e.noiseStrength, v => e.noiseStrength = v, 0.1f, 0f, 1f),
        HorrorVHSGlitchController e => new(c.GetType().Name, () => e.effectEnabled, v => e.effectEnabled = v, () => e.intensity, v => e.intensity = v, 0.1f, 0f, 1f),
        VignetteEffect2 e => new(c.GetType().Name, () => e.on, v => e.on = v, () => e.amount, v => e.amount = v, 0.1f, 0f, 2f),
        RGBShiftEffect e => new(c.GetType().Name, () => e.on, v => e.on = v, () => e.amount, v => e.amount = v, 0.01f, 0f, 0.1f),
        PosterizeEffect e => new(c.GetType().Name, () => e.on, v => e.on = v, () => e.level, v => e.level = (int)v, 1f, 2f, 16f),
        efek_aura_hitam e => new(c.GetType().Name, () => e.intensitasAura > 0f, v => { if (v) e.MeledakkanAuraHitam(1f); else e.RedakanAuraHitam(1f); }, () => e.ukuranPusat, v => e.ukuranPusat = v, 0.1f, 0f, 2f),
        efek_asap_bergoyang e => new(c.GetType().Name, () => e.intensitasAura > 0f, v => { if (v) e.MunculkanAsap(1f); else e.HilangkanAsap(1f); }, () => e.tinggiJangkauanAsap, v => e.tinggiJangkauanAsap = v, 0.1f, 0.1f, 1f),
        sc_efek_lingkaran_samping e => new(c.GetType().Name, () => e.aktif, v => { if (v) e.SetLuasHitam(e.radiusLingkaran >= 3f ? 1f : e.radiusLingkaran, 1f); else e.aktif = false; },
            () => e.radiusLingkaran, v => e.SetLuasHitam(v, 0.3f), 0.1f, 0f, 3f),
        nightvision e => new(c.GetType().Name, () => e.on, v => e.on = v, () => e.vignetteRadius, v => e.vignetteRadius = v, 0.1f, 0f, 2f),
        sc_efek_kedip_mata_2 e => new(c.GetType().Name, () => e.aktif && e.vignetteRadius < 2f, v => { e.aktif = true; e.MulaiTransisiVignette(v ? 0.8f : 2f, 0.6f, 0.5f); },
            () => e.vignetteRadius, v => e.MulaiTransisiVignette(v, e.vignetteSoftness, 0.2f), 0.1f, 0f, 2f),
        sc_efek_kedip_mata e => new(c.GetType().Name, () => e.aktif && e.vignetteRadius < 2f, v => { e.aktif = true; if (v) e.mata_full_ketutup(1.5f); else e.mata_full_kebuka(1f); },
            () => e.vignetteRadius, v => e.MulaiTransisiVignette(v, e.vignetteSoftness, 0.2f), 0.1f, 0f, 2f),
        efek_pandangan_lemas e => new(c.GetType().Name, () => e.aktif, v => { if (v) e.MulaiFluktuasiTanpaBatas(); else e.MatikanEfekPerlahan(2f); },
            () => e.maxLemas, v => e.maxLemas = v, 0.1f, 0.2f, 1f),
        _ => null,
    };

    static Uji SakelarBahan(Material? bahan, Action<Material?> atur, Func<bool> nyala, Component c, Func<float> kekuatan, Action<float> aturKekuatan)
    {
        // The caller has already read the material into bahan, so clearing the effect's field here
        // starts it switched off without losing the material. If bahan was null, switching on
        // changes nothing.
        atur(null);
        return new(c.GetType().Name, nyala, v => atur(v ? bahan : null), kekuatan, aturKekuatan, 0.1f, 0f, 1f);
    }

    protected override void Update()
    {
        // An empty list would make the modulo below divide by zero.
        if (_daftar.Count == 0) return;
        bool berubah = false;
        if (Input.GetKeyDown(Key.Tab))
        {
            int arah = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? -1 : 1;
            // Adding the count keeps the index from going negative: with 5 entries, back from 0
            // gives (0 - 1 + 5) % 5 = 4.
            _pilih = (_pilih + arah + _daftar.Count) % _daftar.Count;
            berubah = true;
        }
        // Read after Tab, so another key in the same frame acts on the new selection.
        var u = _daftar[_pilih];
        if (Input.GetKeyDown(Key.Enter)) { u.Atur(!u.Nyala()); berubah = true; }
        // The step counts from the current value and stops at the bound: 0.95 + 0.1 becomes 1
        // where Max is 1.
        if (Input.GetKeyDown(Key.Up)) { u.AturKekuatan(Math.Clamp(u.Kekuatan() + u.Langkah, u.Min, u.Max)); berubah = true; }
        if (Input.GetKeyDown(Key.Down)) { u.AturKekuatan(Math.Clamp(u.Kekuatan() - u.Langkah, u.Min, u.Max)); berubah = true; }
        // Fades and eyelid runs change values without a key press, so the label is also rewritten
        // every 15th frame.
        if (berubah || Time.FrameCount % 15 == 0) Tulis();
    }

    void Tulis()
    {
        if (label == null || _daftar.Count == 0) return;
        var u = _daftar[_pilih];
        // The invariant culture keeps a decimal point on every system, as in "1. nightvision [off]
        // 0.80".
        label.Content = string.Format(CultureInfo.InvariantCulture, format_label, _pilih + 1, u.Nama, u.Nyala() ? teks_nyala : teks_mati, u.Kekuatan());
    }
}
