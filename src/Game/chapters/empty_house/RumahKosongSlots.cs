/*
 * Gives names to the positions in the empty house's tables, one nested class to a table, with the
 * table's own name in the summary above it. The values are plain integers, so a number from one
 * group compiles in the place of another: 5 is Motor in Go, KemocengDiTangan in DiTangan,
 * AirMengalir in Audio and KosongAirIsi in Klip. The numbers have to follow the order of the
 * scene's tables, so moving an entry there means changing its number here. Being constants, they
 * are copied into the code that uses them when that code is built.
 */
namespace Game;

/// <summary>The empty house's slots: the numbers its scene file and its chapters' code share, written once.</summary>
[SlotTable(SceneNames.scene_rumah_kosong)]
public static class RumahKosongSlots
{
    /// <summary>gonya_lain</summary>
    public static class Go
    {
        public const int TasKerjaSuami = 0;
        public const int MotorPemilik = 1;
        public const int Rian = 2;
        public const int PemilikRumah = 3;
        public const int PapanDijual = 4;
        public const int Motor = 5;
        public const int Pagar = 6;
        public const int PintuUtama = 7;
        public const int SandalPemilik = 8;
        public const int DeteksiObservasi = 9;
        public const int X = 10;
        /// <summary>
        /// The three observation doors and their bathroom door, 11 to 14, are entries apart from
        /// PintuKamar1 to PintuKamarMandi at 62 to 65; matching doors lie 51 apart.
        /// </summary>
        public const int PintunyaKamarObservasi1 = 11;
        public const int PintunyaKamarObservasi2 = 12;
        public const int PintunyaKamarObservasi3 = 13;
        public const int PintunyaKamarMandiObservasi = 14;
        public const int HelmPutih = 15;
        /// <summary>
        /// Seven entries at 16 to 22 are followed by the seven PasirNoda at 23 to 29, so two with
        /// the same suffix lie 7 apart: PasirLantai3 is 18 and PasirNoda3 is 25.
        /// </summary>
        public const int PasirLantai1 = 16;
        public const int PasirLantai2 = 17;
        public const int PasirLantai3 = 18;
        public const int PasirLantai4 = 19;
        public const int PasirLantai5 = 20;
        public const int PasirLantai6 = 21;
        public const int PasirLantai7 = 22;
        public const int PasirNoda1 = 23;
        public const int PasirNoda2 = 24;
        public const int PasirNoda3 = 25;
        public const int PasirNoda4 = 26;
        public const int PasirNoda5 = 27;
        public const int PasirNoda6 = 28;
        public const int PasirNoda7 = 29;
        public const int SapuDiSpot = 30;
        public const int PengkiDiSpot = 31;
        public const int PelDiSpot = 32;
        public const int EmberPelAmbil = 33;
        public const int Pengki1Ambil = 34;
        public const int SapuAmbil = 35;
        public const int AlatPelAmbil = 36;
        public const int EmberCuci = 37;
        public const int BadanEmber = 38;
        public const int TitikPeras = 39;
        public const int TitikCelup = 40;
        public const int TuasPemeras = 41;
        public const int AirEmberCuci = 42;
        /// <summary>
        /// Position 43 has no name here, so the run that starts at 0 breaks once. Go by the written
        /// number, not by the place in this list.
        /// </summary>
        public const int FebiPeluk = 44;
        public const int PintuRumahKosongKunci = 45;
        public const int EmberPelKamarMandi = 46;
        public const int KeranKamarMandi = 47;
        public const int PelDiEmber = 48;
        public const int IsiEmberCuci = 49;
        public const int AirBilas = 50;
        public const int TempatPel = 51;
        public const int AreaBuangAirKotor = 52;
        public const int KemocengAmbil0 = 53;
        public const int KemocengDiSpot = 54;
        /// <summary>
        /// Cobweb n sits at 54 + n, from 55 for the first to 61 for the seventh, so a loop over
        /// them must include the upper end.
        /// </summary>
        public const int JaringLabaLaba1 = 55;
        public const int JaringLabaLaba2 = 56;
        public const int JaringLabaLaba3 = 57;
        public const int JaringLabaLaba4 = 58;
        public const int JaringLabaLaba5 = 59;
        public const int JaringLabaLaba6 = 60;
        public const int JaringLabaLaba7 = 61;
        public const int PintuKamar1 = 62;
        public const int PintuKamar2 = 63;
        public const int PintuKamar3 = 64;
        public const int PintuKamarMandi = 65;
        public const int GenanganAir = 66;
        public const int MeteranAir = 67;
        public const int SandalDiTeras = 68;
        public const int LihatPintuUtama = 69;
        /// <summary>
        /// Three positions are named for a mop in the bucket: this one, PelDiEmberBersih at 71 and
        /// PelDiEmber at 48.
        /// </summary>
        public const int PelDiEmberKotor = 70;
        public const int PelDiEmberBersih = 71;
        public const int PetunjukMeteran = 72;
        public const int DeteksiMauPulang = 73;
    }

    /// <summary>Camera_cutscene</summary>
    public static class Kamera
    {
        /// <summary>
        /// The named cameras begin at 1; position 0 has no name here.
        /// </summary>
        public const int KameraHalaman = 1;
        public const int KameraPeluk = 2;
    }

    /// <summary>benda_di_tangan</summary>
    public static class DiTangan
    {
        public const int HelmDiTangan = 0;
        public const int SapuDiTangan = 1;
        public const int PengkiDiTangan = 2;
        public const int PelDiTangan = 3;
        public const int EmberDiTangan = 4;
        public const int KemocengDiTangan = 5;
        public const int HPOjek = 6;
        public const int HPDiTangan = 7;
    }

    /// <summary>lokasi2xnya</summary>
    public static class Lokasi
    {
        public const int LokasiJalan = 0;
        public const int LokasiHalaman = 1;
        public const int LokasiPeluk = 2;
    }

    /// <summary>text2xnya</summary>
    public static class Teks
    {
        /// <summary>
        /// The question comes at 2 and its two answer labels at 3 and 4.
        /// </summary>
        public const int PanelPilihanPertanyaan = 2;
        public const int Pilihan1Label = 3;
        public const int Pilihan2Label = 4;
    }

    /// <summary>audio_scnya</summary>
    public static class Audio
    {
        public const int AirMengalir = 5;
        public const int Ambience = 6;
    }

    /// <summary>suara_klip</summary>
    public static class Klip
    {
        public const int KosongSunyi = 0;
        public const int KosongAmbil = 1;
        public const int KosongTaruh = 2;
        public const int DoorOpen = 3;
        public const int KosongSapu = 4;
        public const int KosongAirIsi = 5;
        public const int KosongKeranPutar = 6;
        public const int KosongMeteran = 7;
        public const int KosongKeranSendiri = 8;
        public const int KosongNgepel = 9;
        /// <summary>
        /// The suffix repeats the position, 10 here and 11 on the next, and keeps both apart from
        /// KosongSunyi at 0.
        /// </summary>
        public const int KosongSunyi10 = 10;
        public const int KosongSunyi11 = 11;
        public const int KosongPintuPelan = 12;
        public const int KosongAirBuang = 13;
        public const int KosongKunci = 14;
        public const int KosongKemoceng = 15;
        public const int KosongPintuBanting = 16;
        public const int KosongPagar = 17;
        public const int KosongHpKeluar = 18;
        public const int KosongPelukan = 19;
        public const int KosongMotorPergi = 20;
    }

    /// <summary>particlenya</summary>
    public static class Partikel
    {
        public const int Air = 0;
    }
}
