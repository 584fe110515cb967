using Engine;
using Engine.RaylibBackend;
using Game.App;

var options = AppOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(AppOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(AppOptions.Usage);
    return 0;
}

SceneLoader.RegisterAssembly(typeof(Runtime).Assembly);
SceneLoader.RegisterAssembly(Game.GameAssembly.Value);
SceneLoader.RegisterAssembly(Showcase.ShowcaseAssembly.Value);

// The chapters are checked before anything opens: an id registered twice, or an opening the chapter table
// does not list, stops the start. The runtime builds its own book from the same chapters.
try
{
    _ = Game.Chapters.Build();
}
catch (InvalidOperationException twice)
{
    Console.Error.WriteLine(twice.Message);
    return 6;
}

var log = new Log();
string storePath = Store.DefaultPath(Game.GameData.Folder, Game.GameData.StoreFile(options.Demo));
// Every run writes its log beside the store, so a player who never sees the console can still send it.
log.OpenFile(Path.Combine(Path.GetDirectoryName(storePath)!, "log", options.Demo ? "game-demo.log" : "game.log"), keepPrevious: true);
log.Info($"started: Game.App {string.Join(' ', args)}".TrimEnd());
var runtime = new Runtime(new Store(storePath, log), log);
// A scene that cannot be built opens the error screen rather than leaving the last one up.
Game.ContentErrors.Install(runtime);
if (options.Scene != null && !runtime.Scenes.Exists(options.Scene))
{
    Console.Error.WriteLine($"--scene \"{options.Scene}\": there is no such scene in {runtime.Scenes.SceneFolder}");
    Console.Error.WriteLine(AppOptions.Usage);
    return 2;
}
// The text tables are read on a worker while the window opens.
Game.TextPreload.Start(runtime);
// The glyph atlases hold the stored language's characters, not all fifteen languages'.
runtime.GetSystem<Engine.UiSystem>().Glyphs = Game.TextGlyphs.For(runtime);

// The full game opens at its splash, the demo at its own; until those scenes exist, the demo scene.
const string FallbackScene = "scene_demo";
string first = options.Scene ?? (options.Demo ? "splash_screen_demo" : "splash_screen");
if (options.Scene == null && !runtime.Scenes.Exists(first))
{
    log.Warning($"scene \"{first}\" does not exist yet; opening \"{FallbackScene}\"");
    first = FallbackScene;
}

using var host = new RaylibHost(runtime, new HostOptions
{
    Frames = options.Frames,
    ScreenshotPath = options.Screenshot,
    Handheld = options.Handheld,
    FrameLogPath = options.FrameLog ? Path.Combine(Path.GetDirectoryName(storePath)!, "log", options.Demo ? "frames-demo.tsv" : "frames.tsv") : null,
});
// Every content table is read on a worker while the window opens and its shaders compile, then the first
// scene is built there: a damaged table is named on a screen before play, which then goes on with what
// reads well. The systems both use are made here first, on this thread.
runtime.GetSystem<AssetLibrary>();
var checking = Task.Run(() =>
{
    var found = Game.ContentCheck.Run(runtime);
    if (found.Count == 0) runtime.Scenes.Prebuild(first);
    return found;
});
try
{
    host.Open();
}
catch (ShaderCompileException e)
{
    Console.Error.WriteLine(e.Message);
    return 4;
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine(e.Message);
    return 5;
}

var faults = checking.GetAwaiter().GetResult();
if (faults.Count > 0)
{
    Game.ContentErrors.Install(runtime).ShowAtStart(faults, first);
    first = Game.ContentErrors.SceneName;
}
if (!runtime.Scenes.LoadNow(first))
{
    Console.Error.WriteLine($"could not open scene \"{first}\"");
    return 1;
}
return host.Run();
