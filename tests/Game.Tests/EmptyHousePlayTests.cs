using Engine;
using Game;

namespace Game.Tests;

/// <summary>The two empty-house chapters played from their openings to their hand-offs, on both rigs and in the demo.</summary>
public class EmptyHousePlayTests
{
    // The house viewing: helmet, husband, owner, the look around the rooms, the price talk, the decision outside.
    internal static void Melihat(EmptyHousePlay p)
    {
        SampaiSuamiMenunggu(p);
        p.Pakai("suami_observasi");
        p.Baca(5);
        p.Until(() => p.D.Go(3).Tag == Tags.Benda, 40f, "the owner being ready to talk price");
        p.Pakai(p.D.Go(3).Name);
        p.Baca(6);
        p.Until(() => p.D.Go(2).Tag == Tags.Benda, 40f, "the husband waiting outside");
        p.Pakai("suami_diskusi_luar");
        p.Baca(7);
        p.Langkah("pulang");
        p.Until(() => p.Host.Store.GetInt(PersistedKeys.id_skenario) == 2, 10f, "the cleaning day stored");
        var lama = p.D;
        p.Until(() => !ReferenceEquals(lama, p.Scene.Find("Director")?.GetComponent<sc_script_utama>()), 10f, "the empty house loaded anew");
        Assert.Equal((SceneNames.scene_rumah_kosong, 2), p.D.pembukaan_terpilih);
    }

    // From the arrival to the end of both looks around, when the husband waits to be talked to.
    static void SampaiSuamiMenunggu(EmptyHousePlay p)
    {
        p.Until(() => p.D.pembukaan_selesai, 12f, "the arrival opening");
        Assert.Equal(p.D.TeksId(38), p.Tugas);
        p.Pakai("helm_putih", 1.6f);
        p.Pakai("suami_sampe_rumah_motor");
        p.Baca(2);
        p.Langkah("ke pemilik");
        p.Until(() => p.D.Go(3).Tag == Tags.Benda, 30f, "the husband reaching the owner");
        p.Pakai("pemilik_rumah");
        p.Baca(3);
        p.Baca(4);
        p.Langkah("melihat-lihat");
        p.Until(() => p.Tugas == p.D.TeksId(39), 10f, "the task to look around");
        foreach (var k in new[] { 1, 2, 3, 4, 5 })
        {
            var v = p.Obj("deteksi_observasi_rumah_" + k);
            p.Pindah(v.Transform.Position with { Y = 0.1f });
            p.Tunggu(0.3f);
        }
        p.Until(() => p.D.Go(2).Tag == Tags.Benda && p.D.Go(2).Name == "suami_observasi", 120f, "both looks around the house ending");
    }

    // After the owner's welcome the reach stays short (2), so the husband must wait where she comes back
    // to: in the living room, turned to the arches from the rooms, in plain sight from each of them.
    [Fact]
    public void After_the_look_around_the_husband_waits_in_sight_of_the_way_back()
    {
        using var p = new EmptyHousePlay(1);
        SampaiSuamiMenunggu(p);
        Assert.Equal(2f, p.R.maxDistance);
        var suami = p.D.Go(2);
        var kaki = suami.Transform.Position;
        Assert.True(kaki.X > -3f && kaki.X < 9f && kaki.Z > 0f && kaki.Z < 8f, $"he waits at {kaki}, not in the living room");
        p.Tunggu(3f);   // his last turn settles
        var depan = suami.Transform.Forward;
        var fisika = p.Host.Runtime.GetSystem<PhysicsWorld>();
        foreach (var (nama, pintu) in new[] { ("the hall's arch", new System.Numerics.Vector3(-1, 2.65f, 8f)), ("the kitchen's arch", new System.Numerics.Vector3(5, 2.65f, 8.5f)) })
        {
            var ke = new System.Numerics.Vector3(pintu.X - kaki.X, 0, pintu.Z - kaki.Z);
            Assert.True(System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(ke), depan) > 0.2f, $"his back is to {nama}: he faces {depan}");
            var kepala = kaki + new System.Numerics.Vector3(0, 2.5f, 0);
            Assert.True(fisika.Raycast(pintu, kepala - pintu, out var hit, 20f) && hit.Collider.GameObject == suami,
                $"from {nama} the first thing seen toward him (at {kaki}) is {(hit.Collider == null ? "nothing" : hit.Collider.GameObject.Path)}");
        }
        // walked up to from the kitchen's arch, he is found within the short reach
        p.Pakai("suami_observasi", 1.8f, System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(5 - kaki.X, 0, 8.5f - kaki.Z)));
        p.Until(() => p.KotakDialog && p.Isi.id_dialog == 5, 5f, "his conversation opening");
    }

    // The cleaning day from the husband's bucket to the ride home.
    internal static void BersihBersih(EmptyHousePlay p, bool demo)
    {
        p.Until(() => p.D.pembukaan_selesai, 12f, "the cleaning-day opening");
        if (!demo)
        {
            Assert.Equal(1, p.R.id_bs_gerakan_player);
            p.Pakai("suami_taruh_ember", 2f);
            p.Baca(8);
            p.Baca(9);
            p.Baca(10);
            p.Until(() => p.D.Go(2).Tag == Tags.Benda, 5f, "the husband waiting for a hug");
            p.Pakai("suami_mau_peluk");
            p.Tap();
            p.Baca(11);
            p.Until(() => p.D.Go(45).Tag == Tags.Benda, 5f, "the front door being usable");
        }
        else
        {
            Assert.False(p.D.Go(2).ActiveSelf);
            Assert.Equal(1, p.R.jml_baju_cw);
        }
        p.Until(() => p.Tugas == p.D.TeksId(65), 5f, "the task to open the door");
        p.Pakai("baru_masuk");
        p.T();
        p.Baca(12);
        p.Pakai("pengki_1_ambil");
        p.Pakai("sapu_ambil");
        for (int k = 1; k <= 7; k++) p.Pakai("pasir_lantai_" + k);
        p.Pakai("pengki_1_taruh");
        p.Pakai("sapu_taruh");
        p.Pakai("ember_pel_ambil");
        p.Pakai("ember_pel_kamar_mandi");
        p.Pakai("keran_isi_ember_pel_0");
        p.Baca(13);
        p.Pakai("meteran_air", dari: Selatan);
        p.Pakai("keran_isi_ember_pel");
        p.Pakai("ember_pel_kamar_mandi_air_bersih");
        p.Pakai("ember_pel_cuci");
        p.Pakai("alat_pel_ambil");
        Peras(p);
        for (int k = 1; k <= 7; k++) p.Pakai("pasir_noda_" + k);
        Peras(p);
        p.Pakai("alat_pel_ambil_dalam_taruh");
        p.Pakai("ember_pel_cuci_air_kotor");
        p.Pakai("area_buang_air_kotor");
        p.Pakai("ember_pel_kamar_mandi_beres");
        p.Pakai("kemoceng_ambil_0");
        p.Baca(14);
        p.Pakai("pintunya_kamar_mandi_buka_pelan", 1.4f, System.Numerics.Vector3.Normalize(new(0.4f, 0, -1f)));
        p.Baca(16);
        p.Langkah("pilihan masuk");
        p.Until(() => p.Pemain.panel_pilihan!.ActiveSelf, 5f, "the choice panel");
        p.Tombol("Kanvas_minigame/Panel_pilihan/Pilihan_1");
        p.Pakai("keran_matikan");
        p.Pakai("kemoceng_ambil_1");
        // The last web is high on Kamar 3's wall with the bathroom: she dusts it from inside Kamar 3.
        for (int k = 1; k <= 7; k++) p.Pakai("jaring_laba_laba_" + k, dari: k == 7 ? -System.Numerics.Vector3.UnitX : null);
        p.Baca(161);
        p.Pakai("kemoceng_taruh_pulang");
        // Out on the terrace, the front door shut behind her.
        var teras = p.Obj("deteksi_mau_pulang").Transform.Position;
        p.Pindah(teras with { Y = 0.2f });
        p.Tunggu(0.3f);
        p.Pakai("pintu_utama_pulang", 1.4f);
        p.Langkah("kunci");
        p.Until(() => p.R.spesial_interak, 10f, "the key being offered");
        p.Interact();
        p.T();
        p.T();
        p.Langkah("ojek");
        p.Until(() => p.Active == SceneNames.scene_rumah_isi, 20f, "the ride home");
        Assert.Equal(3, p.Host.Store.GetInt(PersistedKeys.id_skenario));
    }

    // Things on the front of the house are reached from the yard.
    static readonly System.Numerics.Vector3 Selatan = -System.Numerics.Vector3.UnitZ;

    static void Peras(EmptyHousePlay p)
    {
        p.Pakai("ember_pel_cuci_mencuci_1");
        p.Langkah("peras");
        p.Until(() => p.Pemain.panel_tombol_kiri_kanan!.ActiveSelf, 5f, "the chore panel");
        p.Tombol("Kanvas_minigame/Panel_kiri_kanan/Kiri");
        // The panel goes while the mop is wetted and comes back for the wringing.
        p.Until(() => !p.Pemain.panel_tombol_kiri_kanan!.ActiveSelf, 1f, "the chore panel going for the wetting");
        p.Until(() => p.Pemain.panel_tombol_kiri_kanan!.ActiveSelf, 10f, "the chore panel after wetting");
        p.Tombol("Kanvas_minigame/Panel_kiri_kanan/Kanan");
        p.Until(() => !p.Pemain.panel_tombol_kiri_kanan!.ActiveSelf && p.R.id_bs_gerakan_player == 2, 10f, "the wrung mop");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Both_empty_house_chapters_play_from_the_arrival_to_the_ride_home(bool handheld)
    {
        using var p = new EmptyHousePlay(1, handheld);
        Melihat(p);
        BersihBersih(p, demo: false);
        Assert.Empty(p.Host.Errors);
        // every slot the two chapters touch is in the scene: nothing was skipped on the way (the next chapter's
        // "not built yet" screen says so in a warning of its own)
        Assert.DoesNotContain(p.Host.LogLines, l => l.Level == LogLevel.Warning && !l.Message.StartsWith("text: ", StringComparison.Ordinal)
                                                    && !l.Message.Contains("belum dibuat", StringComparison.Ordinal));
    }

    // The arrival gives no movement mode, so the rigs look with the speeds they start with: a drag or a mouse
    // move must turn the view as far as it does once the first mode is given, at the stored sensitivity.
    [Theory]
    [InlineData(false, 25)]
    [InlineData(true, 25)]
    [InlineData(false, 60)]
    [InlineData(true, 60)]
    public void At_the_arrival_the_view_turns_as_far_as_after_the_first_movement_mode(bool handheld, int sensitivity)
    {
        using var p = new EmptyHousePlay(1, handheld);
        // Read by the start-up settings pass, a quarter second in.
        p.Host.Store.SetInt(PersistedKeys.mouse_sensitivity, sensitivity);
        p.Tunggu(0.5f);
        Assert.DoesNotContain(p.Host.LogLines, l => l.Message.StartsWith("EEE bisa_gerakan_player", StringComparison.Ordinal));
        float awal = Putar(p, handheld);
        p.R.bisa_gerakan_player(2);
        float sesudah = Putar(p, handheld);
        // 50 pixels at 25: 0.2 degrees a pixel on the touch field, 0.1 look units a pixel at a rotation speed of 1 on the desktop
        float harap = (handheld ? 10f : 5f) * sensitivity / 25f;
        Approx.Equal(harap, sesudah, 0.1f);
        Approx.Equal(sesudah, awal, 0.1f);
        Assert.Empty(p.Host.Errors);
    }

    /// <summary>How far 50 pixels of input to the right turn the rig: a finger dragged over the touch field, or the locked mouse.</summary>
    static float Putar(EmptyHousePlay p, bool handheld)
    {
        var h = p.Host;
        var tubuh = p.Pemain.Player_utama!.Transform;
        float dari = PlayerFixture.Yaw(tubuh);
        if (handheld)
        {
            Canvas.ForceUpdateCanvases(h.Runtime);
            var jari = p.Pemain.TouchScreen!.GetComponent<RectTransform>()!.ScreenRect.Center;
            h.MoveMouse(jari);
            h.MouseButton(MouseButton.Left, true);
            h.Frame();
            Assert.True(p.Pemain.TouchScreen.GetComponent<FixedTouchField>()!.Pressed, "the finger did not land on the touch field");
            h.MoveMouse(jari + new System.Numerics.Vector2(50, 0));
            h.Frames(2);
            h.MouseButton(MouseButton.Left, false);
            h.Frames(2);
        }
        else
        {
            Assert.True(h.Input.CursorLocked, "the desktop looks with the locked pointer only");
            h.MoveMouse(h.Input.MousePosition + new System.Numerics.Vector2(50, 0));
            h.Frames(2);
        }
        return Euler.Wrap180(PlayerFixture.Yaw(tubuh) - dari);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_demo_takes_the_short_road_from_the_arrival_through_the_cleaning_day(bool handheld)
    {
        using var p = new EmptyHousePlay(1, handheld, demo: true);
        p.Until(() => p.D.pembukaan_selesai, 12f, "the arrival opening");
        Assert.Equal("", p.Pemain.Text_ket_panel_hitam!.Content);
        Melihat(p);
        BersihBersih(p, demo: true);
        Assert.Empty(p.Host.Errors);
    }

    // The demo's window road: the helmet and the husband are both reached from the seat, without a step.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_helmet_and_the_husband_are_used_from_the_motorbike_seat(bool handheld)
    {
        using var p = new EmptyHousePlay(1, handheld, demo: true);
        p.Until(() => p.D.pembukaan_selesai, 12f, "the arrival opening");
        var kursi = p.R.GameObject.Transform.Position;
        p.Pakai("helm_putih", 0f);
        p.Pakai("suami_sampe_rumah_motor", 0f);
        p.Baca(2);
        Assert.True(System.Numerics.Vector3.Distance(kursi, p.R.GameObject.Transform.Position) < 0.01f, $"moved from {kursi} to {p.R.GameObject.Transform.Position}");
    }

    // A scene that lacks a thing: the step that needs it is logged and skipped, the chapter goes on.
    [Theory]
    [InlineData(1, new[] { 4, 9, 30, 52 })]
    [InlineData(2, new[] { 54, 62, 66 })]
    public void An_opening_whose_objects_are_missing_logs_them_and_still_fades_in_and_hands_over(int id, int[] kosong)
    {
        using var p = new EmptyHousePlay(id, ubah: d => { foreach (int k in kosong) d.gonya_lain[k] = null; });
        p.Until(() => p.D.pembukaan_selesai, 12f, "the opening");
        p.Tunggu(2.5f);
        Assert.Equal(0f, p.Scene.FindPath("Kanvas/Panel_hitam")!.GetComponent<Image>()!.Color.A, 2);
        foreach (int k in kosong)
            Assert.Contains(p.Host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains($"gonya_lain[{k}]"));
        if (id == 1) Assert.Equal(p.D.TeksId(38), p.Tugas);
        else Assert.Equal("suami_taruh_ember", p.D.Go(2).Name);
        Assert.Empty(p.Host.Errors);
    }

    [Fact]
    public void Putting_the_helmet_down_without_its_place_on_the_motorbike_still_lets_the_husband_talk()
    {
        using var p = new EmptyHousePlay(1, ubah: d => { d.gonya_lain[15]!.Name = "helm_putih"; d.benda_di_tangan[0] = null; });
        p.Until(() => p.D.pembukaan_selesai, 12f, "the arrival opening");
        p.D.gonya_lain[15] = null;
        p.Pakai("helm_putih", 1.6f);
        p.Until(() => p.D.Go(2).Tag == Tags.Benda, 2f, "the husband becoming usable");
        Assert.Contains(p.Host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("gonya_lain[15]"));
    }
}
