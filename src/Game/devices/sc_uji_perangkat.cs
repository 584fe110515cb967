using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The devices' test room opening: the CCTV monitor with its clock running and the phone with the night
/// house's minimarket chat, typed as that chapter's opening types it. The console is turned by hand with
/// its buttons; the chat is played with the send button.
/// </summary>
public class sc_uji_perangkat : Behaviour
{
    public sc_script_utama? sc_Script_Utama;
    public GameObject? monitor;
    public sc_timer_cctv? timer;
    public string waktu_cctv = "10/23/2025 23:27";
    /// <summary>The chat step and the interface text of the player's first message.</summary>
    public int id_ketik_msg = 3;
    public int id_teks_pertama = 109;
    public int id_indikator = 35;

    protected override void Start()
    {
        if (sc_Script_Utama is { } d) StartRoutine(d.Guarded(nameof(proses_buka), proses_buka(d)));
    }

    IEnumerator proses_buka(sc_script_utama d)
    {
        // After the director's shared start, which puts the phone away.
        yield return Wait.Seconds(0.5f);
        monitor?.SetActive(true);
        timer?.AturWaktuDariScriptLain(waktu_cctv, true);
        d.Panel_handphone?.SetActive(true);
        d.Go(id_indikator).SetActive(false);
        d.Messenger.ganti_chat_content(0);
        d.Messenger.clear_chat();
        d.Gerak(0);
        d.Kursor(true);
        yield return Wait.Seconds(2f);
        d.id_ketik_msg = id_ketik_msg;
        d.ketik_per_kata_msg(d.TeksId(id_teks_pertama), 0.05f);
    }
}
