namespace Game;

/// <summary>
/// The furnished house by day: the numbers its scene file and its chapters' code share, written once. The house's
/// objects that both hours share (the sofa, the TV, the kitchen, the doors, the household) keep one number in this
/// table and in the night's (<see cref="RumahIsiMalamSlots"/>); the shared include names them by this table.
/// Later chapters of the house add their slots in partial files of their own folders.
/// </summary>
[SlotTable(SceneNames.scene_rumah_isi)]
public static partial class RumahIsiSlots
{
    /// <summary>gonya_lain</summary>
    public static partial class Go
    {
        public const int IstriKedua = 1;
        public const int SofaCokelat = 2;
        public const int RakPiring = 8;
        public const int MugKopi = 9;
        public const int TempatKopi = 10;
        public const int Dispenser = 11;
        public const int TempatSendok = 12;
        public const int PintuKamarMandi = 13;
        public const int PintuKulkas = 14;
        public const int DeteksiLanjut = 21;
        public const int PintuKamar3 = 26;
        public const int Wajan = 30;
        public const int Pisau = 33;
    }

    /// <summary>Camera_cutscene</summary>
    public static partial class Kamera
    {
        public const int KameraPagi = 1;
    }

    /// <summary>benda_di_tangan</summary>
    public static partial class DiTangan
    {
        public const int MugDiTangan = 0;
        public const int SachetKopi = 1;
        public const int PiringDiTangan = 3;
        public const int RemoteDiTangan = 4;
        public const int SapuDiTangan = 5;
        public const int PengkiDiTangan = 6;
    }

    /// <summary>lokasi2xnya: where the wife stands.</summary>
    public static partial class Lokasi
    {
        public const int LokasiDapur = 0;
        public const int LokasiSofa = 1;
        public const int LokasiRuangTamu = 2;
    }

    /// <summary>suara_klip: the director's clip list in the scene file.</summary>
    public static partial class Klip
    {
        public const int Sapu = 4;
        public const int KeranPutar = 6;
        public const int BubukKopi = 7;
        public const int AirDispenser = 8;
        public const int Aduk = 9;
        public const int Endus = 10;
        public const int KagetRambut = 11;
        public const int MusikRambut = 12;
        public const int Duduk = 13;
        public const int TvNyala = 14;
        public const int Sruput = 15;
    }

    /// <summary>parent2xnya</summary>
    public static partial class Induk
    {
        public const int KepalaTangga = 0;
    }
}
