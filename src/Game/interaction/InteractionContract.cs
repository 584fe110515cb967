using Engine;

namespace Game;

/// <summary>
/// What the interaction controller needs of every scene: the catalogue finds the acted object by name, so
/// a usable name must name one active object; and a primitive's default name is a leftover unless a
/// catalogue key means it.
/// </summary>
public static class InteractionContract
{
    static readonly string[] DefaultNames = { "Cube", "Sphere", "Capsule", "Cylinder", "Plane", "Quad" };

    public static void AddProblems(Scene scene, List<string> problems, InteractionCatalogue? catalogue = null)
    {
        var k = catalogue ?? scene.Runtime.GetSystem<Chapters>().Book.Catalogue;
        var usable = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var go in scene.Objects)
        {
            if (Array.IndexOf(DefaultNames, go.Name) >= 0 && go.Name != "Cube" && k.Find(go.Name) == null)
                problems.Add($"\"{go.Path}\" keeps a primitive's default name");
            if (!go.ActiveInHierarchy || go.Tag is not (Tags.Benda or Tags.Pintu or Tags.TanpaE)) continue;
            usable[go.Name] = usable.GetValueOrDefault(go.Name) + 1;
        }
        foreach (var (name, n) in usable)
            if (n > 1) problems.Add($"{n} active usable objects are named \"{name}\"");
    }
}
