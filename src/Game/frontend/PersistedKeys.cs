using Engine;

namespace Game;

public enum KeyKind { Int, Float, String }

/// <summary>One persisted key: its type and what the first-run routine writes (none for keys it leaves alone).</summary>
public sealed record PersistedKey(string Name, KeyKind Kind, object? FirstRunDefault, bool DemoOnly = false)
{
    public bool HasDefault => FirstRunDefault != null;
}

/// <summary>
/// Every key the game keeps between runs, and the first-run routine that writes the defaults once.
/// The store is the only state that survives a scene change or a restart.
/// </summary>
public static class PersistedKeys
{
    public const string id_player = "id_player";
    public const string id_bahasa = "id_bahasa";
    public const string id_skenario = "id_skenario";
    public const string id_skenario_spesial = "id_skenario_spesial";
    public const string pernah_ending = "pernah_ending";
    public const string ending_ke = "ending_ke";
    public const string lg_demo = "lg_demo";
    public const string lagi_pause = "lagi_pause";
    public const string punya_skill_issue = "punya_skill_issue";
    public const string ada_sensor_brutal = "ada_sensor_brutal";
    public const string ada_sensor_hitam_putih = "ada_sensor_hitam_putih";
    public const string ada_sensor_kata = "ada_sensor_kata";
    public const string sudah_rating = "sudah_rating";
    public const string mouse_sensitivity = "mouse_sensitivity";
    public const string slider_fov = "slider_fov";
    public const string slider_musik = "slider_musik";
    public const string slider_sfx = "slider_sfx";
    public const string udah_pilih_bahasa = "udah_pilih_bahasa";
    public const string daftar_pencapaian = "daftar_pencapaian";
    public const string lanjut_game = "lanjut_game";
    public const string lg_butuh_cursor = "lg_butuh_cursor";

    /// <summary>What the sentinel holds once the defaults are written.</summary>
    public const string PlayerSentinel = "asd";

    /// <summary>The volume sliders' range; 0 would be minus infinity decibels.</summary>
    public const float VolumeMin = 0.0001f, VolumeMax = 1f;

    /// <summary>In the order the first-run routine writes them; the two keys without a default come last.</summary>
    public static readonly IReadOnlyList<PersistedKey> Table = new PersistedKey[]
    {
        new(id_player, KeyKind.String, PlayerSentinel),
        new(id_bahasa, KeyKind.Int, 1),
        new(id_skenario, KeyKind.Int, 0),
        new(pernah_ending, KeyKind.Int, 0),
        new(ending_ke, KeyKind.Int, 0),
        new(lg_demo, KeyKind.Int, 1, DemoOnly: true),
        new(lagi_pause, KeyKind.Int, 0),
        new(punya_skill_issue, KeyKind.Int, 0),
        new(ada_sensor_brutal, KeyKind.Int, 0),
        new(ada_sensor_hitam_putih, KeyKind.Int, 0),
        new(ada_sensor_kata, KeyKind.Int, 0),
        new(id_skenario_spesial, KeyKind.Int, 0),
        new(sudah_rating, KeyKind.Int, 0),
        new(mouse_sensitivity, KeyKind.Int, 25),
        new(slider_fov, KeyKind.Float, 50f),
        new(udah_pilih_bahasa, KeyKind.Int, 0),
        new(daftar_pencapaian, KeyKind.String, ""),
        new(slider_musik, KeyKind.Float, 1f),
        new(slider_sfx, KeyKind.Float, 1f),
        new(lanjut_game, KeyKind.Int, null),
        new(lg_butuh_cursor, KeyKind.Int, null),
    };

    /// <summary>
    /// The first-run rule: when the sentinel is empty, write every default in table order (the demo
    /// edition also writes its edition flag); otherwise write nothing. Returns whether it wrote.
    /// </summary>
    public static bool WriteFirstRunDefaults(Store store, bool demo)
    {
        if (store.GetString(id_player).Length > 0) return false;
        // One write: a kill meanwhile leaves no keys or all of them, never the sentinel without the rest.
        store.Batch(s =>
        {
            foreach (var k in Table)
            {
                if (!k.HasDefault || (k.DemoOnly && !demo)) continue;
                switch (k.Kind)
                {
                    case KeyKind.Int: s.SetInt(k.Name, (int)k.FirstRunDefault!); break;
                    case KeyKind.Float: s.SetFloat(k.Name, (float)k.FirstRunDefault!); break;
                    default: s.SetString(k.Name, (string)k.FirstRunDefault!); break;
                }
            }
        });
        return true;
    }

    /// <summary>A stored volume, kept inside the slider's range so a missing key never means silence for ever.</summary>
    public static float ReadVolume(Store store, string key)
    {
        float v = store.GetFloat(key);
        if (float.IsNaN(v) || v < VolumeMin) return VolumeMin;
        return v > VolumeMax ? VolumeMax : v;
    }

    /// <summary>The mixer level for a slider value, from the clamped value (-80 dB at the bottom, 0 dB at the top).</summary>
    public static float VolumeToDecibels(float value)
    {
        float v = float.IsNaN(value) ? VolumeMin : Math.Clamp(value, VolumeMin, VolumeMax);
        return 20f * MathF.Log10(v);
    }
}
