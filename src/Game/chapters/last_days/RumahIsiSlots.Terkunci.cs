namespace Game;

// The slots the locked-in days add to the furnished house by day: the bedroom she is locked in, the bathroom,
// the glass on the dish rack, the cameras and places of those days, the sources and clips they sound on.
public static partial class RumahIsiSlots
{
    /// <summary>gonya_lain</summary>
    public static partial class Go
    {
        /// <summary>The bag of noodles he brings home (its box and her bowl inside).</summary>
        public const int KresekMie = 82;
        /// <summary>Her bowl of noodles, set down inside her door.</summary>
        public const int MangkukIstri = 83;
        /// <summary>Her phone, on the bed until he takes it.</summary>
        public const int HpIstri = 84;
        /// <summary>The three dishes he left on the dressing table.</summary>
        public const int HidanganMejaRias = 85;
        /// <summary>The fried rice, one of the three: its lid, its box and the rice as it goes.</summary>
        public const int NasiGoreng = 86;
        /// <summary>Where she is sick, on the bedroom floor.</summary>
        public const int LihatMuntah = 87;
        /// <summary>The bathroom bucket, usable once the spirit has gone.</summary>
        public const int EmberCebok = 89;
        /// <summary>The washing left on the yard line since she was locked in.</summary>
        public const int JemuranLama = 88;
        /// <summary>The glass on the dish rack she reaches for (child 0), and where she looks.</summary>
        public const int GelasRak = 90;
        /// <summary>The scoop in the bathroom bucket.</summary>
        public const int Gayung = 96;
        /// <summary>His motorbike in the carport, for the food runs (slot 56 is the glass by her bed in this house).</summary>
        public const int MotorJajan = 98;
    }

    /// <summary>Camera_cutscene</summary>
    public static partial class Kamera
    {
        public const int KamarTerkunci = 18;
        public const int KamarMandiStres = 19;
        public const int SosokDekat1 = 20;
        public const int SosokDekat2 = 21;
        public const int SosokDekat3 = 22;
    }

    /// <summary>benda_di_tangan</summary>
    public static partial class DiTangan
    {
        public const int KunciRumah = 23;
        public const int KresekMie = 24;
        public const int MangkukMie = 25;
        public const int GelasStres = 26;
    }

    /// <summary>lokasi2xnya</summary>
    public static partial class Lokasi
    {
        public const int PulangJajan = 9;
        public const int KamarTerkunci = 10;
        public const int KamarMandiStres = 11;
    }

    /// <summary>particlenya</summary>
    public static partial class Partikel
    {
        public const int AliranDispenser = 4;
    }

    /// <summary>panel2xnya</summary>
    public static partial class Panel
    {
        /// <summary>The left-right panel, as the dish rack's choice of where to look.</summary>
        public const int PilihanLihat = 6;
    }

    /// <summary>text2xnya: the left-right panel's two captions.</summary>
    public static partial class Teks
    {
        public const int PilihanKanan = 0;
        public const int PilihanKiri = 1;
    }

    /// <summary>audio_scnya</summary>
    public static partial class Audio
    {
        public const int Dengung = 10;
        public const int SekaliAkhir = 14;
    }

    /// <summary>suara_klip</summary>
    public static partial class Klip
    {
        public const int MusikArwah = 27;
        public const int Teriak = 43;
        public const int BukaKunci = 44;
        public const int Kunci = 45;
        public const int Motor = 46;
        public const int MotorDatang = 47;
        public const int Kunyah = 48;
        public const int Muntah = 49;
        public const int Ketuk = 50;
        public const int Ember = 51;
        public const int MusikRak = 52;
        public const int MusikTertangkap = 53;
        public const int Tertangkap = 54;
        public const int Rubuh = 55;
        public const int Dengung = 58;
        public const int MalamRumah = 65;
        public const int BukaMakanan = 66;
        public const int Bentak = 69;
        public const int MusikAkhir = 71;
        public const int BisikanAkhir = 72;
    }
}
