/*
 * Registers the chapter's openings, look triggers and conversation endings with the chapter book,
 * and plays the hospital scenes itself. An opening pairs a plain setup method with a coroutine of
 * timed beats, while a handoff runs after a conversation and loads the next scenario. Conversation
 * 117 thus leads to scenario 25 in the hospital, and 118 to scenario 26 back in the house.
 * Scenario numbers passed to Handoff must match those given to Opening.
 */
using System.Collections;
using Engine;
using S = Game.RumahSakitSlots;

namespace Game;

// The last days in the house, the hospital (scenario 25), the news report and the second ending.
public sealed partial class LastDaysChapter : IChapter
{
    public int Order => 6;

    const string RumahSakit = SceneNames.scene_rumah_sakit;

    public void Register(ChapterBook book)
    {
        book.Opening(RumahSakit, 25, Buka25, Beats25);
        Ending2(book);
        FoodRun(book);
        LockedIn(book);
        book.OnLook("tiang_infus", LihatTiangInfus);
        book.OnLook("pintu_RS", (r, d) =>
        {
            // The look is released before the walk starts. Nothing here waits, so the finished
            // coroutine from Selesai satisfies the handler's return type.
            r.Lepas(r.nama_interact);
            d.hantu_febi_jalan_RS();
            return HandOffs.Selesai();
        });
        book.After(117, Handoff117);
        book.After(118, Handoff118);
    }

    // Scenario 25: she wakes in the ward; the lids open and close before the view clears.
    static void Buka25(sc_script_utama d)
    {
        var p = d.Pemain;
        p.pindahkan_lokasi_player(S.Lokasi.Ranjang);
        p.ganti_tinggi_kamera(3);
        d.Beku();
        d.FadeOut_panel_hitam(2.5f);
        d.Beat("tombol lari", () => p.Button_run?.SetActive(false));
        // The crosshair is shrunk, not switched off; Beats25 scales it back to 1 after the
        // blinking.
        if (d.Raycast.crosshair is { } c) sc_script_utama.SkalaNol(c);
    }

    static IEnumerator Beats25(sc_script_utama d)
    {
        // The waits add up to 15 s. The fourth entry waits 3.25 for a transition of 3.5, so the
        // fall to 0.5 begins 0.25 s before the rise to 0.65 is over; the others wait their full
        // duration.
        foreach (var (radius, lembut, durasi, tunggu) in Kedipan)
        {
            Kelopak(d)?.MulaiTransisiVignette(radius, lembut, durasi);
            yield return Wait.Seconds(tunggu);
        }
        d.LihatSaja();
        if (d.Raycast.crosshair is { } c) sc_script_utama.Skala(c, 1f);
        yield return Wait.Seconds(2f);
        // Fades over 7.5 s but is followed by a 3.5 s wait, so the stand and the door become
        // targets while her sight is still clearing.
        d.Pemain.Camera_utama?.GameObject.GetComponent<efek_pandangan_lemas>()?.MatikanEfekPerlahan(7.5f);
        yield return Wait.Seconds(3.5f);
        d.Beat("lihat", () =>
        {
            d.Go(S.Go.TiangInfus).Tag = Tags.TanpaE;
            d.Go(S.Go.PintuRS).Tag = Tags.TanpaE;
        });
        d.Raycast.maxDistance = 10f;
    }

    // radius, softness, duration, wait: the last narrowing is cut short by the widening after it
    static readonly (float, float, float, float)[] Kedipan =
    {
        (0f, 0.75f, 1f, 1f), (0.35f, 0.75f, 3.5f, 3.5f), (0.15f, 0.75f, 2f, 2f),
        (0.65f, 0.75f, 3.5f, 3.25f), (0.5f, 0.75f, 2f, 2f), (1f, 0.5f, 3.25f, 3.25f),
    };

    static sc_efek_kedip_mata? Kelopak(sc_script_utama d) => d.Pemain.Camera_utama?.GameObject.GetComponent<sc_efek_kedip_mata>();

    static IEnumerator LihatTiangInfus(sc_raycast r, sc_script_utama d)
    {
        r.Lepas(r.nama_interact);
        yield return Wait.Seconds(1f);
        d.Go(S.Go.PintuRS).Tag = Tags.TanpaE;
    }

    // She tries to flee: he comes at the player, the screen goes black under the glitch, then the hospital.
    static IEnumerator Handoff117(sc_script_utama d)
    {
        d.Beat("suami mendekat", () =>
        {
            var orang = d.Orang(RumahIsiSlots.Go.Benda29);
            var badan = d.Pemain.Player_utama ?? throw new MissingSlotException("setting_player.Player_utama kosong di scene ini");
            // The walk below goes to target 0, so the player's body must sit in that slot, whether
            // the list is empty or already holds another target.
            if (orang.targetnya.Count == 0) orang.targetnya.Add(badan);
            else orang.targetnya[0] = badan;
            orang.bergerak_ke_target(0);
            d.Anim(RumahIsiSlots.Go.Benda29, 4);
            d.SekaliBunyi(RumahIsiSlots.Audio.Dengung, RumahIsiSlots.Klip.Tertangkap);
        });
        yield return Wait.Seconds(0.25f);
        d.FadeIn_panel_hitam(2f);
        d.Beat("panel glitch", () => sc_script_utama.Munculkan(d.panel_glich ?? throw new MissingSlotException("panel_glich kosong di scene ini")));
        yield return Wait.Seconds(1.5f);
        d.Beat("glitch", () => d.Glitch.munculkan_glitch_singkat_berlanjut(3));
        // This wait completes 2 s since the fade began, its full length, so the screen is black
        // from here; the fall is heard 5 s later and the scene changes 10.5 s after that.
        yield return Wait.Seconds(0.5f);
        yield return Wait.Seconds(5f);
        d.Beat("rubuh", () => d.SekaliBunyi(GameplaySlots.Audio.Efek, RumahIsiSlots.Klip.Rubuh));
        yield return Wait.Seconds(10.5f);
        HandOffs.Musik(d, 3f);
        yield return d.Handoff(25, 7f, SceneNames.scene_rumah_sakit);
    }

    static IEnumerator Handoff118(sc_script_utama d)
    {
        // The music is told to end over 3.5 s, before the 6 s handoff starts.
        HandOffs.Musik(d, 3.5f);
        yield return d.Handoff(26, 6f, SceneNames.scene_rumah_isi);
    }
}
