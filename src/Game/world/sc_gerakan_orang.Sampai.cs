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

    /// <summary>A buyer's inspection (the male buyer opens doors and asks about the water at the end).</summary>
    public IEnumerator proses_observasi_rumah_pembeli_cowok(int id)
    {
        var d = sc_Script_Utama ?? throw new MissingSlotException(nameof(sc_Script_Utama));
        int T = total_observasi;
        bool cowok = GameObject.Name == "pembeli_cowok_observasi";
        Log.Info("nilai observasi:" + id_observasi);
        if (id > T) yield break;
        if (id == T) Log.Info("Beresss cek keran");
        mulai_muter(id - 1, 1f);
        yield return Wait.Seconds(1.5f);
        if (id == T)
        {
            d.sudah_observasi_suami = true;
            if (!cowok) yield break;
            Log.Info("Beresss cek keran");
            yield return Wait.Seconds(2.5f);
            mulai_muter(6, 1f);
            yield return Wait.Seconds(1f);
            GameObject.Name = "nanya_air_mati";
            GameObject.Tag = Tags.Benda;
            ganti_arah_kepala(1);
            yield break;
        }
        if (cowok)
        {
            // point id's door in the house for sale: the first point's slot (no door) and the rooms' doors after it
            var pintu = d.Go(RumahDijualSlots.Go.TanpaPintu + id - 1);
            if (pintu.Name != "x" && id_observasi >= 2)
            {
                pintu.Tag = Tags.Untagged;
                Pintu(pintu, 1f, 1, 85);
            }
        }
        yield return Wait.Seconds(5f);
        if (cowok)
        {
            ganti_gerakan_anim(1);
            yield return Wait.Seconds(0.25f);
        }
        else
        {
            yield return Wait.Seconds(2.5f);
            ganti_gerakan_anim(1);
        }
        bergerak_ke_target(id);
    }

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
