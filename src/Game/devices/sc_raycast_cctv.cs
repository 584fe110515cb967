/*
 * Casts a ray forward each frame and turns hits on specially tagged objects into progress through
 * a scan task. LateUpdate passes the hit object's name to Kena, which hides cubes, sets flags and
 * counts. The cubes' names hold the state: the third area renames the cubes already seen, so the
 * next look at one takes a different case. Once the count reaches three there, a delayed routine
 * closes the task and starts the dialogue.
 */
using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The look ray of the CCTV camera: what the camera points at straight ahead. Looking at both watch
/// areas, then at the third (which sends the player back to re-scan the first two), then at one of them
/// again ends the scan task.
/// </summary>
public class sc_raycast_cctv : Behaviour
{
    public const string Area1 = "deteksi_area_pantau_cctv_1";
    public const string Area2 = "deteksi_area_pantau_cctv_2";
    public const string Area3 = "deteksi_area_pantau_cctv_3";
    public const string Ulang1 = "lagi_scan_1";
    public const string Ulang2 = "lagi_scan_2";
    const int Kubus1 = 19, Kubus2 = 20;

    public float maxDistance = 20f;
    public string nama_interact = "";
    public int jml_deteksi;
    public bool kena_1, kena_2;
    public sc_script_utama? sc_Script_Utama;

    PhysicsWorld? _fisika;

    protected override void LateUpdate()
    {
        _fisika ??= Runtime.GetSystem<PhysicsWorld>();
        if (!_fisika.Raycast(Transform.Position, Transform.Forward, out var hit, maxDistance)) return;
        var go = hit.GameObject;
        // A miss or an untagged hit leaves nama_interact at the last tagged name.
        if (go.Tag == Tags.Untagged) return;
        nama_interact = go.Name;
        if (go.Tag == Tags.TanpaE) Kena(go.Name);
    }

    GameObject? Kubus(int k)
    {
        var d = sc_Script_Utama;
        return d != null && k < d.cube_deteksi.Count ? d.cube_deteksi[k] : null;
    }

    void Kena(string nama)
    {
        switch (nama)
        {
            // The ray runs every frame, so hiding the cube keeps one look from being counted again
            // and again.
            case Area1: Log.Info("kena aku 1"); Kubus(Kubus1)?.SetActive(false); kena_1 = true; jml_deteksi++; break;
            case Area2: Log.Info("kena aku 2"); Kubus(Kubus2)?.SetActive(false); kena_2 = true; jml_deteksi++; break;
            case Ulang1: Log.Info("kena aku 3"); Kubus(Kubus1)?.SetActive(false); Hitung(); break;
            case Ulang2: Log.Info("kena aku 4"); Kubus(Kubus2)?.SetActive(false); Hitung(); break;
            case Area3:
                if (kena_2) Persenjatai(Kubus(Kubus2), Area2, Ulang2);
                if (kena_1) Persenjatai(Kubus(Kubus1), Area1, Ulang1);
                break;
        }
    }

    static void Persenjatai(GameObject? kubus, string namaLama, string namaBaru)
    {
        // The third area is not hidden and can be hit on many frames; after the rename this check
        // fails, so a cube is shown again only once.
        if (kubus == null || kubus.Name != namaLama) return;
        kubus.SetActive(true);
        kubus.Name = namaBaru;
    }

    void Hitung()
    {
        jml_deteksi++;
        // Both areas give 2, and the first re-scan makes 3. Only re-scans test the count.
        if (jml_deteksi >= 3) udah_deteksi_cctv();
    }

    public void udah_deteksi_cctv() =>
        StartRoutine(sc_Script_Utama != null ? sc_Script_Utama.Guarded(nameof(proses_udah_deteksi_cctv), proses_udah_deteksi_cctv()) : proses_udah_deteksi_cctv());

    IEnumerator proses_udah_deteksi_cctv()
    {
        // Reset before the wait, so a later look at the other renamed cube counts from 0 to 1 and
        // does not end the task twice.
        jml_deteksi = 0;
        yield return Wait.Seconds(2f);
        if (sc_Script_Utama is not { } d) yield break;
        d.ganti_tasknya("", 0);
        d.sc_Gerakan_Cctv?.aktifkan_tombol_arah_cctv(false);
        d.setting_Player?.munculkan_cursor_dekstop_n_hp(false);
        // A scene without the pointer still goes on to the conversation.
        d.Beat(nameof(proses_udah_deteksi_cctv), () => d.Go(RumahIsiMalamSlots.Go.PenunjukCctv).SetActive(false));
        d.Dialog(1030);
    }
}
