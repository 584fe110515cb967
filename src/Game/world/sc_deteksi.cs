using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// Turns contact with trigger volumes into the chapters' steps, keyed by the name of what came into contact.
/// One sits on the player's body; others sit on body-part spheres, where a contact also tests this
/// object's own name and the one-shot latch <see cref="sekali"/>. Anything that takes time runs as a
/// timed sequence by id (<see cref="proses_berinterval"/>).
/// </summary>
public partial class sc_deteksi : Behaviour
{
    public sc_script_utama? sc_Script_Utama;
    /// <summary>Digits of the inspection volumes visited, each once, in the order of the visits.</summary>
    public string hasil_observasi = "";
    public int total_observasi = 1;
    public bool sekali;
    public bool cek_area;
    public float durasi_cek_area;

    protected override void Start() => sc_Script_Utama ??= Dunia.Sutradara(Scene);

    /// <summary>The chapters' steps this controller runs.</summary>
    internal StoryHooks Hooks => _hooks ??= Chapters.Of(this).Hooks;
    StoryHooks? _hooks;

    sc_script_utama? D
    {
        get
        {
            if (sc_Script_Utama == null) Log.Warning($"{GameObject.Name}: sc_Script_Utama kosong; sentuhan dilewati");
            return sc_Script_Utama;
        }
    }

    internal void Bunyi(sc_script_utama d, int sumber, int klip) => Dunia.Bunyi(this, d, sumber, klip);

    internal void Urutan(int id)
    {
        if (sc_Script_Utama is { } d) StartRoutine(d.Guarded("proses_berinterval " + id, proses_berinterval(id)));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (D is not { } d) return;
        try { Masuk(d, other.GameObject); }
        catch (MissingSlotException e) { Lewati(other, e); }
    }

    void Lewati(Collider other, MissingSlotException e) =>
        Log.Warning($"sc_deteksi {other.GameObject.Name}: {e.Message}; langkah ini dilewati");

    void Masuk(sc_script_utama d, GameObject lain)
    {
        string n = lain.Name;
        bool hadir = Hadir(d, n, true);
        if (Hooks.FindEnter(n) is { } langkah) { langkah(this, d, lain); return; }
        if (hadir || sekali) return;
        Hooks.FindContact(n, GameObject.Name)?.Invoke(this, d, lain);
    }

    // The presence volumes by the doors: the director knows which side of each door the player is on.
    static bool Hadir(sc_script_utama d, string nama, bool ada)
    {
        switch (nama)
        {
            case "deteksi_di_luar_pintu_utama": d.ada_di_luar_pintu_utama = ada; return true;
            case "deteksi_di_dalam_pintu_utama": d.ada_di_dalam_pintu_utama = ada; return true;
            case "deteksi_di_luar_pintu_kamar_1": d.ada_di_luar_pintu_kamar_1 = ada; return true;
            case "deteksi_di_dalam_pintu_kamar_1": d.ada_di_dalam_pintu_kamar_1 = ada; return true;
            default: return false;
        }
    }

    /// <summary>The player's inspection is done once every inspection volume was visited (its steps live with the house viewing).</summary>
    public void sudah_observasi()
    {
        if (sc_Script_Utama is not { } d) return;
        StartRoutine(d.Guarded(nameof(sudah_observasi), Hooks.Run(this, d, nameof(sudah_observasi))));
    }

    protected override void OnTriggerStay(Collider other)
    {
        // every physics step for every pair inside: one lookup, and only the named volumes do anything
        var langkah = Hooks.FindStay(other.GameObject.Name);
        if (langkah == null || sc_Script_Utama is not { } d) return;
        try { langkah(this, d, other.GameObject); }
        catch (MissingSlotException e) { Lewati(other, e); }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (sc_Script_Utama is not { } d) return;
        Hadir(d, other.GameObject.Name, false);
        Hooks.FindExit(other.GameObject.Name)?.Invoke(this, d, other.GameObject);
    }

    public void sudah_cek_area()
    {
        if (sc_Script_Utama is not { } d) return;
        d.Beat(nameof(sudah_cek_area), () => { d.Kubus(RumahIsiMalamSlots.Kubus.CariKoper).SetActive(false); d.Gerak(1); Urutan(14); });
    }

    public void mau_potong_rantai() => Urutan(2);

    /// <summary>The timed sequence of an id, one frame after it is asked for; an id without one does nothing.</summary>
    public IEnumerator proses_berinterval(int id)
    {
        yield return null;
        var d = sc_Script_Utama ?? throw new MissingSlotException(nameof(sc_Script_Utama));
        if (Hooks.FindSequence(id) is { } langkah) yield return langkah(this, d);
    }
}
