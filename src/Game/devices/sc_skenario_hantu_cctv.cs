using System.Collections;
using System.Numerics;
using Engine;
// the footage and the tracker play in the house by day: its people, doors and sound sources
using Rumah = Game.RumahIsiSlots;

namespace Game;

/// <summary>
/// The ghosts on recorded CCTV footage. The ghosts are ordinary scene objects; each footage re-tags them
/// over time so that the tracking console swings from one to the next ("sorot" draws the camera and a
/// steady box, "bergetar" a shaking one, "pancing" is the bait it rests on, "benda" is boxed but not
/// followed), changes how fast the camera follows, swings doors and slides ghosts. The footages are
/// tables of rows: each row acts at once, then waits its time.
/// </summary>
public class sc_skenario_hantu_cctv : Behaviour
{
    public sc_script_utama? sc_Script_Utama;
    public List<GameObject?> hantu_cctv = new();
    /// <summary>The console's tracking speed when the scene started; "restore speed" goes back to it.</summary>
    public float kec_aim_awal;

    protected override void Start()
    {
        if (sc_Script_Utama?.sc_Gerakan_Cctv is { } cctv) kec_aim_awal = cctv.trackingSpeed;
    }

    /// <summary>Every ghost shown and untagged, the first one the bait; then footage <paramref name="id"/> runs.</summary>
    public void skenario_hanti_cctv(int id)
    {
        foreach (var g in hantu_cctv)
        {
            if (g == null) continue;
            g.SetActive(true);
            g.Tag = Tags.Untagged;
        }
        if (hantu_cctv.Count > 0 && hantu_cctv[0] is { } h0) h0.Tag = Tags.Pancing;
        // A running footage is not stopped: a second one runs beside it.
        StartRoutine(proses_skenario_hanti_cctv(id));
    }

    public void hilangkan_hantunya_semua()
    {
        foreach (var g in hantu_cctv) g?.SetActive(false);
    }

    /// <summary>Runs the rows of one footage; a row whose object is missing ends the footage there, with a log line.</summary>
    public IEnumerator proses_skenario_hanti_cctv(int id)
    {
        if (id < 0 || id >= Rekaman.Length) yield break;
        var baris = Rekaman[id];
        for (int i = 0; i < baris.Length; i++)
        {
            var b = baris[i];
            if (b.Log != null) Log.Info(b.Log);
            try { b.Aksi(this); }
            catch (MissingSlotException e)
            {
                Log.Warning($"rekaman cctv {id} baris {i + 1}: {e.Message}; rekaman berhenti");
                yield break;
            }
            if (b.Tunggu > 0f) yield return Wait.Seconds(b.Tunggu);
        }
    }

    // ---- what the rows do ------------------------------------------------------------------------

    sc_script_utama D => sc_Script_Utama ?? throw new MissingSlotException("sc_Script_Utama kosong");
    sc_gerakan_cctv Cctv => D.sc_Gerakan_Cctv ?? throw new MissingSlotException("sc_Gerakan_Cctv kosong");

    GameObject H(int k) => k >= 0 && k < hantu_cctv.Count && hantu_cctv[k] is { } g ? g : throw new MissingSlotException($"hantu_cctv[{k}] kosong");

    void Tag(int k, string tag) => H(k).Tag = tag;
    void Speed(float v) => Cctv.trackingSpeed = v;
    void Restore() => Cctv.trackingSpeed = kec_aim_awal;
    void Klip(int n) => D.SekaliBunyi(0, n);
    static sc_gerakan_benda Penggerak(GameObject go) =>
        go.GetComponent<sc_gerakan_benda>() ?? throw new MissingSlotException($"{go.Name} tanpa sc_gerakan_benda");
    // With id 0 the door plays no sound of its own.
    void Pintu(int n, int sudut, float durasi) => Penggerak(D.Go(n)).pintu_bergerak(durasi, 0, sudut);
    void PintuTertutup(int n) => Penggerak(D.Go(n)).buka_pintu = false;
    void GeserX(int k, float jarak, float durasi) => Penggerak(H(k)).benda_geser_di_x(jarak, durasi);
    void GeserZ(int k, float jarak, float durasi) => Penggerak(H(k)).benda_geser_di_z(jarak, durasi);
    void Kapsul(GameObject go, float r, float? tinggi = null, Vector3? pusat = null)
    {
        var c = go.GetComponent<CapsuleCollider>() ?? throw new MissingSlotException($"{go.Name} tanpa CapsuleCollider");
        c.Radius = r;
        if (tinggi is { } h) c.Height = h;
        if (pusat is { } p) c.Center = p;
    }
    GameObject W => D.Go(Rumah.Go.Febi);
    sc_gerakan_orang Orang => D.Orang(Rumah.Go.Febi);
    void SemuaUntaggedYangAktif()
    {
        foreach (var g in hantu_cctv) if (g != null && g.ActiveSelf) g.Tag = Tags.Untagged;
    }
    void SemuaAktifDenganLog()
    {
        for (int i = 0; i < hantu_cctv.Count; i++)
        {
            Log.Info("D3D-" + i);
            hantu_cctv[i]?.SetActive(true);
        }
    }

    readonly record struct Baris(string? Log, Action<sc_skenario_hantu_cctv> Aksi, float Tunggu);

    const string U = Tags.Untagged, S = sc_gerakan_cctv.TagSorot, G = sc_gerakan_cctv.TagBergetar, P = Tags.Pancing, B = Tags.Benda;

    static Baris R(string? log, float tunggu, Action<sc_skenario_hantu_cctv> aksi) => new(log, aksi, tunggu);
    static Baris R(string? log, float tunggu) => new(log, static _ => { }, tunggu);

    static readonly Baris[][] Rekaman =
    {
        // 0: the main footage; the wife comes in and runs away at its end (142.5 s).
        new[]
        {
            R("sk-1", 7),
            R("sk-2", 5, s => { s.D.Audio(Rumah.Audio.Tv).Volume = 1f; s.Tag(0, U); s.Tag(1, S); }),
            R("sk-3", 6, s => { s.Tag(1, U); s.Tag(2, G); }),
            R("sk-4", 5.5f, s => { s.Tag(1, S); s.Tag(2, U); }),
            R("sk-5", 4, s => { s.Tag(1, U); s.Tag(2, G); }),
            R("sk-8", 1, s => { s.Tag(1, P); s.Tag(2, U); s.Speed(0.8f); }),
            R("sk-9", 5.5f, s => { s.Tag(1, U); s.Tag(2, G); }),
            R(null, 3, s => { s.Tag(1, S); s.Tag(2, U); }),
            R("sk-13", 5, s => { s.Pintu(Rumah.Go.PintuKamar2, 20, 3); s.Klip(Rumah.Klip.RekamanLantaiBerderit); }),
            R("sk-14", 4, s => { s.Tag(1, U); s.Tag(2, G); s.PintuTertutup(Rumah.Go.PintuKamar2); }),
            R("sk-15", 3, s => { s.Tag(1, S); s.Tag(2, U); }),
            R("sk-16", 6, s => { s.Speed(1.5f); s.Tag(1, U); s.Tag(3, G); }),
            R("sk-17", 5, s => { s.Restore(); s.Tag(2, G); s.Tag(3, U); }),
            R("sk-18", 2, s => { s.Tag(1, S); s.Tag(2, U); }),
            R("sk-19", 8, s => s.Pintu(Rumah.Go.PintuKamar2, 70, 3)),
            R("sk-20", 3, s => { s.Speed(1.5f); s.Tag(1, U); s.Tag(2, G); }),
            R("sk-21", 7, s => { s.Restore(); s.GeserX(2, 3, 15); }),
            R("sk-22", 1, s => { s.Speed(0.8f); s.Tag(1, G); s.Tag(2, U); }),
            R("sk-24", 5, s => { s.Tag(1, U); s.Tag(2, G); }),
            R("sk-25", 5, s => { s.Restore(); s.Tag(2, U); s.Tag(1, P); }),
            R(null, 1, s => { s.Speed(0.8f); s.Tag(1, U); s.Tag(2, P); }),
            R("sk-26", 7.5f, s => { s.Restore(); s.Kapsul(s.H(2), 1); s.GeserX(2, 4, 1); s.Tag(4, G); s.GeserX(4, 3, 10); }),
            R("sk-27", 3, s => { s.Speed(1.5f); s.Tag(3, G); s.Tag(4, U); }),
            R("sk-28", 5, s => { s.Restore(); s.Tag(2, G); s.Kapsul(s.H(2), 1); s.GeserZ(3, 4, 1); s.Tag(3, U); }),
            R("sk-29", 5, s => { s.Tag(2, U); s.Tag(3, G); }),
            R("sk-31", 3, s => { s.Tag(3, U); s.Tag(6, S); }),
            R("sk-32", 3, s => { s.Tag(6, U); s.Tag(3, G); }),
            R("sk-33", 2, s => s.Pintu(Rumah.Go.PintuKamar1, 70, 0.5f)),
            R("sk-34", 4, s => { s.Tag(3, U); s.Tag(2, G); }),
            R("sk-35", 5, s => { s.Tag(2, U); s.Tag(3, G); }),
            R("sk-36", 0.25f, s =>
            {
                s.Speed(2.5f);
                s.W.SetActive(true);
                s.Orang.pindahkan_lokasi_2(7);
                s.Orang.ganti_gerakan_anim(11);
                s.Orang.ganti_arah_kepala(6);
                s.Tag(3, U);
                s.Tag(7, S);
            }),
            R("sk-37", 2.75f, s => s.Klip(Rumah.Klip.RekamanSunyi)),
            R("sk-38", 4.5f, s => { s.Restore(); s.Orang.ganti_arah_kepala(7); }),
            R(null, 1, s => s.Orang.ganti_arah_kepala(0)),
            R("sk-39", 1.5f, s => { s.Tag(7, U); s.Speed(2.5f); s.Tag(5, S); }),
            R("sk-41", 2.5f, s => s.GeserX(5, 0.25f, 3)),
            R("sk-42", 0.5f, s =>
            {
                var o = s.Orang;
                o.ganti_gerakan_anim(2);
                o.ganti_arah_kepala(0);
                if (o.navMeshAgent is { } agen)
                {
                    agen.Enabled = true;
                    agen.Speed = 2f;
                    agen.UpdateRotation = false;
                }
                o.bergerak_ke_target(6);
                s.W.Name = "istri_kabur_lagi";
            }),
            R("sk-43", 0, s => { s.Tag(5, U); s.Kapsul(s.W, 1.25f, 2.9f, new Vector3(0, 1.25f, 0)); s.W.Tag = S; }),
        },
        // 1: no caller in the story (54 s).
        new[]
        {
            R(null, 7, s => s.SemuaAktifDenganLog()),
            R(null, 10, s => { s.Tag(0, U); s.Tag(1, P); }),
            R(null, 1, s => { s.Tag(1, U); s.Tag(2, S); }),
            R(null, 3.5f, s => s.Pintu(Rumah.Go.PintuKamar2, 10, 3)),
            R(null, 3.5f, s => s.Tag(2, U)),
            R(null, 4.5f, s => s.Tag(3, P)),
            R(null, 2.5f, s => s.Tag(3, U)),
            R(null, 7, s => s.Tag(2, P)),
            R(null, 3.5f, s => { s.Tag(2, S); s.PintuTertutup(Rumah.Go.PintuKamar2); s.Pintu(Rumah.Go.PintuKamar2, 65, 3); }),
            R(null, 3.5f, s => s.Tag(2, U)),
            R(null, 4.5f, s => s.Tag(3, S)),
            R(null, 3.5f, s => { s.GeserX(3, 2, 6); s.Speed(0); }),
            R(null, 0, s => { s.Tag(3, B); s.Restore(); }),
        },
        // 2: from the choice panel (17.5 s); the speed stays 0.75.
        new[]
        {
            R(null, 1.5f, s => s.SemuaUntaggedYangAktif()),
            R(null, 12.5f, s => s.Tag(9, S)),
            R(null, 3.5f, s => { s.Speed(0.75f); s.Tag(8, S); s.Tag(9, B); }),
            R(null, 0, s => { s.Tag(10, S); s.Tag(8, U); }),
        },
        // 3: from the choice panel (16 s).
        new[]
        {
            R(null, 1.5f),
            R("sk-1", 10.5f, s => s.Tag(9, S)),
            R(null, 4, s => { s.Tag(11, G); s.Tag(9, B); }),
            R(null, 0, s => { s.Tag(11, B); s.Tag(9, G); }),
        },
        // 4: from the story (5 s).
        new[]
        {
            R(null, 1.5f),
            R(null, 3.5f, s => { s.Tag(0, B); s.Tag(1, S); }),
            R(null, 0, s => s.Tag(0, U)),
        },
        // 5: from the story (1.5 s).
        new[]
        {
            R(null, 1.5f),
            R(null, 0, s => { s.Tag(0, B); s.Tag(12, S); }),
        },
    };

    /// <summary>Number of rows and total length of each footage, for checks.</summary>
    public static (int Baris, float Detik) Ukuran(int id) =>
        (Rekaman[id].Length, Rekaman[id].Sum(b => b.Tunggu));
}
