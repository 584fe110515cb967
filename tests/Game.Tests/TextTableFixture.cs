/*
 * Sets up a small scene on a headless host for looking up texts. The constructor stores the
 * language, creates the objects, links their components by hand and only then activates the scene.
 * Tests afterwards change public fields or the stored language and read the outcome through Lookup
 * or from the table itself. Disposing the scene disposes its host.
 */
using Engine;
using Game;

namespace Game.Tests;

/// <summary>A scene with a text table wired to a director, interaction controller, player and dialogue script.</summary>
public sealed class TextScene : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly sc_isi_dialog_terjemahan_lain Table;
    public readonly sc_script_utama Director;
    public readonly sc_raycast Raycast;
    public readonly setting_player Player;
    public readonly sc_isi_dialog Script;
    public readonly sc_main_menu Menu;

    public TextScene(int language = 0, bool withMenu = false)
    {
        // Stored before any component exists, so code that runs at scene start already finds the
        // requested language.
        Host.Store.SetInt("id_bahasa", language);
        var scene = Host.Runtime.NewScene("text_test");
        var manager = scene.CreateObject("GameManager");
        Director = manager.AddComponent<sc_script_utama>();
        Raycast = scene.CreateObject("Rig").AddComponent<sc_raycast>();
        Player = scene.CreateObject("Player").AddComponent<setting_player>();
        Script = manager.AddComponent<sc_isi_dialog>();
        Menu = scene.CreateObject("Menu").AddComponent<sc_main_menu>();
        Table = scene.CreateObject("Tables").AddComponent<sc_isi_dialog_terjemahan_lain>();
        // The director takes its rig's controller when the scene starts.
        Director.sc_Raycast = Director.sc_Raycast_PC = Raycast;
        Director.setting_Player = Player;
        Player.sc_Script_Utama = Director;
        Table.sc_Script_Utama = Director;
        Table.sc_Isi_Dialog = Script;
        // Left unlinked by default; the day label then composes with 0.
        if (withMenu) Table.sc_Main_Menu = Menu;
        Host.Activate(scene);
    }

    public int Language { set => Host.Store.SetInt("id_bahasa", value); }

    public string Lookup(int id)
    {
        // The call returns nothing: its result is left in the table's field.
        Table.isi_terjemahan_perintilan(id);
        return Table.string_terjemahan_perintilan;
    }

    public void Dispose() => Host.Dispose();
}
