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
        public const int SuamiPulang = 0;
        public const int IstriKedua = 1;
        public const int Sofa = 2;
        public const int RemoteTv = 3;
        public const int TvLed = 4;
        public const int KeranWastafelDapur = 5;
        public const int RakPiring = 8;
        public const int MugKopi = 9;
        public const int TempatKopi = 10;
        public const int Galon = 11;
        public const int TempatSendok = 12;
        public const int PintuKamarMandi = 13;
        public const int LampuDapur = 14;
        public const int RambutTegang = 16;
        public const int SapuAmbil = 17;
        public const int Pengki1Ambil = 18;
        public const int AlatSapu = 19;
        public const int TempatSampah = 20;
        public const int DeteksiMasakTempe = 21;
        public const int LihatLoteng = 22;
        public const int Istri = 23;
        public const int PintuKamar1 = 24;
        public const int PintuKamar2 = 25;
        public const int PintuKamar3 = 26;
        public const int PintuUtama = 27;
        public const int Pagar = 28;
        public const int Suami = 29;
        public const int Wajan = 30;
        public const int Talenan = 31;
        public const int PiringMakan = 32;
        public const int Pisau = 33;
        public const int TombolKirim = 34;
        public const int IndikatorKetik = 35;
        public const int Hantu = 36;
        public const int MotorGarasi = 37;
        public const int TempeMentah = 38;
        public const int PotonganTempe = 39;
        public const int PanelPisau = 40;
        public const int DaunBawang = 41;
        public const int PiringTempe = 42;
        public const int TepungBumbu = 43;
        public const int MotorDatang = 44;
        public const int LampuTeras = 45;
        public const int KursiMotor = 46;
        public const int LihatRumahGelap = 47;
        public const int StopKontak = 48;
        public const int StopKontakKunci = 49;
        public const int JendelaRuangTamu = 50;
        public const int JendelaKamar = 51;

    }

    /// <summary>Camera_cutscene</summary>
    public static partial class Kamera
    {
        public const int KameraNontonTv = 1;
        public const int KameraPotong = 3;
        public const int KameraKabur = 4;
        public const int KameraJalan = 5;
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
        public const int MugKopi7 = 12;
        public const int SendokKopi7 = 13;
        public const int TalenanDiTangan = 16;
        public const int RambutDiTangan = 17;
    }

    /// <summary>lokasi2xnya</summary>
    public static partial class Lokasi
    {
        public const int RuangTamu = 0;
        public const int SofaIstri = 1;
        public const int DepanDapur = 2;
        public const int DekatKamarMandi = 3;
        public const int Gerbang = 4;
    }

    /// <summary>audio_scnya</summary>
    public static partial class Audio
    {
        public const int AirWastafel = 6;
        public const int Gorengan = 7;
        public const int SuaraTv = 8;
        public const int SuaraLuar = 9;
    }

    /// <summary>suara_klip: the director's clip list in the scene file.</summary>
    public static partial class Klip
    {
        public const int Sunyi = 0;
        public const int Ambil = 1;
        public const int Taruh = 2;
        public const int PintuBuka = 3;
        public const int Ketik = 7;
        public const int MusikPenampakan = 12;
        public const int IrisPisau = 16;
        public const int GorenganLoop = 17;
        public const int MasukAdonan = 18;
        public const int PiringTaruh = 19;
        public const int TuangTepung = 20;
        public const int TuangAir = 21;
        public const int AmbilRontokan = 22;
        public const int TalenanJatuh = 52;
        public const int AcaraTv = 53;
        public const int Terkejut = 54;
        public const int TerkejutPanjang = 55;
        public const int Penampakan = 57;
        public const int AkhirDemo = 64;
    }

    /// <summary>particlenya</summary>
    public static partial class Partikel
    {
        public const int Uap = 0;
        public const int AirWastafel = 1;
        public const int AirDispenser = 2;
        public const int AirAdonan = 3;
    }

    /// <summary>text2xnya: the chat's input line and the choice panel's labels.</summary>
    public static partial class Teks
    {
        public const int KolomTeks = 2;
        public const int PanelPilihanPertanyaan = 7;
        public const int Pilihan1Label = 8;
        public const int Pilihan2Label = 9;
    }

    /// <summary>saklar2xnya: a switch and its lamp in every room.</summary>
    public static partial class Saklar
    {
        public const int SaklarRuangTamu = 0;
        public const int SaklarTeras = 1;
        public const int SaklarLorong = 2;
        public const int SaklarKamar1 = 3;
        public const int SaklarKamar2 = 4;
        public const int SaklarKamar3 = 5;
        public const int SaklarDapur = 6;
        public const int SaklarLoteng = 7;
        public const int SaklarKamarMandi = 8;
    }

    /// <summary>cube_deteksi: the rooms he walks through when he goes back into the dark house.</summary>
    public static partial class Kubus
    {
        public const int DeteksiArea1 = 0;
        public const int DeteksiArea2 = 1;
        public const int DeteksiArea3 = 2;
        public const int DeteksiArea4 = 3;
    }

    /// <summary>panel2xnya</summary>
    public static partial class Panel
    {
        public const int AppMsg = 0;
        public const int PanelAkhirDemo = 8;
    }

    /// <summary>parent2xnya</summary>
    public static partial class Induk
    {
        public const int MejaDapur = 0;
    }
}
