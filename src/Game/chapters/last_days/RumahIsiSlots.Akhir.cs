namespace Game;

// The slots the second ending adds to the furnished house by day: its option panels, its screen and what the
// footage shows.
public static partial class RumahIsiSlots
{
    /// <summary>gonya_lain</summary>
    public static partial class Go
    {
        public const int AkhirArwahCctv = 91;
        public const int AkhirSensorBrutal = 92;
        public const int AkhirTombolMenu = 93;
        public const int AkhirBercak = 94;
    }

    /// <summary>panel2xnya</summary>
    public static partial class Panel
    {
        public const int AkhirOpsiPc = 12;
        public const int AkhirLayar = 13;
        public const int AkhirOpsiHp = 14;
    }

    /// <summary>text2xnya</summary>
    public static partial class Teks
    {
        public const int AkhirSensorPc = 12;
        public const int AkhirHitamPutihPc = 13;
        public const int AkhirSensorHp = 14;
        public const int AkhirHitamPutihHp = 15;
    }
}
