using System.Collections;
using Engine;
using static Game.TestBabSlots;

namespace Game;

/// <summary>
/// The chapter kit's own check, written by the chapters README's steps: scenario 9000 in the test room. The
/// opening frees the player; the box starts the room's one-line conversation, whose line opens the doorway;
/// walking into it brings the neighbour to the door; his arrival hands off to the rented room's checkpoint.
/// The conversation is the test room's own: the shipped dialogue table does not hold it, its play test adds it.
/// </summary>
public sealed class TestBabChapter : IChapter
{
    public const string Scene = "test_bab";
    public const int Skenario = 9000;

    /// <summary>The test room's conversation: one line, flagged with beats.</summary>
    public const int Percakapan = 9000;

    public int Order => 1000;

    public void Register(ChapterBook book) => book
        .Opening(Scene, Skenario, Masuk, Bebas)
        .Rows(k => k.Exact("kotak_bab", Kotak), Scene)
        .Line(Percakapan, 0, first: (s, d) => d.Beat("ambang", () => BukaAmbang(d)))
        .OnEnter("deteksi_bab", (t, d, ambang) => { ambang.SetActive(false); t.Urutan(Urutan); })
        .Sequence(Urutan, KeTetangga)
        .OnArrive("tetangga_bab", Sampai);

    const int Urutan = 9000;

    // In first person at the door, reaching as far as in the rented room; the view fades in.
    static void Masuk(sc_script_utama d)
    {
        d.Beat("pemain", () =>
        {
            d.KameraUtama();
            d.Raycast.maxDistance = 2.5f;
        });
        d.FadeOut_panel_hitam(0.25f);
    }

    static IEnumerator Bebas(sc_script_utama d)
    {
        d.Beat("Free", d.Bebas);
        yield break;
    }

    // The box is used once: the conversation whose line opens the doorway behind it.
    static IEnumerator Kotak(sc_raycast r)
    {
        CatalogueRows.Lepas(CatalogueRows.Ini(r));
        r.D.Dialog(Percakapan);
        yield break;
    }

    static void BukaAmbang(sc_script_utama d)
    {
        d.Go(Go.Ambang).SetActive(true);
        d.Log.Info("test_bab: the doorway opens");
    }

    // One second after the doorway, the neighbour turns up at the door: his arrival plays.
    static IEnumerator KeTetangga(sc_deteksi t, sc_script_utama d)
    {
        yield return Wait.Seconds(1f);
        d.Log.Info("test_bab: the neighbour is at the door");
        d.Orang(Go.Tetangga).aksi_setelah_sampai();
    }

    static IEnumerator Sampai(sc_gerakan_orang o, sc_script_utama d)
    {
        o.ganti_gerakan_anim(0);
        yield return d.Handoff(0, 0.5f, SceneNames.scene_kosan);
    }
}
