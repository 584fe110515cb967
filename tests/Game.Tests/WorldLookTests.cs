/*
 * Checks how materials change at run time: slot swaps, alpha fades, picture cycles on a
 * television, a lamp switch and fades to black. Each test opens its own WorldYard, calls a
 * component's method, moves the host on by simulated seconds or frames, and then reads the
 * renderers back. Some tests use objects already in the loaded scene, others build a cube of their
 * own, for which Switcher does the setup. Waits run a little past the nominal duration (1.05 s for
 * a 1 s fade), so the end value can be compared exactly.
 */
using Engine;
using Game;

namespace Game.Tests;

public class WorldLookTests
{
    /// <summary>
    /// The colour is nullable because Color.White cannot be a default argument; leaving it out
    /// gives white. The name is what most slot asserts compare.
    /// </summary>
    static Material M(string name, Color? c = null) { var m = new Material(name: name); m.Color = c ?? Color.White; return m; }

    /// <summary>
    /// Gives the renderer slots awal_0, awal_1 and so on, and the switcher a separate palette m0,
    /// m1 and so on, so a name tells whether a slot was swapped. The fields are set before the one
    /// frame runs, so the component's first frame already finds them.
    /// </summary>
    static sc_ganti_material Switcher(WorldYard y, int slots, int materials)
    {
        var go = y.Host.Scene!.CreateObject("Benda_uji");
        go.AddComponent<MeshFilter>().Mesh = Mesh.Get(PrimitiveType.Cube);
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterials = Enumerable.Range(0, slots).Select(i => (Material?)M("awal_" + i)).ToArray();
        var s = go.AddComponent<sc_ganti_material>();
        s.mesh_render = r;
        s.matnya = Enumerable.Range(0, materials).Select(i => (Material?)M("m" + i, new Color(1, 1, 1, 1))).ToList();
        y.Host.Frame();
        return s;
    }

    [Fact]
    public void A_slot_swap_changes_that_slot_only_and_a_slot_past_the_renderer_is_logged_and_skipped()
    {
        using var y = new WorldYard();
        var s = Switcher(y, 3, 8);
        var r = s.mesh_render!;
        // The number in the method name is the slot and the argument the palette index. Slot 1
        // takes m3 and then m0, so only the second call shows in the result.
        s.ganti_material_ke_1(3);
        s.ganti_material_ke_1(0);
        Assert.Equal(new[] { "awal_0", "m0", "awal_2" }, r.SharedMaterials.Select(m => m!.Name));
        // Three slots end at index 2 and eight palette entries at index 7, so slot 4 and entry 9
        // are both out of range. Each must leave a warning naming what was missing, and the slot
        // array must not grow.
        s.ganti_material_ke_4(2);
        s.ganti_material_indeks_ke(9, 0);
        Assert.Equal(3, r.MaterialCount);
        Assert.Equal(new[] { "awal_0", "m0", "awal_2" }, r.SharedMaterials.Select(m => m!.Name));
        Assert.Contains(y.Host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("slot material 4"));
        Assert.Contains(y.Host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("matnya[9]"));
    }

    [Fact]
    public void An_alpha_fade_ends_at_zero_exactly_and_refuses_a_second_one_meanwhile()
    {
        using var y = new WorldYard();
        var s = Switcher(y, 1, 1);
        // Taken once before the fade, so the asserts below hold only if the fade changes this same
        // material and does not put another in its place.
        var m = s.renderer!.Material!;
        s.material_menghilang_perlahan(2f);
        y.Host.Seconds(1f);
        // Half of the 2 s gives alpha 0.5. One frame moves it by about 0.008, so the tolerance
        // allows roughly two frames.
        Approx.Equal(0.5f, m.Color.A, 0.02f);
        // Both calls arrive while the first fade runs. Had either been accepted, alpha would not
        // reach 0 at 2.05 s: one would start another 2 s fade, the other would head for 255, which
        // is alpha 1. The log count of 3 equals the number of fade calls made so far.
        s.material_menghilang_perlahan(2f);
        s.material_menghilang_perlahan_spesifik(1f, 255, 0);
        y.Host.Seconds(1.05f);
        Assert.Equal(0f, m.Color.A);
        Assert.False(s.menghilang);
        Assert.Equal(3, y.Host.LogLines.Count(l => l.Message.StartsWith("material_menghilang_perlahan(float durasi)")));

        // back to opaque on one slot; a slot it does not have is an error and frees the flag
        s.material_menghilang_perlahan_spesifik(1f, 255, 0);
        y.Host.Seconds(1.05f);
        Assert.Equal(1f, s.renderer.Materials[0]!.Color.A);
        s.material_menghilang_perlahan_spesifik(1f, 255, 9);
        Assert.Contains(y.Host.LogLines, l => l.Level == LogLevel.Error && l.Message == "Indeks material 9 tidak ditemukan pada Benda_uji");
        Assert.False(s.menghilang);
    }

    // the plain fade on a figure's switcher, which has no renderer of its own, fades the body as well
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_character_fades_out_and_its_body_swaps_show_on_every_part(bool asCharacter)
    {
        using var y = new WorldYard();
        y.Host.Frame();
        var hantu = y.Obj("Halaman/hantu");
        var s = hantu.GetComponent<sc_ganti_material>()!;
        var mata = M("putih_mata");
        s.matnya = new List<Material?> { mata };
        // The swap is made on the switcher, but the face is a separate renderer below it. One
        // frame has to pass before that part holds the same material instance.
        s.ganti_mat_orang_1(0);
        y.Host.Frame();
        Assert.Same(mata, y.Obj("Halaman/hantu/Rangka/Tubuh/Dada/Kepala/Wajah").GetComponent<Renderer>()!.GetSharedMaterial(0));

        if (asCharacter) s.material_orang_menghilang_perlahan(1f);
        else s.material_menghilang_perlahan(1f);
        y.Host.Seconds(1.05f);
        var badan = s.skinnedMeshRenderer!;
        Assert.All(badan.Materials, m => Assert.Equal(0f, m!.Color.A));
        var lengan = y.Obj("Halaman/hantu/Rangka/Tubuh/Dada/Bahu_Kiri/Lengan_Atas").GetComponent<Renderer>()!;
        Assert.Equal(0f, lengan.GetSharedMaterial(0)!.Color.A);

        // Equality with black includes alpha, so this call must also undo the zero alpha that the
        // fade left behind.
        s.ganti_warna_terang_kulit(0);
        Assert.All(badan.Materials, m => Assert.Equal(Color.Black, m!.Color));
    }

    [Fact]
    public void The_tv_shows_every_picture_of_its_range_once_then_the_same_order_again()
    {
        using var y = new WorldYard();
        var tv = y.Obj("Halaman/TV/Set").GetComponent<sc_ganti_material>()!;
        var r = tv.mesh_render!;
        y.Host.Frame();
        // The range 0 to 6 includes both ends, which makes seven pictures of 3 s each on slot 1.
        // The loop reads before it waits, so the first picture must be up as soon as the call
        // returns, and 14 reads cover two rounds.
        tv.ganti_layar_tv(0, 6, 3f, 1);
        var urutan = new List<string>();
        for (int i = 0; i < 14; i++)
        {
            urutan.Add(r.GetSharedMaterial(1)!.Name);
            y.Host.Seconds(3f);
        }
        Assert.Equal(7, urutan.Take(7).Distinct().Count());
        Assert.DoesNotContain("tv_layar_7", urutan);
        Assert.Equal(urutan.Take(7), urutan.Skip(7));
        Assert.Equal("tv_rangka", r.GetSharedMaterial(0)!.Name);
        // the screen quad shows slot 1
        Assert.Same(r.GetSharedMaterial(1), y.Obj("Halaman/TV/Set/Layar").GetComponent<Renderer>()!.GetSharedMaterial(0));

        // Stopping keeps the current picture. The 4 s wait is longer than the 3 s interval, so a
        // cycle still running would have changed it.
        tv.stop_ganti_layar_TV();
        var terakhir = r.GetSharedMaterial(1);
        y.Host.Seconds(4f);
        Assert.Same(terakhir, r.GetSharedMaterial(1));
        tv.ganti_layar_tv(3, 5, 3f, 1);
        // Switching off must end the new cycle as well as show tv_layar_7, which lies outside the
        // range 3 to 5.
        tv.matikan_tvnya();
        y.Host.Seconds(4f);
        Assert.Equal("tv_layar_7", r.GetSharedMaterial(1)!.Name);

        tv.ganti_layar_tv(5, 4, 3f, 1); // an empty range shows nothing
        y.Host.Seconds(4f);
        Assert.Equal("tv_layar_7", r.GetSharedMaterial(1)!.Name);
        // A range of one picture is valid. 8 s spans two intervals of 3.5 s, so the picture must
        // survive its own repeat, this time on slot 0.
        tv.ganti_layar_tv(3, 3, 3.5f, 0);
        y.Host.Seconds(8f);
        Assert.Equal("tv_layar_3", r.GetSharedMaterial(0)!.Name);
    }

    [Fact]
    public void The_led_cycle_starts_at_the_second_picture_and_ends_a_round_on_the_first()
    {
        using var y = new WorldYard();
        var tv = y.Obj("Halaman/TV/Set").GetComponent<sc_ganti_material>()!;
        y.Host.Frame();
        tv.StartRoutine(tv.looping_tampilan_tv_led(1f, 1));
        var urutan = new List<int>();
        // The first read happens before any time passes, so x must already be 1. Eight reads one
        // second apart then show the wrap from 7 to 0.
        for (int i = 0; i < 8; i++) { urutan.Add(tv.x); y.Host.Seconds(1f); }
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 0 }, urutan);
    }

    [Fact]
    public void The_lamp_switch_toggles_once_per_second_and_id_0_leaves_it_untagged()
    {
        using var y = new WorldYard();
        y.Host.Frame();
        var saklar = y.D.saklar2xnya[0]!.GetComponent<sc_ganti_material>()!;
        var cahaya = saklar.lightnya!;
        // The bulb is the parent object of the light, so light and bulb material are checked
        // separately.
        var bohlam = cahaya.Transform.Parent!.GameObject.GetComponent<Renderer>()!;
        Assert.True(saklar.nyala_lampu);

        saklar.nyala_matikan_lampu(1);
        y.Host.Seconds(0.5f);
        // Only 0.5 s after the first call, so it is ignored; a second toggle would have put the
        // lamp back on.
        saklar.nyala_matikan_lampu(1);
        Assert.False(saklar.nyala_lampu);
        Assert.False(cahaya.Enabled);
        Assert.Equal("bohlam_mati", bohlam.GetSharedMaterial(0)!.Name);
        y.Host.Seconds(0.6f);
        Assert.Equal(Tags.Benda, saklar.GameObject.Tag);
        // Id 0 still toggles the lamp but leaves the switch Untagged. The next call with id 1
        // therefore does nothing, although more than a second has passed.
        saklar.nyala_matikan_lampu(0);
        Assert.True(cahaya.Enabled);
        Assert.Equal("bohlam_nyala", bohlam.GetSharedMaterial(0)!.Name);
        y.Host.Seconds(1.5f);
        Assert.Equal(Tags.Untagged, saklar.GameObject.Tag);
        saklar.nyala_matikan_lampu(1);
        Assert.True(saklar.nyala_lampu);

        // Sets the lamp off instead of toggling it, so calling it twice still ends dark, and it
        // works while the switch is Untagged.
        saklar.matikan_lampunya();
        saklar.matikan_lampunya();
        Assert.False(cahaya.Enabled);
        Assert.Equal("bohlam_mati", bohlam.GetSharedMaterial(0)!.Name);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void A_fade_to_black_lowers_the_exposure_by_time_not_by_frames(float step)
    {
        using var y = new WorldYard(step);
        var lukisan = y.Obj("Halaman/Lukisan").GetComponent<sc_material_menghitam>()!;
        var paparan = new Material(name: "paparan");
        lukisan.mat = paparan;
        lukisan.darkenDuration = 1f;
        y.Host.Frame();
        var asal = lukisan.originalColors[0];
        lukisan.nilai = 1f;
        lukisan.FadeAllToBlack();
        y.Host.Seconds(1.1f);
        // The exposure falls from 1 to 0.55 in the 1 s fade at either step. A fixed amount per
        // frame would drop it about twice as far at 1/60 s as at 1/30 s.
        Approx.Equal(0.55f, paparan.GetFloat(sc_material_menghitam.Exposure), 0.02f);
        Assert.Equal(Color.Black, lukisan.materials[0]!.Color);
        lukisan.FadeBackToOriginal();
        y.Host.Seconds(2.1f);
        Assert.Equal(asal, lukisan.materials[0]!.Color);
        Assert.Equal(1f, paparan.GetFloat(sc_material_menghitam.Exposure));
    }

    [Fact]
    public void A_half_transparent_colour_turns_opaque_on_the_way_to_black_and_back_again()
    {
        using var y = new WorldYard();
        var go = y.Host.Scene!.CreateObject("Kaca");
        go.AddComponent<MeshFilter>().Mesh = Mesh.Get(PrimitiveType.Cube);
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterials = new Material?[] { M("kaca", new Color(0.4f, 0.6f, 0.8f, 0.5f)) };
        var f = go.AddComponent<sc_material_menghitam>();
        f.objectRenderer = r;
        y.Host.Frame();
        f.FadeAllToBlack();
        y.Host.Seconds(0.5f);
        // Alpha goes from 0.5 to 1, so about 0.75 is expected midway; the bounds leave out both
        // the start and the end value.
        Assert.InRange(f.materials[0]!.Color.A, 0.6f, 0.9f);
        y.Host.Seconds(0.6f);
        Assert.Equal(Color.Black, r.GetSharedMaterial(0)!.Color);
        f.FadeBackToOriginal();
        y.Host.Seconds(1.1f);
        Assert.Equal(new Color(0.4f, 0.6f, 0.8f, 0.5f), r.GetSharedMaterial(0)!.Color);
    }
}
