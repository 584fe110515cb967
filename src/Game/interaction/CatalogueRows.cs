using Engine;

namespace Game;

/// <summary>Small steps that the catalogue rows of every place share.</summary>
public static class CatalogueRows
{
    /// <summary>The object the player just used; a row without one ends as a skipped step.</summary>
    public static GameObject Ini(sc_raycast r) => r.gameobject_Yg_diinteract ?? throw new MissingSlotException("gameobject_Yg_diinteract");

    /// <summary>The object stays where it is but can no longer be used.</summary>
    public static void Lepas(GameObject go) => go.Tag = Tags.Untagged;

    /// <summary>The object can be used again, under the key of its next step.</summary>
    public static void Arm(GameObject go, string nama) => sc_script_utama.Persenjatai(go, nama, Tags.Benda);

    /// <summary>A held prop (<c>benda_di_tangan[k]</c>) shown or hidden.</summary>
    public static void Tangan(sc_raycast r, int k, bool tampak) => r.D.DiTangan(k).SetActive(tampak);

    /// <summary>The same as a beat: a scene without the held prop logs it and goes on.</summary>
    public static void Tangan(sc_script_utama d, int k, bool tampak) => d.Beat("benda di tangan", () => d.DiTangan(k).SetActive(tampak));

    /// <summary>The progress bar over <paramref name="t"/> seconds with interface text <paramref name="teks"/>, no after-action.</summary>
    public static void Bar(sc_raycast r, float t, int teks) => r.munculkan_progressbar(t, r.D.TeksId(teks), 999);

    public static sc_gerakan_benda Benda(GameObject go) => go.GetComponent<sc_gerakan_benda>() ?? throw new MissingSlotException(go.Name + " (sc_gerakan_benda)");
    public static sc_ganti_material Bahan(GameObject go) => go.GetComponent<sc_ganti_material>() ?? throw new MissingSlotException(go.Name + " (sc_ganti_material)");

    /// <summary>The prop to its spot <paramref name="k"/>.</summary>
    public static void Tempat(GameObject go, int k) => Benda(go).pindahkan_bendanya(k);

    /// <summary>Material slot <paramref name="slot"/> of the object to its material <paramref name="m"/>.</summary>
    public static void Mat(GameObject go, int slot, int m) => Bahan(go).ganti_material_indeks_ke(m, slot);
}
