using Engine;

namespace Game;

/// <summary>Small steps that the catalogue rows of every place share.</summary>
public static class CatalogueRows
{
    /// <summary>The object the player just used; a row without one ends as a skipped step.</summary>
    public static GameObject Ini(sc_raycast r) => r.gameobject_Yg_diinteract ?? throw new MissingSlotException("gameobject_Yg_diinteract");

    /// <summary>The object stays where it is but can no longer be used.</summary>
    public static void Lepas(GameObject go) => go.Tag = Tags.Untagged;
}
