using Engine;

namespace Game;

/// <summary>
/// Every content table read once at start, so a damaged one is named before play instead of when a scene
/// first needs it: the text tables of all fifteen languages, the dialogue rows and their Indonesian lines,
/// the front end's files, the clip table, the materials, every prefab and the chapter table. Each fault is logged as its
/// reader names it (file, line and id) and returned; the start goes on with what reads well.
/// </summary>
public static class ContentCheck
{
    /// <summary>The faults found, in the order they were logged; empty when everything reads well.</summary>
    public static List<string> Run(Runtime rt)
    {
        var faults = new List<string>();
        void Note(LogLevel level, string message)
        {
            if (level == LogLevel.Error) lock (faults) faults.Add(message);
        }
        rt.Log.Written += Note;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            TextPreload.Wait(rt);
            TextLibrary.For(rt);
            foreach (var e in rt.Content.Get(DialogTable.FileName, () => DialogTable.Load(rt.ContentRoot)).Errors) rt.Log.Error("dialogue data: " + e);
            foreach (var e in rt.Content.Get(DialogSourceTexts.FileName, () => DialogSourceTexts.Load(rt.ContentRoot)).Errors) rt.Log.Error("dialogue texts: " + e);
            foreach (var file in new[] { FrontendContent.TextsFile, FrontendContent.ChaptersFile, FrontendContent.LinksFile })
                FrontendContent.Read(rt, file);
            // A bad clip line or a clip given twice is named even while no scene plays it.
            foreach (var e in AudioAssets.Library(rt).Errors) rt.Log.Error("clip table: " + e);
            var assets = rt.GetSystem<AssetLibrary>();
            assets.CheckAllMaterials();
            assets.Checking(() => { CheckPrefabs(rt); return 0; });
            CheckChapters(rt);
        }
        finally { rt.Log.Written -= Note; }
        rt.Log.Info($"content checked in {clock.ElapsedMilliseconds} ms: {(faults.Count == 0 ? "no faults" : $"{faults.Count} fault(s)")}");
        return faults;
    }

    /// <summary>Every chapter the table says is written opens a scene that exists.</summary>
    static void CheckChapters(Runtime rt)
    {
        ChapterTable.Row[] rows;
        try { rows = ChapterTable.Rows; }
        catch (TypeInitializationException e)
        {
            rt.Log.Error($"chapter table: {e.InnerException?.Message ?? e.Message}");
            return;
        }
        foreach (var row in rows)
            if (!row.Pending && !rt.Scenes.Exists(row.Scene))
                rt.Log.Error($"chapter table: scenario {row.Id}: scene \"{row.Scene}\" has no file in {rt.Scenes.SceneFolder}");
    }

    /// <summary>Each prefab placed alone, through the scene loader, so its faults are the ones a scene's load reports.</summary>
    static void CheckPrefabs(Runtime rt)
    {
        string folder = Path.Combine(rt.ContentRoot, "prefabs");
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string name = Path.GetRelativePath(folder, file).Replace('\\', '/')[..^".json".Length];
            string json = $$"""{ "objects": [ { "prefab": "{{name}}" } ] }""";
            try { SceneLoader.LoadText(rt, json, "prefab check", $"content/prefabs/{name}.json"); }
            catch (SceneLoadException e) { rt.Log.Error(e.Message); }
        }
    }
}
