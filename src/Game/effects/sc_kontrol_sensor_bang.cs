using Engine;

namespace Game;

/// <summary>
/// The censor mosaic on one world object: sets the block size of the object's own material, 60 from
/// the scene start and one of five sizes while a digit key 1 to 5 is held.
/// </summary>
public class sc_kontrol_sensor_bang : Behaviour
{
    public const float TingkatAwal = 60f;

    /// <summary>Key, block size; the highest-numbered held key wins.</summary>
    static readonly (Key Tombol, float Tingkat)[] TingkatPerTombol =
    {
        (Key.Digit1, 150f), (Key.Digit2, 120f), (Key.Digit3, 90f), (Key.Digit4, 60f), (Key.Digit5, 30f),
    };

    // The mosaic shader turns the block size into this many blocks across the object: few enough at
    // every size that nothing under the censor can be made out.
    public const float SkalaBlok = 360f, BlokPalingSedikit = 2f, BlokPalingBanyak = 12f;

    public static float BlokPerSisi(float tingkat) => Math.Clamp(SkalaBlok / MathF.Max(tingkat, 1f), BlokPalingSedikit, BlokPalingBanyak);

    Material? matSensor;
    float? _terakhir;

    public float? TingkatSekarang => _terakhir;

    protected override void Start()
    {
        matSensor = GetComponent<Renderer>()?.Material;
        if (matSensor == null) Log.Warning($"{GameObject.Name}: sensor tanpa renderer");
        AturTingkatSensor(TingkatAwal);
    }

    protected override void Update()
    {
        // Several held keys: the sizes would follow each other within the frame, so only the last counts.
        float? pilihan = null;
        foreach (var (tombol, tingkat) in TingkatPerTombol)
            if (Input.GetKey(tombol)) pilihan = tingkat;
        if (pilihan is { } t) AturTingkatSensor(t);
    }

    public void AturTingkatSensor(float tingkat)
    {
        // A held key applies its size every frame; the line is written only when the size changes.
        if (_terakhir != tingkat) Log.Info("AturTingkatSensor(float tingkat) " + tingkat.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _terakhir = tingkat;
        matSensor?.SetFloat("_PixelSize", tingkat);
    }
}
