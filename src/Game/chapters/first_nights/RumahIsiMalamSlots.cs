namespace Game;

/// <summary>
/// The furnished house at night: the numbers its scene file and its chapters' code share. The objects of the shared
/// include keep the numbers of the day's table (<see cref="RumahIsiSlots"/>). Later chapters add their slots in
/// partial files of their own folders.
/// </summary>
[SlotTable(SceneNames.scene_rumah_isi_malam)]
public static partial class RumahIsiMalamSlots
{
    /// <summary>gonya_lain</summary>
    public static partial class Go
    {
        public const int DeteksiMasakTempe = 21;
        public const int Hantu = 36;
        public const int PanelPisau = 40;
        public const int DaunBawang = 41;
        public const int PiringTempe = 42;
        public const int TepungBumbu = 43;
        public const int LihatRumahGelap = 47;
    }

    /// <summary>Camera_cutscene</summary>
    public static partial class Kamera
    {
        public const int KameraNontonTv = 1;
        public const int KameraPotong = 3;
        public const int KameraKabur = 4;
        public const int KameraSofaMalam = 19;
    }

    /// <summary>benda_di_tangan</summary>
    public static partial class DiTangan
    {
        public const int PiringKosong = 0;
        public const int PisauDiTangan = 1;
        public const int TempeDiTangan = 2;
        public const int PotonganTempeDiTangan = 3;
        public const int DaunBawangDiTangan = 4;
        public const int TepungDiTangan = 5;
        public const int DaunBawangPotong = 6;
        public const int PiringAir = 7;
        public const int RemoteMalam = 8;
        public const int RontokanDiTangan = 9;
        public const int TalenanDiTangan = 16;
        public const int RambutDiTangan = 17;
    }

    /// <summary>lokasi2xnya</summary>
    public static partial class Lokasi
    {
        public const int SofaIstri = 1;
        public const int DepanDapur = 2;
    }

    /// <summary>audio_scnya</summary>
    public static partial class Audio
    {
        public const int Gorengan = 7;
    }

    /// <summary>suara_klip: the director's clip list in the scene file.</summary>
    public static partial class Klip
    {
        public const int Ketik = 7;
        public const int MusikPenampakan = 12;
        public const int IrisPisau = 16;
        public const int GorenganLoop = 17;
        public const int MasukAdonan = 18;
        public const int PiringTaruh = 19;
        public const int TuangAir = 21;
        public const int AmbilRontokan = 22;
        public const int TalenanJatuh = 52;
        public const int AcaraTv = 53;
        public const int Terkejut = 54;
        public const int TerkejutPanjang = 55;
        public const int Penampakan = 57;
    }

    /// <summary>particlenya</summary>
    public static partial class Partikel
    {
        public const int AirAdonan = 3;
    }

    /// <summary>cube_deteksi: the rooms he walks through when he goes back into the dark house.</summary>
    public static partial class Kubus
    {
    }

    /// <summary>panel2xnya</summary>
    public static partial class Panel
    {
    }

    /// <summary>parent2xnya</summary>
    public static partial class Induk
    {
        public const int MejaDapur = 0;
    }
}
