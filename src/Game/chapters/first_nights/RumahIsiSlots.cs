namespace Game;

/// <summary>
/// The furnished house's slots, by day and by night: one house, so the story objects keep their numbers in both
/// scenes. Cameras, markers, sources, clips, panels and what the hands hold differ between the two, so those
/// are listed per scene. Later chapters of this house add theirs in partial files of their own folders.
/// </summary>
[SlotTable(SceneNames.scene_rumah_isi, SceneNames.scene_rumah_isi_malam)]
public static partial class RumahIsiSlots
{
    /// <summary>gonya_lain</summary>
    public static partial class Go
    {
        public const int SuamiKedua = 0;
        public const int IstriKedua = 1;
        public const int SofaCokelat = 2;
        public const int RemoteTv = 3;
        public const int TvLed = 4;
        public const int KeranWastafelDapur = 5;
        public const int PiringKotor = 6;
        public const int PiringDibilas = 7;
        public const int RakPiring = 8;
        public const int MugKopi = 9;
        public const int TempatKopi = 10;
        public const int Dispenser = 11;
        public const int TempatSendok = 12;
        public const int PintuKamarMandi = 13;
        public const int PintuKulkas = 14;
        public const int CubeDeteksiDapur = 15;
        public const int Rambut = 16;
        public const int SapuAmbil = 17;
        public const int Pengki1Ambil = 18;
        public const int AlatSapu = 19;
        public const int TempatSampah = 20;
        public const int DeteksiLanjut = 21;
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
        public const int JendelaRuangTamu = 50;
        public const int JendelaDapur = 51;
    }

    /// <summary>saklar2xnya: one switch per room, each with its lamp.</summary>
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

    /// <summary>particlenya</summary>
    public static partial class Partikel
    {
        public const int AirWastafel = 1;
        public const int AirDispenser = 2;
        public const int AirAdonan = 3;
    }

    /// <summary>text2xnya: the chat's input line and the choice panel's three labels.</summary>
    public static partial class Teks
    {
        public const int KolomTeks = 2;
        public const int PanelPilihanPertanyaan = 7;
        public const int Pilihan1Label = 8;
        public const int Pilihan2Label = 9;
    }

    /// <summary>Camera_cutscene by day.</summary>
    [SlotsIn(SceneNames.scene_rumah_isi, "Kamera")]
    public static partial class KameraSiang
    {
        public const int KameraPagi = 1;
    }

    /// <summary>Camera_cutscene at night.</summary>
    [SlotsIn(SceneNames.scene_rumah_isi_malam, "Kamera")]
    public static partial class KameraMalam
    {
        public const int KameraNontonTv = 1;
        public const int KameraPotong = 3;
        public const int KameraKabur = 4;
        public const int KameraJalan = 5;
        public const int KameraSofaMalam = 19;
    }

    /// <summary>lokasi2xnya by day: where the wife stands.</summary>
    [SlotsIn(SceneNames.scene_rumah_isi, "Lokasi")]
    public static partial class LokasiSiang
    {
        public const int LokasiDapur = 0;
        public const int LokasiSofa = 1;
        public const int LokasiRuangTamu = 2;
    }

    /// <summary>lokasi2xnya at night.</summary>
    [SlotsIn(SceneNames.scene_rumah_isi_malam, "Lokasi")]
    public static partial class LokasiMalam
    {
        public const int LokasiRuangTamuMalam = 0;
        public const int LokasiSofaMalam = 1;
        public const int LokasiDapurMalam = 2;
        public const int LokasiMejaDapur = 3;
        public const int LokasiGerbang = 4;
    }

    /// <summary>benda_di_tangan by day.</summary>
    [SlotsIn(SceneNames.scene_rumah_isi, "DiTangan")]
    public static partial class DiTanganSiang
    {
        public const int MugDiTangan = 0;
        public const int SachetKopi = 1;
        public const int PiringDiTangan = 3;
        public const int RemoteDiTangan = 4;
        public const int SapuDiTangan = 5;
        public const int PengkiDiTangan = 6;
        public const int MugDiTangan7 = 12;
    }

    /// <summary>benda_di_tangan at night.</summary>
    [SlotsIn(SceneNames.scene_rumah_isi_malam, "DiTangan")]
    public static partial class DiTanganMalam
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

    /// <summary>audio_scnya by day.</summary>
    [SlotsIn(SceneNames.scene_rumah_isi, "Audio")]
    public static partial class AudioSiang
    {
        public const int AirWastafelSiang = 6;
        public const int SuaraTvSiang = 12;
    }

    /// <summary>audio_scnya at night.</summary>
    [SlotsIn(SceneNames.scene_rumah_isi_malam, "Audio")]
    public static partial class AudioMalam
    {
        public const int AirWastafelMalam = 6;
        public const int Gorengan = 7;
        public const int SuaraTvMalam = 8;
        public const int SuaraLuar = 9;
    }

    /// <summary>suara_klip by day: the director's clip list of the scene file.</summary>
    [SlotsIn(SceneNames.scene_rumah_isi, "Klip")]
    public static partial class KlipSiang
    {
        public const int Sunyi = 0;
        public const int Ambil = 1;
        public const int Taruh = 2;
        public const int PintuBuka = 3;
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

    /// <summary>suara_klip at night.</summary>
    [SlotsIn(SceneNames.scene_rumah_isi_malam, "Klip")]
    public static partial class KlipMalam
    {
        public const int SunyiMalam = 0;
        public const int AmbilMalam = 1;
        public const int TaruhMalam = 2;
        public const int PintuBukaMalam = 3;
        public const int KetikMalam = 7;
        public const int MusikPenampakan = 12;
        public const int IrisPisau = 16;
        public const int GorenganLoop = 17;
        public const int MasukAdonan = 18;
        public const int PiringTaruh = 19;
        public const int TuangTepung = 20;
        public const int TuangAir = 21;
        public const int AmbilRontokan = 22;
        public const int Saklar = 23;
        public const int TalenanJatuh = 52;
        public const int AcaraTv = 53;
        public const int Kaget = 54;
        public const int KagetPanjang = 55;
        public const int Penampakan = 57;
        public const int AkhirDemo = 64;
    }

    /// <summary>cube_deteksi at night: the rooms he walks through when he goes back in.</summary>
    [SlotsIn(SceneNames.scene_rumah_isi_malam, "Kubus")]
    public static partial class KubusMalam
    {
        public const int DeteksiArea1 = 0;
        public const int DeteksiArea2 = 1;
        public const int DeteksiArea3 = 2;
        public const int DeteksiArea4 = 3;
    }

    /// <summary>panel2xnya at night.</summary>
    [SlotsIn(SceneNames.scene_rumah_isi_malam, "Panel")]
    public static partial class PanelMalam
    {
        public const int AppMsg = 0;
        public const int PanelAkhirDemo = 8;
    }

    /// <summary>parent2xnya by day.</summary>
    [SlotsIn(SceneNames.scene_rumah_isi, "Induk")]
    public static partial class IndukSiang
    {
        public const int KepalaTangga = 0;
    }

    /// <summary>parent2xnya at night.</summary>
    [SlotsIn(SceneNames.scene_rumah_isi_malam, "Induk")]
    public static partial class IndukMalam
    {
        public const int MejaDapur = 0;
    }
}
