using Engine;

namespace Game;

/// <summary>
/// The CCTV console camera, for now only the fields story steps set and the switch to tracking
/// recorded footage. Turning, tracking, boxes and night vision come with the devices' own work.
/// </summary>
public class sc_gerakan_cctv : Behaviour
{
    public Button? tombol_menu;
    public Button? tombol_motion_tracker;
    public GameObject? hasil_rekaman;
    /// <summary>The "recording" overlay.</summary>
    public GameObject? saat_merekam;
    public GameObject? kumpulan_tombol2x_cctv;
    /// <summary>Auto-tracking of tagged objects.</summary>
    public bool track_aktif;
    /// <summary>Set once the auto-tracker follows recorded footage.</summary>
    public bool lg_tracker_rekaman;

    public void fungsi_tracker_rekaman()
    {
        lg_tracker_rekaman = true;
        track_aktif = true;
    }
}
