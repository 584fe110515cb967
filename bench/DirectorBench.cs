using Engine;
using Game;

namespace Bench;

/// <summary>
/// The director with an open dialogue box in the smallest scene that holds one, headless: one frame while a
/// long line types slowly (then waits for its next control). The box holds the whole line from its first
/// letter and draws a growing part of it, so the frames that show it allocate nothing of the director's or the box's. (The same scene
/// with the box closed allocates the same bytes per frame: they come from the interface system's pointer step.)
/// </summary>
public sealed class DirectorDialogBench : BenchCase
{
    public override string Name => "director + open dialogue box";
    public override double GoalMs => 0.05;
    public override long GoalBytes => 0;

    HeadlessHost _host = null!;

    public override void Setup()
    {
        _host = new HeadlessHost();
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        _host.Load("test_director");
        var scene = _host.Scene!;
        var d = scene.Find("Director")!.GetComponent<sc_script_utama>()!;
        var isi = scene.Find("Dialog")!.GetComponent<sc_isi_dialog>()!;
        string line = string.Concat(Enumerable.Repeat("Rumah ini terlalu sepi untuk harga semurah itu. ", 6));
        isi.Texts = DialogSourceTexts.Parse("0\t" + line);
        _host.Frames(5);
        isi.id_dialog = 0;
        d.munculkan_dialognya();
        _host.Frames(3);
        // Slow typing keeps the line typing through warm-up and measurement, then waiting for the next control.
        d.durasi_muncul_tombol_next = 1e6f;
        d.ketik_per_kata(line, 0.05f);
        _host.Frames(3);
    }

    public override void Run() => _host.Frame();

    public override void Dispose() => _host.Dispose();
}
