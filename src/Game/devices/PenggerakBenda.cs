using System.Reflection;
using Engine;

namespace Game;

/// <summary>
/// The footage's door swings and ghost slides go to the prop mover on the object (its door swing, its
/// local slides and its open flag), found by the mover's component name so the footage does not wait on
/// the props' own code. An object without the mover, or a mover without the call, ends the footage row
/// like any missing object.
/// </summary>
static class PenggerakBenda
{
    const string NamaKomponen = "sc_gerakan_benda";

    static Component Mover(GameObject go)
    {
        foreach (var c in go.AllComponents)
            if (c.GetType().Name == NamaKomponen) return c;
        throw new MissingSlotException($"{go.Name} tanpa {NamaKomponen}");
    }

    static void Panggil(GameObject go, string metode, params object[] args)
    {
        var m = Mover(go);
        var mi = m.GetType().GetMethod(metode, BindingFlags.Public | BindingFlags.Instance)
                 ?? throw new MissingSlotException($"{NamaKomponen}.{metode} tidak ada");
        mi.Invoke(m, args);
    }

    public static void Pintu(GameObject go, float durasi, int id, float sudut) => Panggil(go, "pintu_bergerak", durasi, id, sudut);

    public static void Geser(GameObject go, string metode, float jarak, float durasi) => Panggil(go, metode, jarak, durasi);

    public static void BukaPintu(GameObject go, bool buka)
    {
        var m = Mover(go);
        var f = m.GetType().GetField("buka_pintu", BindingFlags.Public | BindingFlags.Instance)
                ?? throw new MissingSlotException($"{NamaKomponen}.buka_pintu tidak ada");
        f.SetValue(m, buka);
    }
}
