/*
 * Holds the positions at which the rented room's code finds its objects, hand items, cameras,
 * places, panels, texts, clips and parents, one nested class for each scene list named in its
 * summary. The chapter passes a constant to the lookup for that list, as in d.Go(Go.KasurKosan) or
 * d.DiTangan(DiTangan.KaosDiTangan). A number is right only while it equals the entry's place in
 * the list, so the scene's list and the constant have to move together. Some chapter code writes
 * the same numbers as bare literals, and the compiler will not carry a change over to those.
 */
namespace Game;

/// <summary>The rented room's slots: the numbers its scene file and its chapter's code share, written once.</summary>
[SlotTable(SceneNames.scene_kosan)]
public static class KosanSlots
{
    /// <summary>gonya_lain</summary>
    public static class Go
    {
        public const int TempatKeranjang = 0;
        public const int KerajangBajuDiAtas = 1;
        /// <summary>
        /// The eight clothesline slots have to stay consecutive, because the chapter walks them by
        /// adding to this first one. With total_baju at 5 such a loop visits slots 2 to 6.
        /// </summary>
        public const int KaosJemuranDan00 = 2;
        public const int KaosJemuranDan10 = 3;
        public const int KaosJemuranDan20 = 4;
        public const int KaosJemuranDan30 = 5;
        public const int KaosJemuranDan40 = 6;
        public const int KaosJemuranDan50 = 7;
        public const int KaosJemuranDan60 = 8;
        public const int KaosJemuranDan70 = 9;
        public const int KerajangBajuDiAtasIsi = 10;
        public const int KerajangBajuMauSetrikaHijau = 11;
        public const int AlasSetrikaTerhampar = 12;
        /// <summary>
        /// AlatBalikin and AlatKeSemula write this slot and the next as plain 13 and 14.
        /// </summary>
        public const int SetrikaanAmbil = 13;
        public const int PewangiAmbil = 14;
        /// <summary>
        /// AlatAmbil names this slot and the next as plain 15 and 16 when it sets out the two
        /// resting places.
        /// </summary>
        public const int TempatPewangiSetrika = 15;
        public const int TempatSetrikaanSetrika = 16;
        public const int AlasSetrikaTerlipatAmbil = 17;
        public const int BajuDiAlas = 18;
        public const int SetrikaGosok = 19;
        public const int PanelKiriKananKiri = 20;
        public const int PanelKiriKananKanan = 21;
        /// <summary>
        /// The piles are picked with "cowo ? 23 : 22", and their wardrobe places further down with
        /// "cowo ? 25 : 26", so the two pairs run in opposite order.
        /// </summary>
        public const int TumpukanBajuCewek = 22;
        public const int TumpukanBajuCowo = 23;
        public const int PintuLemariKosan = 24;
        public const int TumpukanBajuCowoLemari = 25;
        public const int TumpukanBajuCewekLemari = 26;
        public const int KasurKosan = 27;
        public const int PanelHandphoneLayar = 28;
        public const int HpListing = 29;
        public const int HalamanListingFoto = 30;
        public const int TombolNext = 31;
        public const int TombolPrev = 32;
        public const int TandaHabis = 33;
        public const int TombolKirim = 34;
        public const int IndikatorKetik = 35;
        public const int NotifPesan = 36;
        public const int HPMeja = 37;
        public const int AppMsg = 38;
        public const int TombolKembali = 39;
    }

    /// <summary>Camera_cutscene</summary>
    public static class Kamera
    {
        public const int KameraBangun = 1;
    }

    /// <summary>benda_di_tangan</summary>
    public static class DiTangan
    {
        public const int KeranjangDiTangan = 0;
        public const int KaosDiTangan = 1;
        public const int AlasDiTangan = 2;
        /// <summary>
        /// The catalogue rows pass 3 for the spray and 4 for the iron as bare hand slots.
        /// </summary>
        public const int PewangiDiTangan = 3;
        /// <summary>
        /// Slot 4 is shown when the iron is picked up and hidden when the stroking starts; slot 5
        /// is the one hidden when the iron is put down.
        /// </summary>
        public const int SetrikaDiTangan4 = 4;
        public const int SetrikaDiTangan5 = 5;
        public const int TumpukanDiTangan = 6;
        public const int HPDiTangan = 7;
    }

    /// <summary>lokasi2xnya</summary>
    public static class Lokasi
    {
        public const int LokasiBangun = 0;
        public const int LokasiSetrika = 1;
        public const int LokasiTengah = 2;
    }

    /// <summary>panel2xnya</summary>
    public static class Panel
    {
        public const int PanelKiriKanan = 0;
    }

    /// <summary>text2xnya</summary>
    public static class Teks
    {
        /// <summary>
        /// These numbers have gaps, so they cannot be looped over like the clothesline slots.
        /// </summary>
        public const int KolomTeks = 2;
        public const int PanelPilihanPertanyaan = 7;
        public const int Pilihan1Label = 8;
        public const int Pilihan2Label = 9;
        public const int TextTasknya = 11;
        public const int HalamanListingStatus = 12;
        public const int HalamanListingJudul = 13;
        public const int HalamanListingLokasi = 14;
        public const int HalamanListingDeskripsi = 15;
    }

    /// <summary>suara_klip</summary>
    public static class Klip
    {
        public const int UiClick = 0;
        public const int KosanAmbil = 1;
        public const int KosanTaruh = 2;
        public const int KosanSunyi = 3;
        public const int KosanSunyi4 = 4;
        public const int KosanKetik = 5;
        public const int KosanPesan = 6;
        public const int KosanSemprot = 7;
        public const int KosanSunyi8 = 8;
        public const int KosanKain = 9;
        public const int KosanSetrika = 10;
        public const int KosanLemari = 11;
    }

    /// <summary>particlenya</summary>
    public static class Partikel
    {
        public const int PercikanPewangi = 0;
    }

    /// <summary>parent2xnya</summary>
    public static class Induk
    {
        public const int Tangan = 0;
        public const int Kamar = 1;
    }
}
