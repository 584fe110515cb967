/*
 * Holds the coroutines that trigger handlers start by id, for effects that need waits between
 * steps. Each takes the director for scene objects and sound, and the trigger component to run
 * fades beside the main sequence.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

// The trigger volumes' timed sequences of the chapters not built yet, one per id, and the flight after the phone is taken.
public sealed partial class LaterChapters
{
    static void Sequences(ChapterBook book) => book
        .Sequence(1, Urutan1)
        .Sequence(17, Urutan17)
        .Sequence(18, Urutan18);

    static IEnumerator Urutan1(sc_deteksi t, sc_script_utama d)
    {
        var r = d.Raycast;
        yield return Wait.Seconds(1f);
        d.Dialog(15); d.Go(14).Tag = Tags.Benda; r.maxDistance = 2.5f;
    }



    static IEnumerator Urutan17(sc_deteksi t, sc_script_utama d)
    {
        var bola = d.Go(79);
        d.BidikKe(bola, 2.5f);
        yield return Wait.Seconds(1f);
        d.Audio(16).Volume = 1f;
        yield return Wait.Seconds(3.5f);
        var gelinding = bola.GetComponent<sc_gerakan_menggelinding>();
        // Physics is released before the rolling script is switched on, because a kinematic body
        // would not respond to forces.
        if (bola.GetComponent<Rigidbody>() is { } rb) rb.IsKinematic = false;
        if (gelinding != null) gelinding.gerak = true;
        yield return Wait.Seconds(3f);
        d.Pemain.kembali_aim_ke_semula(1.5f);
        yield return Wait.Seconds(2f);
        // The fade starts 9.5 seconds in and lasts 2.5, so it is over at 12; the object is
        // switched off at 12.5, when nothing is left to see. The player gets control back at 10.5,
        // during the fade.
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
        // Started as a separate routine so that the sequence goes on meanwhile. This 5 second fade
        // and the 4 second fade-in begun one second later end together.
        t.StartRoutine(d.f_adeout_audioscnya(d.Audio(10), 5f));
        yield return Wait.Seconds(1f);
        var hantu = d.Go(53);
        hantu.SetActive(true);
        // Handlers are looked up by name, so the new name decides which ones this figure answers
        // to from here on.
        hantu.Name = "hantu_selingkuhan_buka_pintu";
        d.Material0(53, 4); d.Material1(53, 4);
        d.Anim(53, 70);
        d.TaruhOrang(53, 2, agenMati: true);
        d.Kepala(53, 0);
        d.Audio(11).Clip = d.Klip(37);
        t.StartRoutine(d.f_adein_audioscnya(d.Audio(11), 4f, 1f));
        d.Kubus(10).SetActive(true);
    }
}
