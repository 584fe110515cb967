using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// What the mini-games need of the rest of the scene, in one place: the director and its registries, the
/// interaction controller, and calls on props and effects by name. Every sequence runs guarded, so a
/// registry slot the scene does not fill ends that sequence with one log line and nothing else.
/// </summary>
public partial class setting_player
{
    internal sc_script_utama Sutradara => sc_Script_Utama ?? throw new MissingSlotException("sc_Script_Utama kosong di scene ini");
    internal sc_raycast Interaksi => Raycast ?? throw new MissingSlotException("sc_Raycast kosong di scene ini");

    /// <summary>Starts one of the mini-games' timed sequences on this controller.</summary>
    internal Routine Mulai(string nama, IEnumerator body) => StartRoutine(body, e =>
    {
        if (e is not MissingSlotException) return false;
        Log.Warning($"{nama}: {e.Message}; langkah ini dilewati");
        return true;
    });

    /// <summary>One step outside a sequence (a button, a frame rule): a missing slot skips it with a log line.</summary>
    internal void Langkah(string nama, Action body)
    {
        try { body(); }
        catch (MissingSlotException e) { Log.Warning($"{nama}: {e.Message}; langkah ini dilewati"); }
    }

    /// <summary>A registry entry that may be missing, for the per-frame rules, which must not log every frame.</summary>
    internal static T? Entri<T>(List<T?> list, int k) where T : class => k >= 0 && k < list.Count ? list[k] : null;

    internal sc_gerakan_orang? OrangAtauKosong(int k) => sc_Script_Utama == null ? null : Entri(sc_Script_Utama.gonya_lain, k)?.GetComponent<sc_gerakan_orang>();

    /// <summary>The click of every panel button: clip 0 once on source 0.</summary>
    internal void KlikPanel() => Bunyi(0);

    internal void Bunyi(int klip, int sumber = 0) => Sutradara.SekaliBunyi(sumber, klip);

    internal void Dialog(int id) => Sutradara.Dialog(id);

    internal static GameObject AnakKe(GameObject go, int n) =>
        n >= 0 && n < go.Transform.ChildCount ? go.Transform.GetChild(n).GameObject
            : throw new MissingSlotException($"{go.Name} tidak punya anak ke-{n}");

    // Props and material switches of the world folder; an object without one is logged and skipped.
    internal static sc_gerakan_benda? Benda(GameObject go) => sc_raycast.Benda(go);
    internal static sc_ganti_material? Bahan(GameObject go) => sc_raycast.Bahan(go);

    internal void GeserX(GameObject go, float jarak, float durasi) => Benda(go)?.benda_geser_di_x(jarak, durasi);
    internal void GeserY(GameObject go, float jarak, float durasi) => Benda(go)?.benda_geser_di_y(jarak, durasi);
    internal void GeserZ(GameObject go, float jarak, float durasi) => Benda(go)?.benda_geser_di_z(jarak, durasi);
    internal void Membesar(GameObject go, float x, float y, float z, float durasi) => Benda(go)?.membesar_perlahan_scalenya(x, y, z, durasi);
    internal void PropSlot0(GameObject go, int m) => Bahan(go)?.ganti_material_ke_0(m);
    internal void PropSlot1(GameObject go, int m) => Bahan(go)?.ganti_material_ke_1(m);
    internal void PropSlot(GameObject go, int slot, int m) => Bahan(go)?.ganti_material_indeks_ke(m, slot);
    internal void SlotMemudar(GameObject go, int slot, float alpha255, float durasi) => Bahan(go)?.material_menghilang_perlahan_spesifik(durasi, alpha255, slot);
    internal void Pintu(GameObject go, float durasi, int id, float sudut) => Benda(go)?.pintu_bergerak(durasi, id, (int)sudut);

    /// <summary>One pair of lids of a camera (two may share one), or a logged skip.</summary>
    internal static T? Kelopak<T>(GameObject? go) where T : KelopakMata => sc_raycast.Komponen<T>(go);

    /// <summary>The image fade of an interface image: alpha from where it is to <paramref name="alpha"/> (0 to 1).</summary>
    internal void FadeGambar(GameObject go, float alpha, float durasi)
    {
        // A fade written as 0 to 255 means that share of full alpha.
        if (alpha > 1f) alpha /= 255f;
        if (go.GetComponent<sc_ganti_material>() is { } c)
        {
            c.gambar_image_FadeTo(alpha, durasi);
            return;
        }
        var img = go.GetComponent<Image>();
        if (img == null) return;
        Tweens.Kill(img);
        Tweens.FadeAlpha(img, alpha, durasi).SetEase(Ease.InOutQuad);
    }
}
