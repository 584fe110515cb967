using System.Text;
using Engine;
using Game;

namespace Bench;

/// <summary>A headless scene holding a text table wired to its neighbours.</summary>
public abstract class TextTableBench : BenchCase
{
    protected HeadlessHost Host = null!;
    protected sc_isi_dialog_terjemahan_lain Table = null!;
    protected abstract int Language { get; }

    public override void Setup()
    {
        Host = new HeadlessHost();
        var scene = Host.Runtime.NewScene("bench_text");
        var manager = scene.CreateObject("GameManager");
        var director = manager.AddComponent<sc_script_utama>();
        var script = manager.AddComponent<sc_isi_dialog>();
        var rig = scene.CreateObject("Rig").AddComponent<sc_raycast>();
        rig.jml_item_1 = 3;
        rig.jml_baju_disetrika = 2;
        rig.total_baju = 5;
        rig.total_sapu = 7;
        // The director takes its rig's controller when the scene starts.
        director.sc_Raycast = director.sc_Raycast_PC = rig;
        var player = scene.CreateObject("Player").AddComponent<setting_player>();
        player.sc_Script_Utama = director;
        player.nama_nasabah_awal = "Pak Adi";
        player.hp_nasabah = "000-0000-0001";
        director.setting_Player = player;
        Table = scene.CreateObject("Tables").AddComponent<sc_isi_dialog_terjemahan_lain>();
        Table.sc_Script_Utama = director;
        Table.sc_Isi_Dialog = script;
        Host.Activate(scene);
        Host.Store.SetInt(Languages.StoreKey, Language);
    }

    public override void Dispose() => Host?.Dispose();
}

/// <summary>One hundred fixed interface texts (menus, tasks, names) and ids the table lacks: no allocation at all.</summary>
public abstract class FixedLookupBench : TextTableBench
{
    public override long GoalBytes => 0;
    public override double GoalMs => 0.1;

    public override void Run()
    {
        for (int id = 300; id < 400; id++) Table.isi_terjemahan_perintilan(id == 323 || id == 333 ? 1 : id);
    }
}

public sealed class InterfaceLookupBench : FixedLookupBench
{
    public override string Name => "text: 100 interface lookups, fixed texts (English)";
    protected override int Language => Languages.English;
}

/// <summary>The same in Indonesian, where every lookup also writes the placeholder slot.</summary>
public sealed class InterfaceLookupIndonesianBench : FixedLookupBench
{
    public override string Name => "text: 100 interface lookups, fixed texts (Indonesian)";
    protected override int Language => Languages.Indonesian;
}

/// <summary>A counter text: only the composed text itself is new.</summary>
public sealed class CounterLookupBench : TextTableBench
{
    public override string Name => "text: counter lookup (composed)";
    protected override int Language => Languages.English;
    public override long GoalBytes => 96;

    public override void Run() => Table.isi_terjemahan_perintilan(58);
}

/// <summary>
/// One translated dialogue line: the whole fill of the language (945 stores), then the copy. Only the
/// five customer lines are built anew.
/// </summary>
public sealed class DialogueLineBench : TextTableBench
{
    int _id;
    public override string Name => "text: dialogue line in English (fill + copy)";
    protected override int Language => Languages.English;
    public override long GoalBytes => 640;
    public override double GoalMs => 0.05;

    public override void Run()
    {
        Table.isi_terjemahan_lain(_id);
        _id = (_id + 1) % DialogueTable.LineCount;
    }
}

/// <summary>Loading the game's text files as they stand.</summary>
public sealed class TextLoadBench : BenchCase
{
    string _folder = "";
    public override string Name => "text: load content/text";
    public override bool PerFrame => false;
    public override double GoalMs => 100;
    public override void Setup() => _folder = TextLibrary.ContentFolder();
    public override void Run() => TextLibrary.Load(_folder);
}

/// <summary>
/// Loading a full set the size of the finished content: fifteen interface files and fourteen
/// dialogue files of 945 lines, Latin and East Asian scripts. The first run includes the start-up.
/// </summary>
public sealed class TextLoadFullSetBench : BenchCase
{
    string _dir = "";
    public override string Name => "text: load a full-size set of all 15 languages";
    public override bool PerFrame => false;
    public override int WarmupRuns => 0;
    public override double GoalMs => 100;

    public override void Setup()
    {
        string folder = TextLibrary.ContentFolder();
        _dir = Path.Combine(Path.GetTempPath(), "text-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        File.Copy(Path.Combine(folder, TextLibrary.InterfaceFileName(Languages.Indonesian)), Path.Combine(_dir, TextLibrary.InterfaceFileName(0)));
        var sb = new StringBuilder();
        for (int lang = 1; lang < Languages.Count; lang++)
        {
            File.Copy(Path.Combine(folder, TextLibrary.InterfaceFileName(lang)), Path.Combine(_dir, TextLibrary.InterfaceFileName(lang)));
            string sample = lang is 3 or 7 or 9 or 11 ? "ふぅ……やっと終わった、でもまだ何かがいる" : "Ah... finally done, but something is still here";
            sb.Clear();
            for (int id = 0; id < DialogueTable.LineCount; id++)
            {
                var field = DialogueTable.ComposedFieldOf(lang, id);
                sb.Append(id).Append(" = \"").Append(sample).Append(' ').Append(id);
                if (field != null) sb.Append(" {").Append(DialogueTable.TokenOf(field.Value)).Append('}');
                sb.Append("\"\n");
            }
            File.WriteAllText(Path.Combine(_dir, TextLibrary.DialogueFileName(lang)), sb.ToString());
        }
    }

    public override void Run()
    {
        var lib = TextLibrary.Load(_dir);
        if (lib.Problems.Count > 0) throw new InvalidOperationException("the full-size set should load cleanly: " + lib.Problems[0]);
    }

    public override void Dispose()
    {
        if (_dir.Length > 0 && Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }
}
