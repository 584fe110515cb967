using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

// The trigger volumes' timed sequences of the chapters not built yet, one per id, and the flight after the phone is taken.
public sealed partial class LaterChapters
{
    static void Sequences(ChapterBook book) => book
        .Sequence(1, Urutan1)
        .Sequence(6, Urutan6)
        .Sequence(13, Urutan13)
        .Sequence(14, Urutan14)
        .Sequence(15, Urutan15)
        .Sequence(16, Urutan16)
        .Sequence(17, Urutan17)
        .Sequence(18, Urutan18);

    static IEnumerator Urutan1(sc_deteksi t, sc_script_utama d)
    {
        var r = d.Raycast;
        yield return Wait.Seconds(1f);
        d.Dialog(15); d.Go(14).Tag = Tags.Benda; r.maxDistance = 2.5f;
    }



    static IEnumerator Urutan6(sc_deteksi t, sc_script_utama d)
    {
        var p = d.Pemain;
        d.ganti_tasknya("", 0); d.Gerak(0);
        Tempel(d.Go(73), p.camera_aim);
        d.BidikKe(Anak(d.Go(53), 5), 1.5f, tanganTetap: true);
        t.Bunyi(d, 0, 31);
        yield return Wait.Seconds(2.65f);
        d.PenggantiMaterial(53).material_orang_menghilang_perlahan(2.5f);
        t.StartRoutine(d.f_adeout_audioscnya(d.Audio(11), 2.5f));
        yield return Wait.Seconds(2.65f);
        d.Go(53).SetActive(false);
        Tempel(d.Go(73), p.bagian_tangan);
        p.kembali_aim_ke_semula(1.5f);
        yield return Wait.Seconds(1.65f);
        d.Tugas(213); d.Gerak(5);
        Anak(d.Go(60), 0).SetActive(true);
        sc_script_utama.Persenjatai(d.Go(60), "meteran_listrik_mati_lampu_2", Tags.Benda);
        d.Go(27).Tag = Tags.Pintu;
    }


    static IEnumerator Urutan13(sc_deteksi t, sc_script_utama d)
    {
        yield return Wait.Seconds(1f);
        d.BidikKe(d.Go(74), 2.5f);
        yield return Wait.Seconds(1.5f);
        d.Dialog(98);
    }

    static IEnumerator Urutan14(sc_deteksi t, sc_script_utama d)
    {
        yield return Wait.Seconds(1f);
        d.Dialog(99);
    }

    static IEnumerator Urutan15(sc_deteksi t, sc_script_utama d)
    {
        d.ganti_tasknya("", 0);
        Tempel(d.Kamera(0), d.Induk(5));
        yield return Wait.Seconds(1f);
        d.BidikKe(d.Go(74), 2.5f);
        yield return Wait.Seconds(1.5f);
        d.Dialog(100);
    }

    static IEnumerator Urutan16(sc_deteksi t, sc_script_utama d)
    {
        yield return Wait.Seconds(0.25f);
        if (d.Pemain.ini_lagi_pakai_hp) Tempel(d.Pemain.camera_aim ?? throw new MissingSlotException("camera_aim"), d.Induk(5));
        d.BidikKe(d.Go(37), 2.5f);
        yield return Wait.Seconds(2.5f);
        d.Dialog(101);
    }

    static IEnumerator Urutan17(sc_deteksi t, sc_script_utama d)
    {
        var bola = d.Go(79);
        d.BidikKe(bola, 2.5f);
        yield return Wait.Seconds(1f);
        d.Audio(16).Volume = 1f;
        yield return Wait.Seconds(3.5f);
        var gelinding = bola.GetComponent<sc_gerakan_menggelinding>();
        if (bola.GetComponent<Rigidbody>() is { } rb) rb.IsKinematic = false;
        if (gelinding != null) gelinding.gerak = true;
        yield return Wait.Seconds(3f);
        d.Pemain.kembali_aim_ke_semula(1.5f);
        yield return Wait.Seconds(2f);
        bola.GetComponent<sc_ganti_material>()?.material_menghilang_perlahan(2.5f);
        yield return Wait.Seconds(1f);
        d.Gerak(2);
        yield return Wait.Seconds(2f);
        d.Henti(16);
        if (gelinding != null) gelinding.gerak = false;
        bola.SetActive(false);
    }

    static IEnumerator Urutan18(sc_deteksi t, sc_script_utama d)
    {
        t.StartRoutine(d.f_adeout_audioscnya(d.Audio(10), 5f));
        yield return Wait.Seconds(1f);
        var hantu = d.Go(53);
        hantu.SetActive(true);
        hantu.Name = "hantu_selingkuhan_buka_pintu";
        d.Material0(53, 4); d.Material1(53, 4);
        d.Anim(53, 70);
        d.TaruhOrang(53, 2, agenMati: true);
        d.Kepala(53, 0);
        d.Audio(11).Clip = d.Klip(37);
        t.StartRoutine(d.f_adein_audioscnya(d.Audio(11), 4f, 1f));
        d.Kubus(10).SetActive(true);
    }

    static GameObject Anak(GameObject go, int n) =>
        n < go.Transform.ChildCount ? go.Transform.GetChild(n).GameObject : throw new MissingSlotException($"{go.Name}: anak {n}");

    /// <summary>Re-parents with zero local position and no local turn.</summary>
    static void Tempel(GameObject go, GameObject? induk)
    {
        if (induk == null) throw new MissingSlotException($"induk untuk {go.Name}");
        go.Transform.SetParent(induk.Transform, Vector3.Zero, Quaternion.Identity);
    }

}
