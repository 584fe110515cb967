namespace Game;

// The slots the day of the clothesline, the noodles and the search add to the furnished house's table.
public static partial class RumahIsiSlots
{
    /// <summary>gonya_lain</summary>
    public static partial class Go
    {
        public const int TaliJemuran = 60;
        public const int KardusMi = 62;
        public const int MiWarung = 63;
        public const int TempatMiDapur = 64;
        public const int TombolKirimAi = 66;
        public const int IndikatorAi = 67;
        public const int ChatAi = 68;
    }

    /// <summary>Camera_cutscene</summary>
    public static partial class Kamera
    {
        public const int CariInfo = 7;
    }

    /// <summary>benda_di_tangan</summary>
    public static partial class DiTangan
    {
        public const int KeranjangDibawa = 20;
        public const int BajuJemur = 21;
        public const int MiDiTangan = 22;
    }

    /// <summary>lokasi2xnya</summary>
    public static partial class Lokasi
    {
        public const int PintuBelakang = 6;
    }

    /// <summary>panel2xnya: the phone's apps as the search opens them.</summary>
    public static partial class Panel
    {
        public const int AppAi = 4;
        public const int AppAiTempat = 5;
        public const int AppMsg = 7;
        public const int StatusBar = 9;
    }

    /// <summary>text2xnya</summary>
    public static partial class Teks
    {
        public const int KolomAi = 3;
    }

    /// <summary>suara_klip</summary>
    public static partial class Klip
    {
        public const int SiangJemur = 67;
    }
}
