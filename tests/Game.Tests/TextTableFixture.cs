using Engine;
using Game;

namespace Game.Tests;

// Stand-ins with the field names the text table reads from its neighbours.
public sealed class FakeRaycast : Behaviour
{
    public int jml_item_1, jml_item_2, jml_baju_disetrika, jml_baju_co, jml_jemuran, total_baju, total_sapu;
}

public sealed class FakePlayer : Behaviour
{
    public string nama_nasabah = "";
    public string hp_nasabah = "";
}

public sealed class FakeDirector : Behaviour
{
    public FakeRaycast? sc_Raycast;
    public FakePlayer? setting_Player;
    public GameObject[] saklar2xnya = Array.Empty<GameObject>();
}

public sealed class FakeDialogueScript : Behaviour
{
    public string dialognya = "";
}

public sealed class FakeMenu : Behaviour
{
    public int hari_ke;
}

/// <summary>A scene with a text table wired to a director, interaction controller, player and dialogue script.</summary>
public sealed class TextScene : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly sc_isi_dialog_terjemahan_lain Table;
    public readonly FakeDirector Director;
    public readonly FakeRaycast Raycast;
    public readonly FakePlayer Player;
    public readonly FakeDialogueScript Script;
    public readonly FakeMenu Menu;

    public TextScene(int language = 0, bool withMenu = false)
    {
        Host.Store.SetInt("id_bahasa", language);
        var scene = Host.Runtime.NewScene("text_test");
        var manager = scene.CreateObject("GameManager");
        Director = manager.AddComponent<FakeDirector>();
        Raycast = scene.CreateObject("Rig").AddComponent<FakeRaycast>();
        Player = scene.CreateObject("Player").AddComponent<FakePlayer>();
        Script = manager.AddComponent<FakeDialogueScript>();
        Menu = scene.CreateObject("Menu").AddComponent<FakeMenu>();
        Table = scene.CreateObject("Tables").AddComponent<sc_isi_dialog_terjemahan_lain>();
        Director.sc_Raycast = Raycast;
        Director.setting_Player = Player;
        Table.sc_Script_Utama = Director;
        Table.sc_Isi_Dialog = Script;
        if (withMenu) Table.sc_Main_Menu = Menu;
        Host.Activate(scene);
    }

    public int Language { set => Host.Store.SetInt("id_bahasa", value); }

    public string Lookup(int id)
    {
        Table.isi_terjemahan_perintilan(id);
        return Table.string_terjemahan_perintilan;
    }

    public void Dispose() => Host.Dispose();
}
