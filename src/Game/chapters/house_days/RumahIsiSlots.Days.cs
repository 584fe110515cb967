/*
 * Names the slot numbers for the house in the sick-days part of the chapter, one nested class for
 * each scene table. It mirrors RumahIsiMalamSlots but the numbers are not interchangeable: Go 0 is
 * Rian here and RianPulang there, and Go 35 is IndikatorKetik here and HpDiMeja there. Code should
 * import one of the two classes with using static, since both have a nested Go and the bare name
 * would be ambiguous. A slot moved in the scene has to be changed here too, as the compiler cannot
 * notice.
 */
namespace Game;

// The slots the husband's sick days add to the house's table.
public static partial class RumahIsiSlots
{
    /// <summary>gonya_lain</summary>
    public static partial class Go
    {
        public const int Rian = 0;
        public const int Tv = 4;
        /// <summary>
        /// Slots named Benda plus a number repeat their own index, so name and value have to change
        /// together.
        /// </summary>
        public const int Benda6 = 6;
        public const int Benda7 = 7;
        public const int Benda15 = 15;
        public const int Benda16 = 16;
        public const int Benda19 = 19;
        public const int Febi = 23;
        public const int PintuKamar1 = 24;
        public const int PintuKamar2 = 25;
        public const int PintuUtama = 27;
        public const int Pagar = 28;
        public const int Benda29 = 29;
        public const int Benda31 = 31;
        public const int IndikatorKetik = 35;
        public const int TempatSetrika = 36;
        public const int TempatPewangi = 37;
        public const int KeranjangKamar2 = 38;
        public const int BajuDiPapan = 39;
        /// <summary>
        /// The ironing game has this object and also a panel, Panel.GameSetrika, which is slot 0 of
        /// another table.
        /// </summary>
        public const int GameSetrika = 40;
        /// <summary>The chore panel's right button: the ironing's right-stroke hint, the dish rack's look right.</summary>
        public const int TombolKanan = 41;
        /// <summary>The chore panel's left button: the ironing's left-stroke hint, the dish rack's look left.</summary>
        public const int TombolKiri = 42;
        public const int TumpukanCewek = 43;
        public const int TumpukanCowok = 44;
        public const int LemariSpotCw = 45;
        public const int LemariSpotCo = 46;
        public const int PintuLemariKanan = 47;
        public const int PintuLemariKiri = 48;
        public const int TumpukanTampak = 49;
        public const int RakMejaRias = 50;
        public const int KotakObat = 51;
        public const int PenjagaWarung = 52;
        public const int ObatFlu = 53;
        public const int TempatUang = 54;
        public const int Obat55 = 55;
        public const int Obat56 = 56;
        public const int Kasur = 57;
        public const int PaketIstri = 58;
        public const int KotakCctv = 59;
        public const int Benda69 = 69;
        public const int Benda70 = 70;
        /// <summary>
        /// The knife has three slots in three tables: this object, DiTangan.Pisau (19) in the hand
        /// and Panel.Pisau (1) on screen.
        /// </summary>
        public const int PisauTampak = 97;
    }

    /// <summary>Camera_cutscene</summary>
    public static partial class Kamera
    {
        /// <summary>
        /// Setrika is also 12 in DiTangan and 59 in Klip, so the class prefix decides which one is
        /// meant.
        /// </summary>
        public const int Setrika = 3;
        public const int Kasur = 4;
        public const int Cctv = 5;
        public const int Pasang = 6;
    }

    /// <summary>benda_di_tangan</summary>
    public static partial class DiTangan
    {
        public const int Baju = 10;
        public const int Pewangi = 11;
        public const int Setrika = 12;
        public const int SetrikaSelesai = 13;
        public const int BawaTumpukan = 14;
        public const int Uang = 15;
        public const int Obat = 16;
        public const int Hp = 17;
        public const int Paket = 18;
        public const int Pisau = 19;
    }

    /// <summary>lokasi2xnya</summary>
    public static partial class Lokasi
    {
        /// <summary>
        /// The night table gives 4 to Teras and 5 to Jongkok, so a place number means nothing
        /// without its scene.
        /// </summary>
        public const int Kamar2 = 4;
        public const int Kasur = 5;
    }

    /// <summary>cube_deteksi</summary>
    public static partial class Kubus
    {
        public const int Depan0 = 0;
        public const int Depan1 = 1;
        public const int PulangWarung = 2;
        public const int SuamiTidur = 3;
    }

    /// <summary>panel2xnya</summary>
    public static partial class Panel
    {
        public const int GameSetrika = 0;
        public const int Pisau = 1;
        public const int Cctv = 2;
    }

    /// <summary>audio_scnya</summary>
    public static partial class Audio
    {
        public const int Rekaman = 7;
        /// <summary>
        /// Go.Tv, Audio.Tv and the clips Ambil, Taruh and Saklar have the same numbers in both
        /// houses; that agreement does not extend to the neighbouring slots.
        /// </summary>
        public const int Tv = 8;
        public const int Rumah = 12;
        public const int Hp = 13;
    }

    /// <summary>suara_klip</summary>
    public static partial class Klip
    {
        public const int Ambil = 1;
        public const int Taruh = 2;
        public const int Semprot = 16;
        public const int Laci = 17;
        public const int KotakObat = 18;
        public const int Lipat = 19;
        public const int Saklar = 23;
        public const int BukaKotak = 24;
        /// <summary>
        /// Clip 59 is Tawa and 60 is Kacang at night, so using the wrong class here plays a wrong
        /// sound without an error.
        /// </summary>
        public const int Setrika = 59;
        public const int Siang = 60;
    }

    /// <summary>particlenya</summary>
    public static partial class Partikel
    {
        public const int Semprot = 3;
    }

    /// <summary>parent2xnya</summary>
    public static partial class Induk
    {
        public const int Bawa = 1;
        /// <summary>
        /// In the night house slot 2 of this table is the dining table, MejaMakan.
        /// </summary>
        public const int Lemari = 2;
    }
}
