using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The world test yard's own opening and keys. At start it frees the player, arms the step volume,
/// turns the watcher's head to the player, seats one character, stills the spirit, starts the TV and
/// sends the walker to the door, whose arrival beats open it, cross and close it. F3 flips the lamp
/// switch, F4 slides the wardrobe door, F5 fades the vase out, F6 darkens the painting and brings it
/// back, F7 sends the walker again from its start.
/// </summary>
public class sc_uji_dunia : Behaviour
{
    public setting_player? setting_Player;
    public sc_gerakan_orang? pejalan, pengamat, yang_duduk, hantu;
    public sc_ganti_material? tv, saklar, vas;
    public sc_gerakan_benda? pintu_lemari;
    public sc_material_menghitam? lukisan;
    public float jeda_jalan = 1f;

    bool _lemariBuka, _lukisanHitam;
    sc_raycast? Raycast => setting_Player?.sc_Raycast;

    protected override void Start()
    {
        Raycast?.bisa_gerakan_player(2);
        // entering the step volume inside the door shows a task and arms the wardrobe
        if (Raycast != null) Raycast.jml_baju_disetrika = 939;
        pengamat?.ganti_arah_kepala(1);
        yang_duduk?.ganti_gerakan_anim(61);
        hantu?.ganti_gerakan_anim(70);
        tv?.ganti_layar_tv(0, 6, 3f, 1);
        StartRoutine(KirimPejalan());
    }

    IEnumerator KirimPejalan()
    {
        if (pejalan == null) yield break;
        pejalan.pindahkan_lokasi(0);
        pejalan.ganti_gerakan_anim(0);
        yield return Wait.Seconds(jeda_jalan);
        pejalan.GameObject.Name = "tek_kebo";
        pejalan.ganti_gerakan_anim(5);
        pejalan.bergerak_ke_target(1);
    }

    protected override void Update()
    {
        if (setting_Player is { lg_pause: true }) return;
        if (Input.GetKeyDown(Key.F3)) saklar?.nyala_matikan_lampu(1);
        if (Input.GetKeyDown(Key.F4) && pintu_lemari != null)
        {
            pintu_lemari.pintu_lemari_geser(_lemariBuka ? 0 : 1);
            _lemariBuka = !_lemariBuka;
        }
        if (Input.GetKeyDown(Key.F5)) vas?.material_menghilang_perlahan(2f);
        if (Input.GetKeyDown(Key.F6) && lukisan != null)
        {
            if (_lukisanHitam) lukisan.FadeBackToOriginal(); else lukisan.FadeAllToBlack();
            _lukisanHitam = !_lukisanHitam;
        }
        if (Input.GetKeyDown(Key.F7)) StartRoutine(KirimPejalan());
    }
}
