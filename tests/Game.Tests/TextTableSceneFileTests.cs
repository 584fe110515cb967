/*
 * Checks the text table in scenes that are not linked by hand: two loaded from JSON, where
 * references are object names, and one built by DirectorFixture. The tests set counts or customer
 * data, ask for a label or a dialogue line and compare the composed text, so a missing link shows
 * up as a wrong number or name. A scene with no table at all is covered too.
 */
using Engine;
using Game;

namespace Game.Tests;

public class TextTableSceneFileTests
{
    // The director and the dialogue script share one object, as scenes tend to have it; the loader
    // hands each reference the component of its type on that object.
    const string Scene = """
    { "objects": [
        { "name": "GameManager", "components": [
            { "type": "sc_script_utama", "sc_Raycast_PC": "Rig", "setting_Player": "Player" },
            { "type": "sc_isi_dialog" } ] },
        { "name": "Rig", "components": [ { "type": "sc_raycast", "jml_item_1": 2, "total_sapu": 5 } ] },
        { "name": "Player", "components": [ { "type": "setting_player", "sc_Script_Utama": "GameManager", "nama_nasabah_awal": "Bu Mega" } ] },
        { "name": "Tables", "components": [
            { "type": "sc_isi_dialog_terjemahan_lain", "sc_Isi_Dialog": "GameManager", "sc_Script_Utama": "GameManager" } ] } ] }
    """;

    [Fact]
    public void A_scene_file_wires_the_table_to_its_neighbours_by_path()
    {
        using var host = new HeadlessHost();
        host.Store.SetInt("id_bahasa", Languages.English);
        var scene = host.LoadText(Scene);
        var table = scene.Find("Tables")!.GetComponent<sc_isi_dialog_terjemahan_lain>()!;
        var script = scene.Find("GameManager")!.GetComponent<sc_isi_dialog>()!;

        // The 2 and the 5 are the rig's jml_item_1 and total_sapu. The file links only
        // sc_Raycast_PC, so the label also depends on the director taking its controller from
        // there when the scene starts.
        table.isi_terjemahan_perintilan(58);
        Assert.Equal("Mop the floor\n2/5", table.string_terjemahan_perintilan);
        // The file gives the customer's name only as nama_nasabah_awal, and that name has to reach
        // the line.
        table.isi_terjemahan_lain(290);
        Assert.Equal("Let's call Bu Mega", script.dialognya);
        Assert.Equal("Mop the floor\n2/5", InterfaceTexts.Get(scene, 58));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_scene_without_a_table_still_answers_fixed_texts()
    {
        using var host = new HeadlessHost();
        host.Store.SetInt("id_bahasa", Languages.English);
        var scene = host.LoadText("""{ "objects": [ { "name": "Menu" } ] }""");
        Assert.Equal("New Game", InterfaceTexts.Get(scene, 1));
        Assert.Equal("Open the door", InterfaceTexts.Get(scene, 46, stripMarker: true));
        // Two lookups ran without a table, yet the message may appear only once.
        Assert.Single(host.LogLines, l => l.Message.Contains("no text table"));
    }
}

public class TextTableWithDirectorTests
{
    [Fact]
    public void The_table_reads_the_real_director_player_and_dialogue_script()
    {
        using var f = new DirectorFixture(keys: new() { ["id_bahasa"] = Languages.English });
        f.D.sc_Raycast!.jml_baju_disetrika = 3;
        Assert.Equal("Iron clothes\n3/5", f.Label(8));
        f.D.sc_Raycast.jml_baju_co = 1;
        // The total is the length of saklar2xnya, not a constant, so the expected text takes it
        // from the fixture.
        Assert.Equal($"Turn on lights\n1/{f.D.saklar2xnya.Count}", f.Label(250));
        f.Pemain.nama_nasabah = "Bu Hesti";
        f.Pemain.hp_nasabah = "000-0000-0008";
        Assert.Equal("Phone Number:\n000-0000-0008", f.Label(333));
        f.Tabel.isi_terjemahan_lain(290);
        Assert.Equal("Let's call Bu Hesti", f.Isi.dialognya);
    }
}
