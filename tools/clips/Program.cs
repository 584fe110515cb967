// Lists the clip table and writes clips as WAV files to listen to them:
//   dotnet run --project tools/clips                       the table, with lengths and problems
//   dotnet run --project tools/clips -- --wav out/ [names]  WAVs of the named clips (all without names)
//   dotnet run --project tools/clips -- --kinds             the instruments and their parameters
//   dotnet run --project tools/clips -- --check docs/sound  the sound check: every clip measured per role,
//                                                           a table and spectrograms in that folder
using Engine;

var argsList = args.ToList();
var lib = ClipLibrary.Load(ContentPaths.Root);
foreach (var e in lib.Errors) Console.Error.WriteLine("error: " + e);

if (argsList.Remove("--kinds"))
{
    foreach (var k in SoundKinds.Table.Values)
        Console.WriteLine($"{k.Name,-10} {string.Join(" ", k.ParameterNames.Select(p => $"{p}={k.DefaultOf(p)}"))}\n{"",-10} {k.Description}");
    return lib.Errors.Count == 0 ? 0 : 1;
}

int check = argsList.IndexOf("--check");
if (check >= 0)
{
    if (check + 1 >= argsList.Count) { Console.Error.WriteLine("--check needs a folder"); return 2; }
    return SoundCheck.Run(lib, argsList[check + 1]) == 0 && lib.Errors.Count == 0 ? 0 : 1;
}

int wav = argsList.IndexOf("--wav");
if (wav >= 0)
{
    if (wav + 1 >= argsList.Count) { Console.Error.WriteLine("--wav needs a folder"); return 2; }
    string dir = argsList[wav + 1];
    var names = argsList.Where((_, i) => i != wav && i != wav + 1).ToList();
    if (names.Count == 0) names = lib.Names.ToList();
    Directory.CreateDirectory(dir);
    foreach (var n in names)
    {
        var clip = lib.Get(n);
        if (clip == null) { Console.Error.WriteLine($"no clip named \"{n}\""); continue; }
        string path = Path.Combine(dir, n + ".wav");
        File.WriteAllBytes(path, WavFile.Encode(clip));
        Console.WriteLine($"{path} ({clip.Length:0.##} s)");
    }
    return 0;
}

foreach (var r in lib.Recipes.Values)
    Console.WriteLine($"{r.Name,-24} {r.Kind.Name,-10} {r.Length,7:0.##} s   {r.Source}");
return lib.Errors.Count == 0 ? 0 : 1;
