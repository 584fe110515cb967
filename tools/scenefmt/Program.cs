// Lays scene, prefab and include files out in the compact form (one object per line where it fits),
// in place. With --short it also leaves out values that load the same without them (empty lists, fields
// at their component's default), writes spelled-out primitives in the shorthand, and moves the named
// registry arrays into slots declared on the objects that fill them. After a merge conflict in a scene
// file, take either side and run this on it.
//
//   dotnet run --project tools/scenefmt -- [--short] [--slots gonya_lain,audio_scnya,...] FILE...
using Engine;

// The game's and the demo room's component types, so their fields' defaults are known.
SceneLoader.RegisterAssembly(typeof(Game.GameAssembly).Assembly);
SceneLoader.RegisterAssembly(typeof(Showcase.ShowcaseAssembly).Assembly);

bool shorten = false;
var slots = new List<string>();
var files = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--short") shorten = true;
    else if (args[i] == "--slots" && i + 1 < args.Length) slots.AddRange(args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries));
    else files.Add(args[i]);
}
if (files.Count == 0)
{
    Console.Error.WriteLine("usage: scenefmt [--short] [--slots a,b,...] FILE...");
    return 2;
}
int failed = 0;
foreach (var file in files)
{
    try
    {
        var root = SceneFileFormat.Parse(File.ReadAllText(file));
        int dropped = shorten ? SceneFileFormat.DropDefaults(root) : 0;
        int primitives = shorten ? SceneFileFormat.Shorten(root) : 0;
        int moved = slots.Count > 0 ? SceneFileFormat.DeclareSlots(root, slots) : 0;
        File.WriteAllText(file, SceneFileFormat.Write(root));
        Console.WriteLine($"{file}: {dropped} default values left out, {primitives} primitives in shorthand, {moved} registry slots declared");
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
    {
        Console.Error.WriteLine($"{file}: {e.Message}");
        failed++;
    }
}
return failed == 0 ? 0 : 1;
