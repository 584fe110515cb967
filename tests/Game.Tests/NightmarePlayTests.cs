/*
 * Plays two consecutive chapters on a ChapterFixture, first as whole routes that must reach their
 * hand-off with no host errors, then as single uses of objects that check what each use changes.
 * Press is the shared step of the row tests: it finds the object's row in the raycast's catalogue,
 * runs it and lets game time pass. Both row tests read progress from the raycast's jml_baju_co, so
 * each case builds its own fixture.
 */
using Engine;
using Game;

namespace Game.Tests;

/// <summary>The nightmare at 02:11 and the day of the search after it, each played from its checkpoint to its hand-off.</summary>
public class NightmarePlayTests
{
    [Theory]
    [InlineData("mimpi", 13, SceneNames.scene_rumah_isi_malam, 14, SceneNames.scene_rumah_isi)]
    [InlineData("cari_info", 14, SceneNames.scene_rumah_isi, 15, SceneNames.scene_rumah_isi_sejarah)]
    public void A_chapter_plays_from_its_checkpoint_to_its_hand_off(string route, int checkpoint, string scene, int next, string nextScene)
    {
        using var f = new ChapterFixture(checkpoint, scene: scene);
        f.Play(route);
        f.UntilHandOff(next, nextScene, seconds: 30f);
        Assert.Empty(f.Host.Errors);
    }
}

/// <summary>The rows of these chapters that count: the lamps at 02:11 and the eight garments on the line.</summary>
public class NightmareRowsTests
{
    // A use of the object as the catalogue runs it, and the time its row takes.
    static void Press(ChapterFixture f, GameObject go)
    {
        var r = f.Director!.Raycast;
        var row = r.Katalog.Find(go.Name, f.SceneNow) ?? throw new Xunit.Sdk.XunitException("no row for " + go.Name);
        // The row receives only the raycast, so the used object and the flag must be set on it
        // before row(r) runs.
        r.gameobject_Yg_diinteract = go;
        r.sekali_aksi = true;
        r.StartRoutine(row(r));
        f.Host.Seconds(1.8f);
    }

    [Theory]
    [InlineData(13)]
    [InlineData(17)]
    public void At_two_in_the_night_the_sixth_lamp_lit_sends_him_to_her_and_elsewhere_a_switch_only_lights(int checkpoint)
    {
        using var f = new ChapterFixture(checkpoint, scene: SceneNames.scene_rumah_isi_malam);
        f.Host.Seconds(1.5f);
        var d = f.Director!;
        var r = d.Raycast;
        var ngobrol = d.Kubus(RumahIsiMalamSlots.Kubus.NgobrolIstri);
        // The switches in the order they are pressed; the sixth, number 8, is the one that must
        // open the conversation at checkpoint 13.
        int[] gelap = { 0, 3, 4, 6, 7, 8 };
        for (int i = 0; i < gelap.Length; i++)
        {
            var saklar = d.Saklar(gelap[i]);
            // Tagged by hand so that every switch starts usable; finding it untagged afterwards
            // shows that its row ran.
            saklar.Tag = Tags.Benda;
            Press(f, saklar);
            Assert.True(saklar.GetComponent<sc_ganti_material>()!.lightnya!.Enabled, $"lamp {gelap[i]}");
            Assert.Equal(Tags.Untagged, saklar.Tag);
            bool last = i == gelap.Length - 1;
            // At checkpoint 13 this expects false for i = 0 to 4 and true for i = 5; at 17 it
            // expects false throughout.
            Assert.Equal(checkpoint == 13 && last, ngobrol.ActiveSelf && ngobrol.Tag == Tags.Benda);
        }
        // The garment counter counts lamps here: 6 at checkpoint 13, 0 at 17.
        Assert.Equal(checkpoint == 13 ? gelap.Length : 0, r.jml_baju_co);
        if (checkpoint == 13) Assert.Equal(d.TeksId(190), d.Text_tasknya!.Content);
    }

    [Fact]
    public void The_line_takes_exactly_eight_garments_each_of_its_own_cloth_and_then_the_noodle_carton_waits()
    {
        using var f = new ChapterFixture(14, scene: SceneNames.scene_rumah_isi);
        f.Host.Seconds(12f);
        var d = f.Director!;
        var r = d.Raycast;
        var keranjang = d.Go(RumahIsiSlots.Go.Jemuran);
        var jemuran = d.Go(RumahIsiSlots.Go.TaliJemuran);
        var tangan = d.DiTangan(RumahIsiSlots.DiTangan.BajuJemur);
        // A use of its own before the eight rounds, so the basket is pressed nine times and the
        // line eight.
        Press(f, keranjang);
        for (int i = 0; i < 8; i++)
        {
            Assert.Equal(Tags.Benda, keranjang.Tag);
            Press(f, keranjang);
            // Compares material instances, so a lookalike copy in the hand would fail.
            Assert.Same(sc_raycast.Anak(keranjang, i).GetComponent<Renderer>()!.SharedMaterial, tangan.GetComponent<Renderer>()!.SharedMaterial);
            Press(f, jemuran);
            Assert.True(sc_raycast.Anak(jemuran, i).ActiveSelf, $"garment {i} on the line");
        }
        Assert.Equal(8, r.jml_baju_co);
        Assert.Equal(Tags.Untagged, keranjang.Tag);
        f.Host.Seconds(3f);
        var kardus = d.Go(RumahIsiSlots.Go.KardusMi);
        // The name matters as much as the tag, because the catalogue finds rows by object name.
        Assert.Equal(("kardus_mi_laper", Tags.Benda), (kardus.Name, kardus.Tag));
        Assert.Equal(0f, r.maxDistance);
        Assert.Equal(64, d.IsiDialog.id_dialog);
    }
}
