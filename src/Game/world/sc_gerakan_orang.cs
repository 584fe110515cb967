using Engine;

namespace Game;

/// <summary>
/// A character the story moves, for now only what story steps call on it: placing at a placement
/// point, the animation selector, and a record of the walk, turn and head-look asked for. Steering on
/// the navigation mesh, arrival actions and the head aim come with the characters' own work.
/// </summary>
public class sc_gerakan_orang : Behaviour
{
    /// <summary>Walk targets; story steps may put the player's body in slot 0.</summary>
    public List<GameObject?> targetnya = new();
    public List<GameObject?> target_muter = new();
    public List<GameObject?> lokasi_penempatan = new();
    /// <summary>What the character carries or wears, shown and hidden by index.</summary>
    public List<GameObject?> benda_yang_ada_di_orangnya = new();
    public NavMeshAgent? navMeshAgent;

    /// <summary>True from a walk order until <see cref="stop_bergerak"/>.</summary>
    public bool lg_berjalan;
    /// <summary>The walk target, turn target and head-look source last asked for (-1: none yet).</summary>
    public int id_target_jalan = -1, id_target_muter = -1, id_arah_kepala = -1;

    public void bergerak_ke_target(int id)
    {
        lg_berjalan = true;
        id_target_jalan = id;
        if (Ambil(targetnya, id) == null) Log.Warning($"{GameObject.Name}: targetnya[{id}] tidak ada");
    }

    public void stop_bergerak() => lg_berjalan = false;

    public void mulai_muter(int id, float durasi) => id_target_muter = id;
    public void mulai_muter_pelan_berdurasi(int id, float durasi) => id_target_muter = id;

    /// <summary>Places the character at a placement point with its agent off for the move and on again after.</summary>
    public void pindahkan_lokasi(int id) => Tempatkan(id, agenNyalaLagi: true);

    /// <summary>The same placing, the agent left off.</summary>
    public void pindahkan_lokasi_2(int id) => Tempatkan(id, agenNyalaLagi: false);

    void Tempatkan(int id, bool agenNyalaLagi)
    {
        var titik = Ambil(lokasi_penempatan, id);
        if (titik == null) { Log.Warning($"{GameObject.Name}: lokasi_penempatan[{id}] tidak ada"); return; }
        if (navMeshAgent != null) navMeshAgent.Enabled = false;
        Transform.Position = titik.Transform.Position;
        Transform.Rotation = titik.Transform.Rotation;
        if (navMeshAgent != null && agenNyalaLagi) navMeshAgent.Enabled = true;
    }

    /// <summary>Sets the animation selector "aksi"; a character without an animator only writes a debug line.</summary>
    public void ganti_gerakan_anim(int id)
    {
        var anim = GameObject.GetComponent<Animator>() ?? GameObject.GetComponentInChildren<Animator>(true);
        if (anim == null) { Log.Info($"{GameObject.Name}: tidak ada animator untuk aksi {id}"); return; }
        anim.SetInteger("aksi", id);
    }

    public void ganti_arah_kepala(int id) => id_arah_kepala = id;
    public void ganti_arah_kepala_lama(int id, float durasi) => id_arah_kepala = id;

    static GameObject? Ambil(List<GameObject?> list, int id) => id >= 0 && id < list.Count ? list[id] : null;
}
