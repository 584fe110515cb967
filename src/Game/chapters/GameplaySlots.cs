namespace Game;

/// <summary>The slots the gameplay include fills in every scene: the interface's sound sources and the aiming camera.</summary>
[SlotTable(null)]
public static class GameplaySlots
{
    /// <summary>audio_scnya</summary>
    public static class Audio
    {
        public const int Efek = 0;
        public const int Latar = 1;
        public const int Latar2 = 2;
        public const int Latar3 = 3;
        public const int Musik = sc_script_utama.SumberMusik;
    }

    /// <summary>Camera_cutscene</summary>
    public static class Kamera
    {
        public const int Aim = 0;
    }
}
