namespace Game;

// The slots the day of the possession and the last choice add to the house's table by day.
public static partial class RumahIsiSlots
{
    /// <summary>gonya_lain</summary>
    public static partial class Go
    {
        public const int Jemuran = 61;
        public const int Benda65 = 65;
        public const int Benda71 = 71;
        /// <summary>The spirit's figure.</summary>
        public const int Arwah = 72;
        /// <summary>The spirit the wife sees, and the point of its face.</summary>
        public const int ArwahCewek = 73;
        public const int WajahArwah = 74;
        /// <summary>The neighbour who shouts at the husband.</summary>
        public const int TetanggaTeriak = 75;
        public const int PakRT = 76;
        /// <summary>Pak RT's own collider, usable once the husband has looked round.</summary>
        public const int BicaraPakRT = 77;
        /// <summary>The bedroom as it was, and as the possession left it.</summary>
        public const int KamarRapi = 78;
        public const int KamarBerantakan = 79;
        /// <summary>The phone knocked out of his hand, on the floor.</summary>
        public const int Benda80 = 80;
        public const int KunciKamar = 81;
    }

    /// <summary>Camera_cutscene</summary>
    public static partial class Kamera
    {
        /// <summary>The spirit's lines in the bedroom: over his shoulder, and his face.</summary>
        public const int ArwahBelakang = 8;
        public const int ArwahDepan = 9;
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
