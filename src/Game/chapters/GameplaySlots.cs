namespace Game;

/// <summary>The slots the gameplay include fills in every scene: the interface's sound sources and the aiming camera.</summary>
[SlotTable(null)]
public static class GameplaySlots
{
    /// <summary>audio_scnya</summary>
    public static class Audio
    {
        public const int Efek = 0;
        // the third source of the include, the second for effects, fills three slots
        public const int EfekKedua = 1;
        public const int EfekKedua2 = 2;
        public const int EfekKedua3 = 3;
        public const int Musik = sc_script_utama.SumberMusik;
    }

    /// <summary>Camera_cutscene</summary>
    public static class Kamera
    {
        public const int Aim = 0;
    }
}
