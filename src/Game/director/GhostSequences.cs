using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The director's one-moment operations: the ghost's walk in the hospital, the view that falls when the player
/// faints at a ghost, closing every door of the house, and the layer switch.
/// </summary>
public partial class sc_script_utama
{
    // The house's doors in the order they are closed; every scene of the house fills these slots with a door.
    static readonly int[] PintuRumah = { 13, 24, 25, 26, 27, 28 };
    const int SlotPropAksi = 0, SlotHantu = 1, SlotTargetPandang = 2, SlotSosokJatuh = 66, IndukJatuh = 3;

    /// <summary>Closes every open door of the house with a quick 90-degree turn; closed doors are left alone.</summary>
    public void tutup_semua_pintu()
    {
        foreach (int k in PintuRumah)
            Beat(nameof(tutup_semua_pintu), (this, k), static s =>
            {
                var pintu = s.Item1.Go(s.k).GetComponent<sc_gerakan_benda>() ?? throw new MissingSlotException($"gonya_lain[{s.k}] (sc_gerakan_benda)");
                if (pintu.buka_pintu) pintu.pintu_bergerak(0.1f, 0, 90);
            });
    }

    /// <summary>The view falls with the anchor it is tied to; the figure then plays its move.</summary>
    public IEnumerator proses_jatuh_lihat_hantu_3()
    {
        var p = Pemain;
        p.aktifkan_camera_utama(false, 0);
        var kamera = Kamera(GameplaySlots.Kamera.Aim);
        if (kamera.GetComponent<sc_camera_bergetar>() is { } getar) getar.Enabled = false;
        if (kamera.GetComponent<sc_gerakan_benda>() is { } gerak) gerak.Enabled = false;
        kamera.Transform.SetParent(Induk(IndukJatuh).Transform, true);
        yield return Wait.Seconds(0.5f);
        Aksi(Go(SlotSosokJatuh), 1);
    }

    /// <summary>The ghost's walk in the hospital corridor, started by a look-at trigger there.</summary>
    public void hantu_febi_jalan_RS() => Jalankan(nameof(proses_hantu_febi_jalan_RS), proses_hantu_febi_jalan_RS());

    public IEnumerator proses_hantu_febi_jalan_RS()
    {
        var p = Pemain;
        var r = Raycast;
        var aim = Kamera(GameplaySlots.Kamera.Aim).GetComponent<Camera>();
        r.maxDistance = 0f;
        if (aim != null && p.Camera_utama != null) aim.FieldOfView = p.Camera_utama.FieldOfView;
        if (p.Camera_utama?.GameObject.GetComponent<sc_efek_kedip_mata>() is { } kedip) kedip.aktif = false;
        if (r.crosshair != null) r.crosshair.Transform.LocalScale = Vector3.Zero;
        Gerak(0);
        yield return Wait.Seconds(0.25f);

        Aksi(Go(SlotPropAksi), 1);
        SekaliBunyi(0, 3);
        yield return Wait.Seconds(2f);

        var hantu = Go(SlotHantu).GetComponent<sc_gerakan_orang>() ?? throw new MissingSlotException($"gonya_lain[{SlotHantu}] (sc_gerakan_orang)");
        hantu.bergerak_ke_target(0);
        hantu.ganti_gerakan_anim(1);
        yield return Wait.Seconds(1.5f);

        mainkan_musik(4, 3f);
        yield return Wait.Seconds(4f);

        panel_glich?.SetActive(true);
        Beat("glitch", () => Glitch.munculkan_glitch_singkat_berlanjut(2));
        Audio(6).Play();
        var a2 = Audio(2);
        a2.Loop = true;
        a2.Clip = Klip(8);
        a2.Play();
        var target = Go(SlotTargetPandang);
        p.auto_aim_ke_target_bergerak(2f, 25f, target);
        if (p.Camera_utama?.GameObject.GetComponent<efek_pandangan_lemas>() is { } lemas) lemas.aktif = false;
        p.Camera_utama?.GameObject.SetActive(false);
        yield return Wait.Seconds(1f);

        if (aim is { FieldOfView: > 55f }) p.ZoomIn(0, 60f, 3f);
        yield return Wait.Seconds(17f);

        FadeIn_panel_hitam(2.5f);
        StartRoutine(f_adeout_audioscnya(Audio(6), 3f));
        StartRoutine(f_adeout_audioscnya(Audio(2), 3f));
        yield return Wait.Seconds(2f);

        stop_musik(4f);
        yield return Wait.Seconds(4f);
        SekaliBunyi(0, 5);
        yield return Wait.Seconds(3.5f);
        SekaliBunyi(0, 6);
        yield return Wait.Seconds(0.65f);
        mainkan_musik(7, 0.25f);
        Dialog(118);
    }

    /// <summary>Moves an object to the hands camera's layer (1) or back to the default one (0); other ids do nothing.</summary>
    public void ganti_layernya(GameObject? gonya, int id)
    {
        if (gonya == null) return;
        if (id == 1) gonya.Layer = GameLayers.tangan;
        else if (id == 0) gonya.Layer = Layers.Default;
    }
}
