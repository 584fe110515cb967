namespace Game;

/// <summary>
/// The office's slots: the numbers its scene file and the chapters played there share, written once.
/// Partial, so a later chapter in the office adds its own slots in a file of its own.
/// </summary>
[SlotTable(SceneNames.scene_kantor)]
public static partial class KantorSlots
{
    /// <summary>gonya_lain</summary>
    public static partial class Go
    {
        /// <summary>The husband's figure, seen from outside (the establishing shot, the talk by the window).</summary>
        public const int Rian = 0;
        /// <summary>Eko, the colleague.</summary>
        public const int Rekan = 1;
        public const int PesawatTelepon = 2;
        /// <summary>The desk phone's keypad and the panel it slides in on.</summary>
        public const int Keypad = 4;
        public const int TeleponMeja = 5;
        public const int LayarMonitorKantor = 6;
        /// <summary>The spreadsheet of customers.</summary>
        public const int Excel = 7;
        /// <summary>The handset on its cradle, gone while the player holds it.</summary>
        public const int GagangTelepon = 8;
        /// <summary>The glow over the desk phone once a customer is picked.</summary>
        public const int PetunjukTelepon = 9;
        public const int PintuKantor = 10;
        /// <summary>The chair with the husband in it in the establishing shot; the player's own chair after.</summary>
        public const int KursiRian = 11;
        public const int KursiPemain = 12;
        /// <summary>The desk calendar: slot 1 is its page.</summary>
        public const int KalenderMeja = 13;
        public const int HpRekanDiMeja = 14;
        public const int TempatHpDiMeja = 15;
    }

    /// <summary>Camera_cutscene</summary>
    public static partial class Kamera
    {
        public const int KameraPembuka = 1;
        public const int KameraObrolan2 = 2;
        public const int KameraObrolan = 3;
    }

    /// <summary>benda_di_tangan</summary>
    public static partial class DiTangan
    {
        public const int HpDiTangan = 0;
    }

    /// <summary>lokasi2xnya</summary>
    public static partial class Lokasi
    {
        public const int LokasiMeja = 0;
        public const int LokasiPintuMasuk = 1;
        public const int LokasiDekatJendela = 2;
    }

    /// <summary>cube_deteksi</summary>
    public static partial class Kubus
    {
        public const int CariOrang = 0;
        public const int CariOrang2 = 1;
    }

    /// <summary>panel2xnya</summary>
    public static partial class Panel
    {
        public const int TanyaBantuan = 0;
        public const int Catatan = 1;
    }

    /// <summary>text2xnya</summary>
    public static partial class Teks
    {
        public const int LayarKeypad = 6;
        public const int PertanyaanBantuan = 9;
        public const int LabelYa = 10;
        public const int LabelTidak = 11;
        public const int NomorNasabah = 12;
    }

    /// <summary>saklar2xnya: per customer row, the two call dropdowns and the name button.</summary>
    public static partial class Saklar
    {
        public const int DiteleponBaris1 = 0;
        public const int DiteleponBaris2 = 1;
        public const int DiteleponBaris3 = 2;
        public const int DiteleponBaris4 = 3;
        public const int DiteleponBaris5 = 4;
        public const int DiteleponBaris6 = 5;
        public const int DiteleponBaris7 = 6;
        public const int DiteleponBaris8 = 7;
        public const int DiteleponBaris9 = 8;
        public const int DiteleponBaris10 = 9;
        public const int DiteleponBaris11 = 10;
        public const int DiteleponBaris12 = 11;
        public const int DiteleponBaris13 = 12;
        public const int DiteleponBaris14 = 13;
        public const int DiteleponBaris15 = 14;
        public const int DiangkatBaris1 = 15;
        public const int DiangkatBaris2 = 16;
        public const int DiangkatBaris3 = 17;
        public const int DiangkatBaris4 = 18;
        public const int DiangkatBaris5 = 19;
        public const int DiangkatBaris6 = 20;
        public const int DiangkatBaris7 = 21;
        public const int DiangkatBaris8 = 22;
        public const int DiangkatBaris9 = 23;
        public const int DiangkatBaris10 = 24;
        public const int DiangkatBaris11 = 25;
        public const int DiangkatBaris12 = 26;
        public const int DiangkatBaris13 = 27;
        public const int DiangkatBaris14 = 28;
        public const int DiangkatBaris15 = 29;
        public const int NamaBaris1 = 30;
        public const int NamaBaris2 = 31;
        public const int NamaBaris3 = 32;
        public const int NamaBaris4 = 33;
        public const int NamaBaris5 = 34;
        public const int NamaBaris6 = 35;
        public const int NamaBaris7 = 36;
        public const int NamaBaris8 = 37;
        public const int NamaBaris9 = 38;
        public const int NamaBaris10 = 39;
        public const int NamaBaris11 = 40;
        public const int NamaBaris12 = 41;
        public const int NamaBaris13 = 42;
        public const int NamaBaris14 = 43;
        public const int NamaBaris15 = 44;
    }

    /// <summary>audio_scnya</summary>
    public static partial class Audio
    {
        public const int Dering = 5;
        public const int TawaRekan = 6;
    }

    /// <summary>suara_klip</summary>
    public static partial class Klip
    {
        public const int KlikExcel = 0;
        public const int Ambil = 1;
        public const int Taruh = 2;
        public const int PintuBuka = 3;
        public const int Sunyi4 = 4;
        public const int KlikTombol = 5;
        public const int Sunyi6 = 6;
        public const int GagangDitaruh = 7;
        public const int TombolAngka = 8;
        public const int NadaPutus = 9;
        public const int CatatanTersimpan = 10;
        public const int Diangkat = 11;
        public const int Sunyi12 = 12;
        public const int Sunyi13 = 13;
        public const int Sunyi14 = 14;
        public const int TanyaBantuan = 15;
    }
}
