namespace Game;

// The slots the possession and the last choice add to the furnished house by day.
public static partial class RumahIsiSlots
{
    /// <summary>gonya_lain</summary>
    public static partial class Go
    {
        // TEMP until the house's own table is merged
        public const int IstriKedua = 1;
        public const int RakPiring = 8;
        public const int MugKopi = 9;
        public const int PintuKamarMandi = 13;
        public const int Jemuran = 61;
        public const int Benda65 = 65;
        public const int Benda71 = 71;
        /// <summary>The spirit's figure.</summary>
        public const int Arwah = 72;
        /// <summary>The spirit the wife sees, and the point of its face.</summary>
        public const int Benda73 = 73;
        public const int WajahArwah = 74;
        /// <summary>The neighbour who shouts at the husband.</summary>
        public const int TetanggaTeriak = 75;
        public const int PakRT = 76;
        /// <summary>Pak RT's own collider, usable once the husband has looked round.</summary>
        public const int BicaraPakRT = 77;
        /// <summary>The bedroom as it was, and as the possession left it.</summary>
        public const int KamarRapi = 78;
        public const int KamarBerantakan = 79;
        public const int KunciKamar = 81;
        public const int Benda84 = 84;
    }

    /// <summary>Camera_cutscene</summary>
    public static partial class Kamera
    {
        public const int Sendiri = 10;
        public const int Bangun = 11;
        public const int Leher = 13;
        public const int TetanggaMasuk = 14;
        public const int MataRT = 15;
        public const int Arwah = 16;
    }

    /// <summary>lokasi2xnya</summary>
    public static partial class Lokasi
    {
        public const int Lorong = 3;
        public const int DepanRT = 7;
        public const int BangunKesurupan = 8;
    }

    /// <summary>cube_deteksi</summary>
    public static partial class Kubus
    {
        public const int AromaKopi = 4;
        public const int ArwahDekat = 5;
        public const int LihatSekitar1 = 6;
        public const int LihatSekitar2 = 7;
        public const int IstriNangis = 8;
    }

    /// <summary>audio_scnya</summary>
    public static partial class Audio
    {
        public const int Tangis = 9;
    }

    /// <summary>suara_klip</summary>
    public static partial class Klip
    {
        public const int MusikLeher = 31;
        public const int Jatuh = 33;
        public const int Benturan = 34;
        public const int Teriakan = 38;
        public const int Tangis = 40;
        public const int SuasanaSore = 63;
        public const int SesakNapas = 64;
        public const int BisikanArwah = 68;
    }
}
