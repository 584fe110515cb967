/*
 * Gives names to positions in the arrays of the house-for-sale scene. Each nested class covers the
 * one array named in its summary, and the attribute ties the whole table to its scene. A number
 * has meaning only within its own array, and since they are plain ints, passing a Kamera constant
 * where a Go is wanted still compiles. Changing a value means moving the object in the scene's
 * array too.
 */
namespace Game;

/// <summary>The house for sale's slots: the numbers its scene file and its chapters' code share, written once.</summary>
[SlotTable(SceneNames.scene_rumah_dijual)]
public static class RumahDijualSlots
{
    /// <summary>gonya_lain</summary>
    public static class Go
    {
        public const int MotorTerparkir = 0;
        public const int KulkasWarung = 1;
        public const int Sosok = 2;
        public const int PenjagaWarung = 3;
        public const int Pagar = 6;
        public const int PintuUtama = 7;
        public const int Keran = 8;
        // the buyers' inspection opens door (step + 9); step 1 has none
        public const int TanpaPintu = 10;
        /// <summary>
        /// The inspection's sum starts to matter here: step 2 gives 2 + 9 = 11, step 3 gives 12 and
        /// step 4 gives 13. The doors must therefore stay in consecutive slots and in this order.
        /// </summary>
        public const int PintuKamar1 = 11;
        public const int PintuKamar2 = 12;
        public const int PintuKamar3 = 13;
        /// <summary>
        /// Step 5 reaches 14 by the same sum. KeranMenyala also swings and untags this door, so
        /// moving the slot affects both.
        /// </summary>
        public const int PintuKamarMandi = 14;
        public const int PembeliCowok = 15;
        public const int PembeliJilbab = 16;
        public const int MeteranAir = 17;
        /// <summary>
        /// This is the point AbisNyalainKeran aims the view at; the tap itself has its own slot, 8.
        /// </summary>
        public const int LihatKeran = 18;
        public const int ArwahDijual = 19;
        public const int UangTaruh = 20;
        public const int Sofa = 21;
        public const int EmberPel = 23;
        public const int LihatKunci = 24;
        public const int MotorMatic = 25;
        public const int Febi = 26;
        public const int Sesajen = 27;
        public const int JejakKaki = 28;
        public const int BayanganLorong = 29;
        public const int TitikKameraAkhir = 30;
        public const int Hantu = 31;
        public const int BayanganKamar = 32;
        public const int SofaDidorong = 34;
        public const int TombolAkhir = 35;
        public const int PapanDijual = 36;
    }

    /// <summary>Camera_cutscene</summary>
    public static class Kamera
    {
        public const int KameraBuka = 1;
        public const int KameraArwah = 2;
        public const int KameraOrbit = 3;
    }

    /// <summary>benda_di_tangan</summary>
    public static class DiTangan
    {
        public const int Minuman = 0;
        public const int Kunci = 2;
        public const int Uang = 3;
        /// <summary>
        /// The bucket in the hand is a different object from Go.EmberPel, slot 23, so picking it up
        /// concerns two slots in two arrays.
        /// </summary>
        public const int EmberPel = 5;
    }

    /// <summary>lokasi2xnya</summary>
    public static class Lokasi
    {
        public const int Halaman = 0;
        public const int RuangTamu = 2;
        public const int Teras = 3;
        public const int DekatSofa = 4;
    }

    /// <summary>cube_deteksi</summary>
    public static class Kubus
    {
        /// <summary>
        /// The trigger handlers are registered by object name and start sequences 11 and 12; those
        /// numbers are unrelated to these slots.
        /// </summary>
        public const int AbisNyalainKeran = 0;
        public const int KeranMenyala = 2;
    }

    /// <summary>saklar2xnya: the lamps that go dark while the spirit shows itself</summary>
    public static class Saklar
    {
        public const int LampuRuangTamu = 0;
        public const int LampuLorong = 1;
        public const int LampuDapur = 2;
        public const int LampuTeras = 3;
    }

    /// <summary>parent2xnya</summary>
    public static class Induk
    {
        public const int KameraAkhir = 0;
        public const int SimpanSosok = 2;
    }

    /// <summary>audio_scnya</summary>
    public static class Audio
    {
        /// <summary>
        /// Audio numbers choose a source, while Klip numbers choose the sound to play.
        /// </summary>
        public const int Air = 5;
        public const int Ambience = 6;
    }

    /// <summary>suara_klip</summary>
    public static class Klip
    {
        public const int Sunyi = 0;
        public const int Ambil = 1;
        public const int Taruh = 2;
        public const int PintuBuka = 3;
        public const int KunciKeluar = 17;
        public const int BukaKunci = 18;
        public const int Meteran = 19;
        public const int KeranPutar = 20;
        public const int MusikArwah = 22;
        public const int KunciPintu = 23;
        public const int Motor = 24;
        public const int PintuBerderit = 25;
        public const int AmbienceMalam = 26;
        public const int MusikAkhir = 27;
        public const int AmbienceHantu = 28;
        public const int SofaGeser = 30;
        public const int MusikKaget = 31;
        public const int Koin = 32;
    }

    /// <summary>particlenya</summary>
    public static class Partikel
    {
        /// <summary>
        /// Water is 0 here and 5 in Audio, because its particles and its sound sit in different
        /// arrays.
        /// </summary>
        public const int Air = 0;
    }
}
