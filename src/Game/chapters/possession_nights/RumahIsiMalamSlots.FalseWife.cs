namespace Game;

// The slots the night of the false wife (21) adds to the night house's table.
public static partial class RumahIsiMalamSlots
{
    /// <summary>gonya_lain</summary>
    public static partial class Go
    {
        /// <summary>Where the view is turned when he looks the false wife in the face: her head.</summary>
        public const int WajahIstriPalsu = 74;
        /// <summary>His own body under the player while he faints and comes to.</summary>
        public const int BadanPingsan = 75;
        /// <summary>Three points he looks round at when he comes to: right, left and where she lay.</summary>
        public const int SekelilingPingsan = 88;
        /// <summary>A faint light the handheld rig carries behind the view.</summary>
        public const int CahayaGenggam = 90;
    }

    /// <summary>benda_di_tangan</summary>
    public static partial class DiTangan
    {
        public const int KunciRumah = 15;
    }

    /// <summary>lokasi2xnya</summary>
    public static partial class Lokasi
    {
        public const int BangunPingsan = 11;
        public const int ParkirMotor = 12;
    }

    /// <summary>cube_deteksi</summary>
    public static partial class Kubus
    {
        public const int IstriPalsuPindah = 12;
        public const int IstriPalsuPindah2 = 13;
    }

    /// <summary>audio_scnya</summary>
    public static partial class Audio
    {
        public const int LariIstriPalsu = 12;
    }

    /// <summary>suara_klip</summary>
    public static partial class Klip
    {
        public const int BukaKunci = 44;
        public const int Kunci = 45;
        public const int Lari = 46;
        public const int Jatuh = 47;
    }

    /// <summary>parent2xnya</summary>
    public static partial class Induk
    {
        /// <summary>His body's eyes: the view rides them down to the floor when he faints.</summary>
        public const int PandanganPingsan = 5;
    }
}
