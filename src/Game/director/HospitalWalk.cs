/*
 * Plays a scripted scene as one coroutine that freezes the player, sets a character walking,
 * glitches the picture, turns the view and fades to black before opening dialogue 118. Its own
 * waits set the pace, about 35.9 seconds in all, since the walk, zoom and fades run alongside it
 * and are not awaited.
 */
using System.Collections;
using Engine;

namespace Game;

// The ghost's walk in the hospital, started by the ward door's look-at trigger; it ends in the news report.
public partial class sc_script_utama
{
    public void hantu_febi_jalan_RS() => Jalankan(nameof(proses_hantu_febi_jalan_RS), proses_hantu_febi_jalan_RS());

    public IEnumerator proses_hantu_febi_jalan_RS()
    {
        var p = Pemain;
        var r = Raycast;
        r.maxDistance = 0f;
        var aim = Kamera(GameplaySlots.Kamera.Aim).GetComponent<Camera>();
        // The zoom test further down reads this copied field of view: 70 leads to a zoom to 60,
        // while 50 stays as it is.
        if (aim != null && p.Camera_utama != null) aim.FieldOfView = p.Camera_utama.FieldOfView;
        if (p.Camera_utama?.GameObject.GetComponent<sc_efek_kedip_mata>() is { } kedip) kedip.aktif = false;
        if (r.crosshair != null) SkalaNol(r.crosshair);
        Gerak(0);
        yield return Wait.Seconds(0.25f);
        Aksi(Go(0), 1);
        SekaliBunyi(GameplaySlots.Audio.Efek, 3);
        yield return Wait.Seconds(2f);
        JalanKe(1, 0);
        Anim(1, 1);
        yield return Wait.Seconds(1.5f);
        mainkan_musik(4, 3f);
        yield return Wait.Seconds(4f);
        Beat("glitch", () =>
        {
            Munculkan(panel_glich ?? throw new MissingSlotException(nameof(panel_glich)));
            Glitch.munculkan_glitch_singkat_berlanjut(2);
        });
        // A separate beat from the glitch, so an empty slot in one does not cost the other.
        Beat("dengung", () =>
        {
            Audio(6).Play();
            var dengung = Audio(GameplaySlots.Audio.EfekKedua2);
            dengung.Loop = true;
            dengung.Clip = Klip(8);
            dengung.Play();
        });
        p.auto_aim_ke_target_bergerak(2f, 25f, Go(2));
        if (p.Camera_utama?.GameObject.GetComponent<efek_pandangan_lemas>() is { } lemas) lemas.aktif = false;
        p.Camera_utama?.GameObject.SetActive(false);
        yield return Wait.Seconds(1f);
        if (aim != null && aim.FieldOfView > 55f) p.ZoomIn(0, 60f, 3f);
        yield return Wait.Seconds(17f);
        FadeIn_panel_hitam(2.5f);
        // These 3-second fades are still running when the music begins to fade 2 seconds later.
        Beat("redup", () =>
        {
            StartRoutine(f_adeout_audioscnya(Audio(6), 3f));
            StartRoutine(f_adeout_audioscnya(Audio(GameplaySlots.Audio.EfekKedua2), 3f));
        });
        yield return Wait.Seconds(2f);
        // Fade and wait are both 4 seconds; with a shorter wait the next sound would play over the
        // fading music.
        stop_musik(4f);
        yield return Wait.Seconds(4f);
        SekaliBunyi(GameplaySlots.Audio.Efek, 5);
        yield return Wait.Seconds(3.5f);
        SekaliBunyi(GameplaySlots.Audio.Efek, 6);
        yield return Wait.Seconds(0.65f);
        mainkan_musik(7, 0.25f);
        Dialog(118);
    }
}
