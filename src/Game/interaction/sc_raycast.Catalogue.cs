using System.Collections;
using Engine;

namespace Game;

public partial class sc_raycast
{
    /// <summary>The rows this controller dispatches to: its runtime's chapters', unless a test gave it others.</summary>
    public InteractionCatalogue Katalog { get => _katalog ??= Chapters.Of(this).Catalogue; set => _katalog = value; }
    InteractionCatalogue? _katalog;

    readonly HashSet<string> _tanpaBaris = new(StringComparer.Ordinal);

    /// <summary>
    /// One run of the catalogue: ends at once while the latch is set; otherwise finds the aimed object by
    /// name, latches, tests the test object "Cube", then the door tag, then the name keys in chain order,
    /// runs the first match and releases (0.25 s later the latch is cleared).
    /// </summary>
    public IEnumerator proses_aksi_interactnya()
    {
        if (sekali_aksi) yield break;
        string nama = nama_interact;
        var benda = Scene.Find(nama);
        gameobject_Yg_diinteract = benda;
        if (benda == null)
        {
            // The ray read the name this frame, so this only happens when a step renamed or hid it meanwhile.
            Log.Warning($"proses_aksi_interactnya: tidak ada objek aktif bernama \"{nama}\"");
            sekali_aksi = false;
            yield break;
        }
        sekali_aksi = true;
        var langkah = PilihBaris(nama, benda);
        // Whatever goes wrong inside a row, the run still releases: a stuck latch would end all interaction.
        if (langkah != null) yield return Routines.Guard(langkah, e => BarisGagal(nama, e));
        yield return Wait.Seconds(0.25f);
        sekali_aksi = false;
    }

    // A slot the scene lacks ends the row with a warning (as in every story step); anything else is an error.
    bool BarisGagal(string nama, Exception e)
    {
        if (e is MissingSlotException) Log.Warning($"{nama}: {e.Message}; langkah ini dilewati");
        else Log.Exception($"proses_aksi_interactnya \"{nama}\"", e);
        return true;
    }

    IEnumerator? PilihBaris(string nama, GameObject benda)
    {
        if (nama == "Cube") return UjiCube(benda);
        if (benda.Tag == Tags.Pintu) return CabangPintu(benda);
        if (Katalog.Find(nama, Scene.Name) is { } baris) return baris(this);
        if (_tanpaBaris.Add(nama)) Log.Info($"proses_aksi_interactnya: \"{nama}\" tidak ada di katalog");
        return null;
    }

    // The test object "Cube": the cut-scene camera looks at target 1.
    IEnumerator UjiCube(GameObject benda)
    {
        benda.Tag = Tags.Untagged;
        memunculkan_camera_cutscene(1);
        yield break;
    }

    // A door swings open or shut whatever its name; a door row of that name adds its own steps.
    IEnumerator CabangPintu(GameObject pintu)
    {
        Benda(pintu)?.pintu_bergerak(1f, 1, 90);
        if (Katalog.FindDoor(pintu.Name) is { } baris) yield return baris(this);
    }
}
