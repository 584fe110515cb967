// Screenshots of the dialogue box holding given lines, in their languages, over a scene of the game:
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project tools/dialogshot -- OUTDIR [SCENE] LANG:ID ...
// LANG is a file suffix (tha, kor, jep, cin, per, ...), ID a dialogue line's translation id; each shot is
// saved as OUTDIR/dialogue_LANG_ID.png. The scene defaults to the rented room.
using Engine;
using Engine.RaylibBackend;
using Game;

if (args.Length < 2)
{
    Console.Error.WriteLine("usage: dialogshot OUTDIR [SCENE] LANG:ID ...");
    return 2;
}
string outDir = args[0];
Directory.CreateDirectory(outDir);
var rest = args.Skip(1).ToList();
string scene = rest[0].Contains(':') ? "scene_kosan" : rest[0];
var shots = rest.Where(a => a.Contains(':')).ToList();

SceneLoader.RegisterAssembly(typeof(Runtime).Assembly);
SceneLoader.RegisterAssembly(GameAssembly.Value);
var log = new Log();
var data = Path.Combine(Path.GetTempPath(), $"dialogshot-{Environment.ProcessId}");
var runtime = new Runtime(new Store(Path.Combine(data, "store.txt"), log), log);
using var host = new RaylibHost(runtime, new HostOptions { Resizable = false });
host.Open();
var fontsDbg = host.Parts.OfType<UiRenderer>().Single().Fonts!;
foreach (int cp in new[] { 'A', 0x0E17, 0x0E35, 0xF0000 + 0x2C, 0xF0000 + 0x8A })
{
    var slot = fontsDbg.Resolve(Engine.Font.Default, false, cp);
    bool ok = fontsDbg.TryGlyph(Engine.Font.Default, false, cp, out var sl, out var gi, out var rec);
    Console.WriteLine($"U+{cp:X}: slot {slot?.Face.Path} ok {ok} value {gi.Value} rec {rec.Width}x{rec.Height} inAtlas {slot?.Face.InAtlas(cp)} glyphs {slot?.Face.GlyphCount}");
}
var library = TextLibrary.Load(TextLibrary.ContentFolder());
var table = DialogTable.Load(ContentPaths.Root);
var source = DialogSourceTexts.Parse(File.ReadAllText(Path.Combine(TextLibrary.ContentFolder(), DialogSourceTexts.FileName)));
int failed = 0;
foreach (var shot in shots)
{
    var parts = shot.Split(':');
    int lang = Enumerable.Range(0, Languages.Count).FirstOrDefault(l => Languages.Suffix(l) == parts[0], -1);
    if (lang < 0 || !int.TryParse(parts[1], out int id)) { Console.Error.WriteLine($"{shot}: not LANG:ID"); failed++; continue; }
    string? line = lang == Languages.Indonesian ? (source.TryGet(id, out var t, out _) ? t : null) : library.Dialogue(lang)?.Fixed[id];
    if (line == null) { Console.Error.WriteLine($"{shot}: no such line"); failed++; continue; }
    PersistedKeys.WriteFirstRunDefaults(runtime.Store, demo: false);
    runtime.Store.SetInt(PersistedKeys.id_bahasa, lang);
    if (!runtime.Scenes.LoadNow(scene)) { Console.Error.WriteLine($"no scene {scene}"); return 1; }
    // Past the scene's fade from black and its first line; then the box holds still for the shot.
    for (int i = 0; i < 300; i++) host.RunOneFrame(1f / 60f);
    var director = runtime.ActiveScene!.Roots.SelectMany(r => r.GetComponentsInChildren<sc_script_utama>()).First();
    director.StopAllRoutines();
    director.Panel_dialog!.SetActive(true);
    // The speaker is the label in force at the line's first use in the script.
    string label = "";
    foreach (var l in table.Lines)
    {
        if (l.Label != null) label = l.Label;
        if (l.TranslationId == id) break;
    }
    if (director.Text_nama_orang is { } name)
        name.Content = sc_script_utama.IdNamaPembicara(label) is { } nameId && library.Interface(lang)?.Get(nameId)?.Text is { IsPlain: true } n ? n.Text : "";
    director.Text_dialognya!.Content = line;
    for (int i = 0; i < 3; i++) host.RunOneFrame(1f / 60f);
    string path = Path.Combine(outDir, $"dialogue_{parts[0]}_{id}.png");
    host.RunOneFrame(1f / 60f, path);
    Console.WriteLine(path);
}
Directory.Delete(data, true);
return failed == 0 ? 0 : 1;
