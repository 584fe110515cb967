namespace Game;

// The slots the nightmare at 02:11 adds to the night house's table: the bed in room 1, the dream, the power cut,
// the figure behind the bedroom door.
public static partial class RumahIsiMalamSlots
{
    /// <summary>gonya_lain</summary>
    public static partial class Go
    {
        public const int SosokMimpi = 67;
        public const int SenterBidik = 73;
        public const int LampuKamar1 = 91;
    }

    /// <summary>Camera_cutscene</summary>
    public static partial class Kamera
    {
        public const int Mimpi = 12;
        public const int Bangun = 13;
    }

    /// <summary>benda_di_tangan</summary>
    public static partial class DiTangan
    {
        public const int SenterHpTangan = 14;
    }

    /// <summary>lokasi2xnya</summary>
    public static partial class Lokasi
    {
        public const int KasurIstri = 8;
        public const int DekatStopKontak = 9;
    }

    /// <summary>cube_deteksi</summary>
    public static partial class Kubus
    {
        public const int LihatSuamiTidur = 8;
        public const int ArahSuara = 9;
        public const int NgobrolIstri = 11;
        public const int HantuPintuKamar = 18;
    }

    /// <summary>saklar2xnya</summary>
    public static partial class Saklar
    {
        public const int SaklarGarasi = 9;
    }

    /// <summary>audio_scnya</summary>
    public static partial class Audio
    {
        public const int Bisikan = 10;
        public const int NapasHantu = 11;
    }

    /// <summary>suara_klip</summary>
    public static partial class Klip
    {
        public const int MusikMimpi = 29;
        public const int SenterNyala = 38;
        public const int PintuPelan = 61;
    }

    /// <summary>parent2xnya</summary>
    public static partial class Induk
    {
        public const int MejaSampingKasur = 1;
        public const int SenterBangun = 4;
    }
}
