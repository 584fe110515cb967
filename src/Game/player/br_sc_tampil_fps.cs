using System.Globalization;
using System.Text;
using Engine;

namespace Game;

/// <summary>
/// Diagnostic overlay: the smoothed frame rate and, on the handheld rig, the camera height and the two
/// speeds. It counts in unscaled time, so it goes on refreshing while the game is paused.
/// </summary>
public class br_sc_tampil_fps : Behaviour
{
    public float deltaTime;
    public Text? display_Text;
    public sc_script_utama? sc_Script_Utama;
    public readonly StringBuilder sb = new(100);
    public float timerUpdateTeks;
    public float jedaUpdate = 0.2f;
    public float tinggiHP;

    protected override void Awake() => Application.TargetFrameRate = 60f;

    protected override void Update()
    {
        float d = Time.UnscaledDeltaTime;
        deltaTime += (d - deltaTime) * 0.1f;
        timerUpdateTeks += d;
        if (timerUpdateTeks < jedaUpdate) return;
        cetak_fps();
        timerUpdateTeks = 0f;
    }

    public void cetak_fps()
    {
        var p = sc_Script_Utama?.setting_Player;
        if (display_Text == null || sc_Script_Utama == null) return;
        int n = deltaTime > 0f ? (int)MathF.Round(1f / deltaTime, MidpointRounding.ToEven) : 0;
        bool hp = p is { ini_lagi_pakai_hp: true };
        tinggiHP = hp && p!.Camera_HP != null ? p.Camera_HP.Transform.LocalPosition.Y : 0f;
        var inv = CultureInfo.InvariantCulture;
        sb.Clear();
        sb.Append("FPS:").Append(n).Append(",t HP:").Append(tinggiHP.ToString("F2", inv));
        if (hp && p!.characterControl_HP is { } c)
            sb.Append(",walk:").Append(c.walkingSpeed.ToString(inv)).Append(",spr:").Append(c.runningSpeed.ToString(inv));
        display_Text.Content = sb.ToString();
    }
}
