using System.Numerics;
using Engine;
using Game;

namespace Game.Tests;

/// <summary>The husband's nights and sick days in the furnished house, each played from its checkpoint to its hand-off.</summary>
public class HouseDaysPlayTests
{
    [Theory]
    [InlineData("mati_lampu", 6, SceneNames.scene_rumah_isi_malam, 7, SceneNames.scene_rumah_isi_malam)]
    [InlineData("dua_istri", 7, SceneNames.scene_rumah_isi_malam, 8, SceneNames.scene_kantor)]
    [InlineData("flu", 9, SceneNames.scene_rumah_isi, 10, SceneNames.scene_rumah_isi)]
    [InlineData("paket", 10, SceneNames.scene_rumah_isi, 11, SceneNames.scene_kantor)]
    [InlineData("rekaman", 11, SceneNames.scene_rumah_isi, 12, SceneNames.scene_kantor)]
    public void A_chapter_plays_from_its_checkpoint_to_its_hand_off(string route, int checkpoint, string scene, int next, string nextScene)
    {
        using var f = new ChapterFixture(checkpoint, scene: scene);
        try { f.Play(route); }
        finally
        {
            if (Environment.GetEnvironmentVariable("PLAY_ROUTE_REPORT") is { Length: > 0 } file) File.WriteAllLines(file, f.Report);
        }
        f.UntilHandOff(next, nextScene, seconds: 30f);
        Assert.Empty(f.Host.Errors);
    }

    // The same roads on the touch rig: the walks end where they would, the aims drag the view, the on-screen buttons
    // stand in for E, T and Space.
    [Theory]
    [InlineData("mati_lampu", 6, SceneNames.scene_rumah_isi_malam, 7, SceneNames.scene_rumah_isi_malam)]
    [InlineData("flu", 9, SceneNames.scene_rumah_isi, 10, SceneNames.scene_rumah_isi)]
    [InlineData("paket", 10, SceneNames.scene_rumah_isi, 11, SceneNames.scene_kantor)]
    public void A_chapter_plays_to_its_hand_off_on_the_handheld(string route, int checkpoint, string scene, int next, string nextScene)
    {
        using var f = new ChapterFixture(checkpoint, handheld: true, scene: scene);
        try { f.Play(route); }
        finally
        {
            if (Environment.GetEnvironmentVariable("PLAY_ROUTE_REPORT") is { Length: > 0 } file) File.WriteAllLines(file, f.Report);
        }
        f.UntilHandOff(next, nextScene, seconds: 30f);
        Assert.Empty(f.Host.Errors);
    }

    // The parcel and the knife his wife holds out can be aimed at from where he stands, and neither shoves him:
    // he stays put on the spot the opening gave him, frozen or not, while she stands or walks by with them.
    [Fact]
    public void What_his_wife_holds_out_never_pushes_the_husband()
    {
        using var f = new ChapterFixture(10, scene: SceneNames.scene_rumah_isi);
        f.UntilPlayerCanAct();
        var rig = f.Host.Scene!.Find("PlayerGame_PC")!;
        var feet = rig.Transform.Position;
        var istri = f.Director!.Orang(RumahIsiSlots.Go.Febi);
        istri.benda_yang_ada_di_orangnya[1]!.GetComponent<Engine.BoxCollider>()!.Enabled = true;
        istri.Bawaan(2, true);
        f.Host.Seconds(1f);
        istri.bergerak_ke_target(1);
        f.Host.Seconds(3f);
        istri.bergerak_ke_target(0);
        f.Host.Seconds(6f);
        Assert.True(Vector3.Distance(feet, rig.Transform.Position) < 0.01f, $"the husband was moved from {feet} to {rig.Transform.Position}");
    }

    // His own coffee at night, from the cup rack (nothing on the road names the rack; here it is armed): each use
    // hands on to the next thing, the spoon goes from the holder into his mug, and the mug goes on to the kitchen's
    // dispenser as the night's coffee does.
    [Fact]
    public void His_coffee_goes_from_the_cup_rack_to_the_dispenser()
    {
        using var f = new ChapterFixture(7, scene: SceneNames.scene_rumah_isi_malam);
        f.UntilPlayerCanAct();
        var d = f.Director!;
        var r = d.sc_Raycast!;
        var scene = f.Host.Scene!;
        void Pakai(string name)
        {
            f.Host.RunUntil(() => scene.Find(name) is { Tag: Tags.Benda } && !r.sekali_aksi && r.id_bs_gerakan_player > 0, 60 * 20);
            r.nama_interact = name;
            r.fungsi_tombol_interak();
            f.Host.Frames(2);
        }
        var rak = scene.Find("rak_piring_mug_suami")!;
        var mug = d.DiTangan(RumahIsiMalamSlots.DiTangan.MugKopi);
        var kopi = d.Go(RumahIsiMalamSlots.Go.KopiRian);
        d.Gerak(2);
        sc_script_utama.Persenjatai(rak, "rak_piring_mug_suami", Tags.Benda);

        Pakai("rak_piring_mug_suami");
        Assert.True(mug.ActiveSelf);
        Assert.False(mug.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.False(rak.Transform.GetChild(7).GameObject.ActiveSelf);
        Pakai("ngambil_sendok");
        Assert.True(mug.Transform.GetChild(0).GameObject.ActiveSelf);
        foreach (var k in new[] { "taruh_mug_kopi_suami", "tempat_kopi_suami", "tuang_bubuk_kopi_suami", "ambil_mug_kopi_1_suami" })
            Pakai(k);
        f.Host.RunUntil(() => kopi.Name == "taruh_mug_seduh" && kopi.Tag == Tags.Benda, 60 * 5);
        Assert.True(mug.ActiveSelf);
        Pakai("taruh_mug_seduh");
        Assert.False(mug.ActiveSelf);
        Assert.Equal("dispenser_taruh_mug", d.Go(RumahIsiMalamSlots.Go.Galon).Name);
        Assert.Empty(f.Host.Errors);
        Assert.Empty(f.Warnings);
    }

    // Calling out to her in the dark bedroom, one side at a time: after his first call only the left button is
    // there; it turns him to the other one, and only then does the right button come back.
    [Fact]
    public void Calling_out_to_her_offers_one_side_at_a_time()
    {
        using var f = new ChapterFixture(7, scene: SceneNames.scene_rumah_isi_malam);
        f.UntilPlayerCanAct();
        var d = f.Director!;
        var scene = f.Host.Scene!;
        var kanan = scene.FindPath("Kanvas_minigame/Panel_kiri_kanan/Kanan")!;
        var kiri = scene.FindPath("Kanvas_minigame/Panel_kiri_kanan/Kiri")!;
        d.Pemain.id_tombol_kanan_kiri = 4;
        d.sc_Raycast!.jml_baju_cw = 6;
        d.Dialog(44);
        f.Run(new[] { "read 44 5" });
        f.Host.Seconds(1f);
        Assert.True(d.Panel(RumahIsiMalamSlots.Panel.PanggilIstri).ActiveSelf);
        Assert.False(kanan.ActiveSelf);
        Assert.True(kiri.ActiveSelf);

        f.Click("Kanvas_minigame/Panel_kiri_kanan/Kiri");
        f.Host.Seconds(3.5f);
        Assert.True(kanan.ActiveSelf);
        Assert.False(kiri.ActiveSelf);
        Assert.Empty(f.Host.Errors);
    }
}
