using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// Eyelids on a camera: a dark border whose radius runs from 2 (eyes open) to 0 (shut), with its
/// edge softness. Story steps write <see cref="aktif"/> and <see cref="vignetteRadius"/> directly and
/// start the runs of the two classes.
/// </summary>
public abstract class KelopakMata : CameraImageEffect
{
    public bool aktif = true;
    protected bool sedang_transisi;
    public Material? materialShader;
    // Open by default: a scene that leaves the value alone shows no border.
    public float vignetteRadius = 2f;
    public float vignetteSoftness = 0.5f;

    /// <summary>A run is under way (the flag the runs of this class keep).</summary>
    public bool SedangTransisi => sedang_transisi;

    /// <summary>The overlay camera drawing on top of this one (the hands); set by that overlay.</summary>
    internal KelopakMataOverlay? overlay;

    protected override Material? Bahan => materialShader;
    protected override bool Menggambar => aktif && materialShader != null;
    // Fully open lids leave the picture as it is; while an overlay draws, the lids close over it there.
    protected override bool Berpengaruh => MenutupGambar && overlay is not { MengambilAlih: true };

    /// <summary>The lids darken the picture now, wherever their pass is taken.</summary>
    internal bool MenutupGambar => Menggambar && vignetteRadius < 2f;

    protected override void Update()
    {
        if (!aktif || materialShader == null) return;
        materialShader.SetFloat("_VignetteRadius", vignetteRadius);
        materialShader.SetFloat("_VignetteSoftness", vignetteSoftness);
    }

    public abstract void mata_full_kebuka(float durasi);
    public abstract void mata_full_ketutup(float durasi);
    public abstract void MulaiTransisiVignette(float targetRadius, float targetSoftness, float durasi);

    protected IEnumerator proses_mata_full_kebuka(float durasiTotal, float nilaiAwal, bool tandai) =>
        JalanRadius(durasiTotal, nilaiAwal, 2f, tandai);

    protected IEnumerator proses_mata_full_ketutup(float durasiTotal, float nilaiAwal, bool tandai) =>
        JalanRadius(durasiTotal, nilaiAwal, 0f, tandai);

    IEnumerator JalanRadius(float durasiTotal, float nilaiAwal, float nilaiTarget, bool tandai)
    {
        if (tandai) sedang_transisi = true;
        return Transisi.Linear(this, durasiTotal, t => vignetteRadius = Transisi.Lerp(nilaiAwal, nilaiTarget, t),
            tandai ? () => sedang_transisi = false : null);
    }

    protected IEnumerator ProsesTransisiVignette(float targetRadius, float targetSoftness, float durasi)
    {
        float radiusAwal = vignetteRadius, softnessAwal = vignetteSoftness;
        sedang_transisi = true;
        return Transisi.Linear(this, durasi, t =>
        {
            vignetteRadius = Transisi.Lerp(radiusAwal, targetRadius, t);
            vignetteSoftness = Transisi.Lerp(softnessAwal, targetSoftness, t);
        }, () => sedang_transisi = false);
    }
}

/// <summary>The lids of the player's cameras: every run cancels the one before it.</summary>
public class sc_efek_kedip_mata : KelopakMata
{
    public override void mata_full_kebuka(float durasi)
    {
        HentikanTransisiLama();
        StartRoutine(proses_mata_full_kebuka(durasi, vignetteRadius, true));
    }

    public override void mata_full_ketutup(float durasi)
    {
        aktif = true;
        HentikanTransisiLama();
        StartRoutine(proses_mata_full_ketutup(durasi, vignetteRadius, true));
    }

    public override void MulaiTransisiVignette(float targetRadius, float targetSoftness, float durasi)
    {
        HentikanTransisiLama();
        StartRoutine(ProsesTransisiVignette(targetRadius, targetSoftness, durasi));
    }

    /// <summary>Freezes radius and softness where the running transition left them.</summary>
    public void HentikanTransisiLama()
    {
        StopAllRoutines();
        sedang_transisi = false;
    }
}

/// <summary>
/// The second pair of lids beside the first on one cut-scene camera: its open and shut runs start from
/// fixed radii and may overlap, and a general run cancels only another general run.
/// </summary>
public class sc_efek_kedip_mata_2 : KelopakMata
{
    public override void mata_full_kebuka(float durasi)
    {
        StopAllRoutines();
        StartRoutine(proses_mata_full_kebuka(durasi, 0.7f, false));
    }

    public override void mata_full_ketutup(float durasi) => StartRoutine(proses_mata_full_ketutup(durasi, 1f, false));

    public override void MulaiTransisiVignette(float targetRadius, float targetSoftness, float durasi)
    {
        if (sedang_transisi) StopAllRoutines();
        StartRoutine(ProsesTransisiVignette(targetRadius, targetSoftness, durasi));
    }
}

/// <summary>
/// On an overlay camera that draws over a camera with lids (the held props over the player's view):
/// the lids take their pass here, after the overlay, so shut eyes hide the hands as well.
/// </summary>
public sealed class KelopakMataOverlay : Behaviour, IImageEffect
{
    public KelopakMata? kelopak;
    Camera? _kamera, _bawah;

    protected override void Awake()
    {
        _kamera = GetComponent<Camera>();
        _bawah = kelopak?.GetComponent<Camera>();
        if (kelopak == null) Log.Warning($"{GameObject.Name}: no lids to follow");
        else kelopak.overlay = this;
    }

    /// <summary>
    /// This overlay draws over the lids' own picture this frame, so the lids wait for it. While that
    /// camera draws nothing (a cut-scene camera has the screen) its lids stay with it.
    /// </summary>
    internal bool MengambilAlih => kelopak != null && IsActiveAndEnabled
        && _kamera is { IsActiveAndEnabled: true, TargetTexture: null } k
        && _bawah is { IsActiveAndEnabled: true, TargetTexture: null } b && b.CullingMask != 0 && k.DrawOrder >= b.DrawOrder;

    public bool TakesPass => MengambilAlih && kelopak!.MenutupGambar;

    public void OnRenderImage(RenderImage source, RenderImage destination) => kelopak!.OnRenderImage(source, destination);
}
