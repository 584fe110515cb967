/*
 * Builds small catalogues of interaction rows, opens the headless test room with them and checks
 * which row an interact press starts and when the sekali_aksi latch lets the next press in. A row
 * is a function that returns a coroutine; the rows here leave a mark in the task text, count, wait
 * or throw, so the outcome can be read from the text, the latch or the log. The order matters:
 * pass the rows to the room, aim so that a frame of the look ray picks up the name, press, then
 * advance host time. The contract test at the end needs no room and checks the problem list
 * gathered from a scene given as text.
 */
using System.Collections;
using Engine;
using Game;
using Xunit;

namespace Game.Tests;

public class InteractionCatalogueTests
{
    /// <summary>
    /// Appends instead of assigning, so two rows run by one press would leave both marks. It never
    /// waits, so the mark is there as soon as Interact returns.
    /// </summary>
    static IEnumerator Tandai(sc_raycast r, string tanda)
    {
        r.D.Text_tasknya!.Content += tanda;
        yield break;
    }

    /// <summary>
    /// The lambda makes a new iterator per run; a shared one would already be used up at the second
    /// press.
    /// </summary>
    static InteractionCatalogue.Row Menandai(string tanda) => r => Tandai(r, tanda);

    [Theory]
    [InlineData("pasir_lantai_3", "contains")]
    [InlineData("ada_saklar_dapur", "saklar")]
    [InlineData("kotak_uji", "exact")]
    [InlineData("kotak_uji_pasir_lantai_", "contains")] // a contains key earlier in the chain wins over a later exact key
    [InlineData("pasir_noda_1", "")]
    public void The_first_key_in_chain_order_that_matches_wins(string name, string expected)
    {
        // Registration order decides. "kotak_uji_pasir_lantai_" holds "pasir_lantai_", so the
        // first key takes it before the equal key at the end is tried; "pasir_noda_1" fits none of
        // the four.
        var k = new InteractionCatalogue()
            .Contains("pasir_lantai_", Menandai("contains"))
            .Exact("kotak_uji", Menandai("exact"))
            .Contains("saklar_", Menandai("saklar"))
            .Exact("kotak_uji_pasir_lantai_", Menandai("late exact"));
        using var room = new InteractionRoom(rows: k);
        room.D.Text_tasknya!.Content = "";
        // The rename must come before Aim, which looks the object up by its new name.
        room.Obj("kotak_uji").Name = name;
        room.Aim(name);
        room.Interact();
        Assert.Equal(expected, room.D.Text_tasknya.Content);
    }

    [Fact]
    public void Two_quick_presses_start_one_run_and_the_latch_clears_a_quarter_second_after_the_row()
    {
        int runs = 0;
        // The counter rises when the row starts, before its wait, so it counts started runs and
        // not finished ones.
        var k = new InteractionCatalogue().Exact("kotak_uji", r => Tunggu(r, () => runs++));
        using var room = new InteractionRoom(rows: k);
        room.Aim("kotak_uji");
        room.Interact();
        room.Interact();
        Assert.Equal(1, runs);
        Assert.True(room.R.sekali_aksi);
        // The row itself takes 1 s and the latch outlasts it by 0.25 s: still held at 1.0 s, clear
        // at 1.3 s.
        room.Host.Seconds(1f);
        Assert.True(room.R.sekali_aksi);
        room.Host.Seconds(0.3f);
        Assert.False(room.R.sekali_aksi);
        room.Interact();
        Assert.Equal(2, runs);
    }

    static IEnumerator Tunggu(sc_raycast r, Action hit)
    {
        hit();
        yield return Wait.Seconds(1f);
    }

    [Fact]
    public void A_door_tag_wins_over_a_name_key_and_a_door_row_adds_its_steps()
    {
        // The same key may stand once as a name key and once as a door key without a clash; the
        // door tag picks the door row.
        var k = new InteractionCatalogue()
            .Exact("pintu_uji", Menandai("name key"))
            .Door("pintu_uji", Menandai("door row"));
        using var room = new InteractionRoom(rows: k);
        room.D.Text_tasknya!.Content = "";
        room.Aim("pintu_uji");
        room.Interact();
        Assert.Equal("door row", room.D.Text_tasknya.Content);
        room.Host.Seconds(0.3f);
        Assert.False(room.R.sekali_aksi);
    }

    [Fact]
    public void An_unknown_name_does_nothing_logs_once_and_releases()
    {
        using var room = new InteractionRoom(rows: new InteractionCatalogue());
        room.Aim("kotak_uji");
        for (int i = 0; i < 2; i++)
        {
            room.Interact();
            Assert.True(room.R.sekali_aksi);
            room.Host.Seconds(0.3f);
            Assert.False(room.R.sekali_aksi);
        }
        // Two presses, one line: the second miss on the same name is not logged again, though the
        // latch is taken and released both times.
        Assert.Equal(1, room.Infos("\"kotak_uji\" tidak ada di katalog"));
        Assert.Equal("kotak_uji", room.Obj("kotak_uji").Name);
        Assert.Empty(room.Host.Errors);
    }

    [Fact]
    public void A_name_no_object_bears_ends_the_run_with_the_latch_clear()
    {
        using var room = new InteractionRoom();
        room.Aim("kotak_uji");
        room.Pemain.lg_FPS = false; // keep the aimed name while the object goes
        // Obj finds active objects only, so the lookup has to happen before the object is hidden.
        room.Obj("kotak_uji").SetActive(false);
        room.Interact();
        // No time is advanced here: with no object found the latch is already clear after the
        // press frame, without the quarter second that an unknown name still waits.
        Assert.False(room.R.sekali_aksi);
        Assert.Null(room.R.gameobject_Yg_diinteract);
        Assert.Equal(1, room.Warnings("tidak ada objek aktif bernama \"kotak_uji\""));
        Assert.Empty(room.Host.Errors);
    }

    [Fact]
    public void A_row_that_names_an_empty_slot_still_releases()
    {
        var k = new InteractionCatalogue().Exact("kotak_uji", r => SlotKosong(r));
        using var room = new InteractionRoom(rows: k);
        room.Aim("kotak_uji");
        room.Interact();
        room.Host.Seconds(0.3f);
        Assert.False(room.R.sekali_aksi);
        Assert.Equal(1, room.Warnings("gonya_lain[40]"));
    }

    static IEnumerator SlotKosong(sc_raycast r)
    {
        r.D.Go(40).SetActive(false);
        yield break;
    }

    [Fact]
    public void A_row_that_fails_outright_is_logged_and_the_run_still_releases()
    {
        var k = new InteractionCatalogue().Exact("kotak_uji", r => Gagal(r));
        using var room = new InteractionRoom(rows: k);
        room.Aim("kotak_uji");
        room.Interact();
        // The row throws at 0.5 s and the release follows 0.25 s later, so 0.8 s covers both.
        room.Host.Seconds(0.8f);
        Assert.False(room.R.sekali_aksi);
        Assert.Single(room.Host.Errors, m => m.Contains("proses_aksi_interactnya \"kotak_uji\""));
    }

    /// <summary>
    /// The wait puts the failure in a later resume of the coroutine, not in the frame of the press.
    /// </summary>
    static IEnumerator Gagal(sc_raycast r)
    {
        yield return Wait.Seconds(0.5f);
        throw new InvalidOperationException("a step the row did not expect");
    }

    [Fact]
    public void A_key_registered_twice_fails_when_the_catalogue_is_built()
    {
        var k = new InteractionCatalogue().Exact("kotak_uji", Menandai("a"));
        Assert.Throws<InvalidOperationException>(() => k.Exact("kotak_uji", Menandai("b")));
        // Exact and Contains share one set of keys, so a name taken by one is refused by the
        // other.
        Assert.Throws<InvalidOperationException>(() => k.Contains("kotak_uji", Menandai("b")));
        Assert.Throws<InvalidOperationException>(() => k.Door("d", Menandai("a")).Door("d", Menandai("b")));
    }

    [Fact]
    public void The_test_cube_keys_of_the_game_open_the_bar_and_the_tap_bar()
    {
        using var room = new InteractionRoom(rows: Chapters.Build().Catalogue);
        // The reference is kept because the cube is renamed below and could no longer be found by
        // its old name.
        var kubus = room.Obj("Cube_progress");
        room.Aim("Cube_progress");
        room.Interact();
        Assert.Equal(Tags.Untagged, kubus.Tag);
        Assert.True(room.Bar.ActiveSelf);
        Assert.Equal(room.D.TeksId(9), room.Caption);
        Assert.False(room.Crosshair);

        kubus.Name = "Cube_progress_tap";
        // The first row removed the tag, so the cube must be made usable again before the second
        // aim.
        kubus.Tag = Tags.Benda;
        room.Host.Seconds(3.5f);
        room.Aim("Cube_progress_tap");
        room.Interact();
        Assert.True(room.Pemain.bg_progressbar_tap!.ActiveSelf);
        Assert.Equal("Test Tap", room.Pemain.Text_progressbar_tap!.Content);
    }
}

public class InteractionContractTests
{
    [Fact]
    public void The_contract_reports_a_usable_name_on_two_active_objects_and_a_leftover_primitive_name()
    {
        using var host = new HeadlessHost();
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        // Near misses sit beside the real problems: one "lampu" is under an inactive parent, one
        // "pintu_kamar_1" is untagged, and "Cube" carries a usable tag. None of these may be
        // reported.
        var scene = host.LoadText("""
            { "objects": [
              { "name": "Dapur", "children": [ { "name": "kompor", "tag": "benda" } ] },
              { "name": "Teras", "children": [ { "name": "kompor", "tag": "benda" }, { "name": "Sphere" } ] },
              { "name": "Gudang", "active": false, "children": [ { "name": "lampu", "tag": "benda" } ] },
              { "name": "lampu", "tag": "benda" },
              { "name": "Cube", "tag": "benda" },
              { "name": "Cube_progress", "tag": "benda" },
              { "name": "Tembok", "children": [ { "name": "Plane" } ] },
              { "name": "pintu_kamar_1", "tag": "pintu" }, { "name": "Luar", "children": [ { "name": "pintu_kamar_1", "tag": "Untagged" } ] }
            ] }
            """, SceneNames.scene_kosan);
        var problems = new List<string>();
        InteractionContract.AddProblems(scene, problems);
        // Ordinal sorting makes the check independent of the order in which problems are found;
        // the quote mark sorts before the digit 2.
        Assert.Equal(new[]
        {
            "\"Tembok/Plane\" keeps a primitive's default name",
            "\"Teras/Sphere\" keeps a primitive's default name",
            "2 active usable objects are named \"kompor\"",
        }, problems.OrderBy(p => p, StringComparer.Ordinal));
    }
}
