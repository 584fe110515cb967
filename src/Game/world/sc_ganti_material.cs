/*
 * Changes an object's look through its renderers, mesh filter, layer and materials. Slot swaps all
 * pass through Tukar, which checks the id and the slot before it writes, so a bad call leaves the
 * old look. The timed effects run as routines: the alpha fades share menghilang, which lets one
 * run at a time, while the blink and the picture fade keep handles so that a new start replaces
 * the old run. Start fetches the renderer the object fades need, so those calls belong after it.
 */
using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// Changes how one object looks for the story: material slots from its own list, the mesh, the
/// drawing layer, alpha fades, a blinking slot, a picture fade and the darkened skin of a character.
/// The TV picture loop and the lamps live in the other half of this class.
/// </summary>
public partial class sc_ganti_material : Behaviour
{
    /// <summary>The object renderer whose slots the plain swaps change.</summary>
    public Renderer? mesh_render;
    /// <summary>A character's body renderer; found among the children when the scene leaves it empty.</summary>
    public SkinnedMeshRenderer? skinnedMeshRenderer;
    /// <summary>A second character renderer (the child's look).</summary>
    public SkinnedMeshRenderer? skinnedMeshRenderer2;
    /// <summary>
    /// The id of a swap is an index into this list; a null entry counts as missing.
    /// </summary>
    public List<Material?> matnya = new();
    public MeshFilter? meshFilteryna;
    public List<Mesh?> meshnya = new();
    /// <summary>
    /// Working array shared by Tukar and PudarSlot; it holds the slots last read and is overwritten
    /// by the next call.
    /// </summary>
    public Material?[] mats = Array.Empty<Material?>();
    public Renderer? renderer;
    /// <summary>An alpha fade runs; a second one is refused meanwhile.</summary>
    public bool menghilang;
    public Image? targetImage;

    Routine? _kedip;
    Routine? _fadeGambar;

    // a switcher on a plain object swaps that object's own slots unless the scene names another renderer
    protected override void Awake() => mesh_render ??= GetComponent<MeshRenderer>();

    protected override void Start()
    {
        // A lamp counts as lit from here on, so the first nyala_matikan_lampu switches it off.
        nyala_lampu = true;
        meshFilteryna = GetComponent<MeshFilter>();
        renderer = GetComponent<Renderer>();
    }

    /// <summary>
    /// Searched on first use and then kept in the field; while nothing is found, each use searches
    /// again.
    /// </summary>
    SkinnedMeshRenderer? Badan => skinnedMeshRenderer ??= GetComponentInChildren<SkinnedMeshRenderer>(true);

    // ---- slot swaps ----------------------------------------------------------------------------

    public void ganti_material_ke_0(int id) => Tukar(mesh_render, 0, id);
    public void ganti_material_ke_1(int id) => Tukar(mesh_render, 1, id);
    public void ganti_material_ke_2(int id) => Tukar(mesh_render, 2, id);
    public void ganti_material_ke_3(int id) => Tukar(mesh_render, 3, id);
    public void ganti_material_ke_4(int id) => Tukar(mesh_render, 4, id);
    public void ganti_material_indeks_ke(int id, int indeks) => Tukar(mesh_render, indeks, id);
    public void ganti_mat_orang_0(int id) => Tukar(Badan, 0, id);
    public void ganti_mat_orang_1(int id) => Tukar(Badan, 1, id);
    public void ganti_mat_orang_2(int id) => Tukar(Badan, 2, id);
    public void ganti_mat_kapten() => Tukar(Badan, 0, 0);

    /// <summary>
    /// Puts entry 0 on the first slot of both character renderers; munculkan_mat_si_anak reverses
    /// it with entry 1. Each swap is checked by itself, so one missing renderer does not hold back
    /// the other.
    /// </summary>
    public void hilangkan_mat_si_anak()
    {
        Tukar(Badan, 0, 0);
        Tukar(skinnedMeshRenderer2, 0, 0);
    }

    public void munculkan_mat_si_anak()
    {
        Tukar(Badan, 0, 1);
        Tukar(skinnedMeshRenderer2, 0, 1);
    }

    /// <summary>Slot := matnya[id]. A slot the renderer does not have, or a missing material, is logged and skipped.</summary>
    void Tukar(Renderer? r, int slot, int id)
    {
        // Only slot 0 may fall back to an Image, since a picture has a single texture; another
        // slot without a renderer is logged and left.
        var gambar = r == null && slot == 0 ? GetComponent<Image>() : null;
        if (r == null && gambar == null) { Log.Warning($"{GameObject.Name}: tidak ada renderer untuk slot {slot}"); return; }
        if (id < 0 || id >= matnya.Count || matnya[id] == null)
        {
            Log.Warning($"{GameObject.Name}: matnya[{id}] tidak ada; slot {slot} tetap");
            return;
        }
        if (r == null)
        {
            // an interface picture standing in for a flat object: its one slot is the picture itself
            gambar!.Texture = matnya[id]!.MainTexture;
            return;
        }
        if (slot < 0 || slot >= r.MaterialCount)
        {
            Log.Warning($"{GameObject.Name}: slot material {slot} tidak ada pada {r.GameObject.Name} ({r.MaterialCount} slot)");
            return;
        }
        // The whole array goes back to the renderer with one entry changed, so the other slots
        // keep their materials.
        mats = r.SharedMaterials;
        mats[slot] = matnya[id];
        r.SharedMaterials = mats;
    }

    // ---- mesh and layers -----------------------------------------------------------------------

    public void ganti_meshnya(int id)
    {
        Log.Info("IDNUYAS:" + id);
        if (meshFilteryna == null)
        {
            Log.Info("Null 111");
            meshFilteryna = GetComponent<MeshFilter>();
            Log.Info("Null 111a");
        }
        // An id outside the list keeps the present mesh, while a null entry inside it is logged
        // and still assigned.
        if (id < 0 || id >= meshnya.Count) { Log.Warning($"{GameObject.Name}: meshnya[{id}] tidak ada"); return; }
        if (meshnya[id] == null) Log.Info("Null 222");
        if (meshFilteryna != null) meshFilteryna.Mesh = meshnya[id];
    }

    /// <summary>
    /// The position in this array is the id that ganti_layernya_orang and ganti_layernya_benda
    /// take: 0 is the default layer and 3 is kamar_mandi. Reordering it would change the meaning of
    /// those ids in every caller.
    /// </summary>
    static readonly int[] LapisanRuang = { Layers.Default, GameLayers.kamar_1, GameLayers.kamar_2, GameLayers.kamar_mandi, GameLayers.belakang_luar };

    public void ganti_layernya(GameObject? gonya, int id)
    {
        if (gonya == null) return;
        // An id other than 0 or 1 leaves the layer as it is.
        if (id == 1) gonya.Layer = GameLayers.tangan;
        else if (id == 0) gonya.Layer = Layers.Default;
    }

    public void ganti_layernya_orang(int id)
    {
        if (Badan is { } b && id >= 0 && id < LapisanRuang.Length) b.GameObject.Layer = LapisanRuang[id];
    }

    public void ganti_layernya_benda(int id)
    {
        if (id >= 0 && id < LapisanRuang.Length) GameObject.Layer = LapisanRuang[id];
    }

    // ---- alpha fades ---------------------------------------------------------------------------

    public void material_menghilang_perlahan(float durasi)
    {
        Log.Info("material_menghilang_perlahan(float durasi)");
        // a figure's switcher has no renderer of its own: its body fades instead
        if (renderer == null && Badan != null) { material_orang_menghilang_perlahan(durasi); return; }
        if (menghilang || renderer?.Material is not { } m) return;
        // Set before the routine starts, so a second call in the same frame is already refused.
        menghilang = true;
        StartRoutine(Pudar(m, durasi));
    }

    IEnumerator Pudar(Material m, float durasi)
    {
        var awal = m.Color;
        // Time is added before the colour is written, and the last pass does not yield, so the
        // final alpha lands in the same frame. A durasi of 0 skips the loop and goes straight to
        // alpha 0.
        for (float t = 0f; t < durasi; )
        {
            t += Time.DeltaTime;
            m.Color = awal.WithAlpha(LinearTransition.Lerp(awal.A, 0f, t, durasi));
            if (t < durasi) yield return null;
        }
        m.Color = awal.WithAlpha(0f);
        menghilang = false;
    }

    public void material_orang_menghilang_perlahan(float durasi)
    {
        Log.Info("material_orang_menghilang_perlahan(float durasi)");
        if (menghilang || Badan is not { } b) return;
        menghilang = true;
        StartRoutine(PudarOrang(b, durasi));
    }

    IEnumerator PudarOrang(SkinnedMeshRenderer b, float durasi)
    {
        // The fade works on the body's own copies of its materials, put back on the renderer so
        // that the colour changes show there.
        var list = b.Materials;
        b.Materials = list;
        // Starting colours are kept so that each frame works from them and not from the frame
        // before, which would make the fade speed up.
        var awal = new Color[list.Length];
        for (int i = 0; i < list.Length; i++) if (list[i] is { } m) awal[i] = m.Color;
        for (float t = 0f; ; )
        {
            t += Time.DeltaTime;
            float p = LinearTransition.Fraction(t, durasi);
            // A start alpha of 0.8 at p = 0.25 gives 0.8 * 0.75 = 0.6. At p = 1 the alpha is
            // written as exactly 0 before the loop breaks.
            for (int i = 0; i < list.Length; i++)
                if (list[i] is { } m && m.HasProperty(Material.ColorProperty)) m.Color = awal[i].WithAlpha(p >= 1f ? 0f : awal[i].A * (1f - p));
            if (p >= 1f) break;
            yield return null;
        }
        menghilang = false;
    }

    public void material_menghilang_perlahan_spesifik(float durasi, float nilai_alpa, int indeks_material)
    {
        Log.Info($"material_menghilang_perlahan(float durasi) {(menghilang ? "True" : "False")} sss {renderer}");
        if (menghilang || renderer == null) return;
        // nilai_alpa is on a 0 to 255 scale: 51 becomes an alpha of 0.2.
        StartRoutine(PudarSlot(renderer, durasi, nilai_alpa / 255f, indeks_material));
    }

    IEnumerator PudarSlot(Renderer r, float durasi, float tujuan, int indeks)
    {
        Log.Info("DDDEEFTT");
        menghilang = true;
        mats = r.Materials;
        if (indeks < 0 || indeks >= mats.Length || mats[indeks] is not { } m)
        {
            Log.Error("Indeks material " + indeks + " tidak ditemukan pada " + GameObject.Name);
            // The flag must be cleared on this early way out too, or a wrong index would block
            // every later fade on this object.
            menghilang = false;
            yield break;
        }
        r.Materials = mats;
        var awal = m.Color;
        for (float t = 0f; t < durasi; )
        {
            t += Time.DeltaTime;
            m.Color = awal.WithAlpha(LinearTransition.Lerp(awal.A, tujuan, t, durasi));
            if (t < durasi) yield return null;
        }
        m.Color = awal.WithAlpha(tujuan);
        menghilang = false;
    }

    // ---- blink loop, picture fade, skin --------------------------------------------------------

    public void mulai_looping(int id)
    {
        // Without this stop, a second start would leave two blinks writing the same slot out of
        // step.
        StopRoutine(_kedip);
        _kedip = StartRoutine(Kedip(id));
    }

    IEnumerator Kedip(int id)
    {
        while (true)
        {
            // With id 1, slot 1 alternates between entries 2 and 1, each for 0.15 s, so a full
            // blink takes 0.3 s. Another id only waits.
            if (id == 1) ganti_material_ke_1(2);
            yield return Wait.Seconds(0.15f);
            if (id == 1) ganti_material_ke_1(1);
            yield return Wait.Seconds(0.15f);
        }
    }

    public void stop_looping(int id)
    {
        StopRoutine(_kedip);
        _kedip = null;
        // The blink may be cut off on entry 1 or 2, so the resting entry 0 is put back here, after
        // the routine has stopped.
        if (id == 1) ganti_material_ke_1(0);
    }

    public void test() => stop_looping(1);

    public void gambar_image_FadeTo(float endAlpha, float fadeDuration)
    {
        if (targetImage == null) return;
        // The old fade ends where it stands, and the new one reads that alpha as its start, so the
        // picture does not jump.
        StopRoutine(_fadeGambar);
        _fadeGambar = StartRoutine(FadeGambar(targetImage, endAlpha, fadeDuration));
    }

    IEnumerator FadeGambar(Image img, float akhir, float durasi)
    {
        float awal = img.Alpha;
        for (float t = 0f; ; t += Time.DeltaTime)
        {
            // Tested before the division below, so a durasi of 0 sets the end alpha at once and
            // never divides by zero.
            if (t >= durasi) { img.Alpha = akhir; yield break; }
            float p = Math.Clamp(t / durasi, 0f, 1f);
            // Eases in and out: going from 0 to 1, p = 0.25 gives 0.156, p = 0.5 gives 0.5 and p =
            // 0.75 gives 0.844.
            img.Alpha = awal + (akhir - awal) * (3f * p * p - 2f * p * p * p);
            yield return null;
        }
    }

    public void ganti_warna_terang_kulit(byte angka)
    {
        if (Badan is not { } b) return;
        float v = angka / 255f;
        var list = b.Materials;
        // The byte becomes an even grey, 51 giving 0.2 in each channel. Alpha is set to 1, so a
        // body that had been faded turns opaque again.
        foreach (var m in list) m?.SetColor(Material.ColorProperty, new Color(v, v, v, 1f));
        b.Materials = list;
        Log.Info("Dua material karakter berhasil diubah menjadi gelap.");
    }
}
