using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// What a character does when its walk ends, keyed by its own object name; the house inspections and
/// the knife walk that those beats chain into.
/// </summary>
public partial class sc_gerakan_orang
{
    /// <summary>The chapters' steps this controller runs.</summary>
    internal StoryHooks Hooks => _hooks ??= Chapters.Of(this).Hooks;
    StoryHooks? _hooks;

    /// <summary>The arrival beat: one frame later, the chain of the name the character has then.</summary>
    public IEnumerator proses_aksi_setelah_sampai()
    {
        yield return null;
        var d = sc_Script_Utama;
        string nama = GameObject.Name;
        if (d == null) { Log.Warning($"{nama}: sc_Script_Utama kosong; aksi setelah sampai dilewati"); yield break; }
        if (Hooks.FindArrival(nama) is { } langkah) yield return d.Guarded("aksi setelah sampai " + nama, langkah(this, d));
    }

    /// <summary>The door movement of the object's prop component, started directly.</summary>
    internal static void Pintu(GameObject go, float durasi, int id, int sudut)
    {
        if (go.GetComponent<sc_gerakan_benda>() is { } p) p.StartRoutine(p.proses_pintu_bergerak(durasi, id, sudut));
        else throw new MissingSlotException($"{go.Name} (sc_gerakan_benda)");
    }

    internal static sc_gerakan_benda Benda(GameObject go) =>
        go.GetComponent<sc_gerakan_benda>() ?? throw new MissingSlotException($"{go.Name} (sc_gerakan_benda)");

    internal static sc_gerakan_orang OrangDi(GameObject go) =>
        go.GetComponent<sc_gerakan_orang>() ?? throw new MissingSlotException($"{go.Name} (sc_gerakan_orang)");

    internal static GameObject Hantu(sc_skenario_hantu_cctv s, int k) =>
        k >= 0 && k < s.hantu_cctv.Count && s.hantu_cctv[k] is { } h ? h : throw new MissingSlotException($"hantu_cctv[{k}]");

    internal GameObject Bawaan(int k) =>
        k >= 0 && k < benda_yang_ada_di_orangnya.Count && benda_yang_ada_di_orangnya[k] is { } b ? b
            : throw new MissingSlotException($"{GameObject.Name}: benda_yang_ada_di_orangnya[{k}]");

    // ---- inspections and the knife -------------------------------------------------------------

    /// <summary>The husband's inspection, one point per arrival (its steps live with the house viewing).</summary>
    public IEnumerator proses_observasi_rumah(int id) => Hooks.Run(this, sc_Script_Utama, nameof(proses_observasi_rumah), id);

    /// <summary>A buyer's inspection, one point per arrival (its steps live with the house for sale).</summary>
    public IEnumerator proses_observasi_rumah_pembeli_cowok(int id) => Hooks.Run(this, sc_Script_Utama, nameof(proses_observasi_rumah_pembeli_cowok), id);

    public void istri_datang_bawa_pisau() => StartRoutine(proses_istri_datang_bawa_pisau());

    public IEnumerator proses_istri_datang_bawa_pisau()
    {
        ganti_arah_kepala(3);
        bergerak_ke_target(1);
        Bawaan(2, true);
        yield return Wait.Seconds(3f);
        bergerak_ke_target(0);
        yield return Wait.Seconds(0.5f);
        GameObject.Name = "istri_mau_ambil_pisau2";
    }
}
