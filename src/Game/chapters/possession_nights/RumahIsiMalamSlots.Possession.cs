namespace Game;

// The slots the possession nights add to the night house's table: the quarrel (17), the night he creeps back
// in and watches the house on the CCTV (19), and the night of the false wife (21).
public static partial class RumahIsiMalamSlots
{
    /// <summary>gonya_lain</summary>
    public static partial class Go
    {
        public const int KursiPlastik = 68;
        public const int TasIstri = 70;
        /// <summary>The bathroom washbasin; its child 1 is the tap.</summary>
        public const int Wastafel = 71;
        public const int HpNunduk = 76;
        public const int BangkuNunduk = 77;
        public const int SelimutSofa = 78;
        public const int KepalaKulkas = 79;
        public const int CerminWastafel = 87;
        public const int PenunjukCctv = 89;
    }

    /// <summary>Camera_cutscene</summary>
    public static partial class Kamera
    {
        public const int TerasTakut = 14;
        public const int TerasDuduk = 15;
        public const int DorongSofa = 16;
        public const int BoboSofa = 17;
        /// <summary>The house's CCTV camera itself: the footage and its look ray sit on it.</summary>
        public const int Cctv = 18;
    }

    /// <summary>lokasi2xnya</summary>
    public static partial class Lokasi
    {
        public const int PulangKerja = 10;
        public const int DepanPintuNunduk = 13;
        public const int SampingSofaDidorong = 14;
    }

    /// <summary>cube_deteksi</summary>
    public static partial class Kubus
    {
        public const int LuarRumahNunduk = 15;
        public const int BoboDiSofa = 17;
        public const int PantauCctv1 = 19;
        public const int PantauCctv2 = 20;
        public const int PantauCctv3 = 21;
        public const int KaburAbisAmbilHp = 22;
    }

    /// <summary>panel2xnya</summary>
    public static partial class Panel
    {
        public const int MonitorCctv = 7;
    }

    /// <summary>audio_scnya</summary>
    public static partial class Audio
    {
        public const int BoboSofa = 13;
        public const int DengungCctv = 14;
        public const int RekamanMalam = 15;
        public const int AnginPintu = 16;
    }

    /// <summary>suara_klip</summary>
    public static partial class Klip
    {
        public const int MusikMarah = 40;
        public const int KeranWastafel = 42;
        public const int AirWastafel = 43;
        public const int PintuNunduk = 48;
        public const int GeserSofa = 49;
        public const int BoboSofa = 50;
        public const int KagetRekaman = 51;
        public const int TvMalam = 63;
        public const int GlitchKedua = 65;
        public const int DengungNunduk = 66;
        public const int DorongSofa = 68;
        public const int Bentak1 = 69;
        public const int Bentak2 = 70;
        public const int Bentak3 = 71;
        public const int Bentak4 = 72;
    }

    /// <summary>parent2xnya</summary>
    public static partial class Induk
    {
        /// <summary>The sofa he pushes: he is carried along with it.</summary>
        public const int SofaDidorong = 6;
    }
}
