/*
 * Names the slot numbers that the night scenario code passes to the scene's object tables, so that
 * HouseNightsStory can write Go.Tv instead of 4. Each nested class covers one table, named in its
 * summary, and has its own numbering: 6 is a camera in Kamera, a place in Lokasi and a volume in
 * Kubus. The numbers must match the order of the scene's tables, and a wrong one still compiles
 * and picks another object. The classes are partial, so a name may be declared once across all
 * their parts.
 */
namespace Game;

// The slots the husband's nights add to the house's table.
public static partial class RumahIsiMalamSlots
{
    /// <summary>gonya_lain</summary>
    public static partial class Go
    {
        /// <summary>
        /// RianPulang and FebiLuar are the couple's first pair of figures, used for the sofa and
        /// the dinner; Rian (29) and Febi (23) are the second pair, used in the bedroom and in
        /// front of the television.
        /// </summary>
        public const int RianPulang = 0;
        public const int FebiLuar = 1;
        public const int TargetDapur = 2;
        public const int Tv = 4;
        public const int GelasSore = 7;
        public const int RakPiring = 8;
        /// <summary>
        /// The cup's children are switched separately, so showing this slot does not settle which
        /// of them appear.
        /// </summary>
        public const int KopiRian = 9;
        public const int ToplesKopi = 10;
        public const int Galon = 11;
        public const int RakSendok = 12;
        public const int PintuKamarMandi = 13;
        public const int LampuDapur = 14;
        public const int Kain15 = 15;
        public const int RambutTegang = 16;
        public const int Sapu = 19;
        public const int Febi = 23;
        public const int PintuKamar1 = 24;
        public const int PintuKamar2 = 25;
        public const int PintuKamar3 = 26;
        public const int PintuUtama = 27;
        public const int Pagar = 28;
        public const int Rian = 29;
        public const int Wajan = 30;
        public const int Talenan = 31;
        public const int Pisau = 33;
        public const int HpDiMeja = 35;
        public const int MotorGarasi = 37;
        public const int Adonan = 38;
        public const int PotonganTempe = 39;
        public const int LayarGeser = 44;
        public const int Gelap1 = 45;
        public const int IndukMotorPulang = 46;
        /// <summary>
        /// The night code reaches the plug as child 2 of this object, so the order of its children
        /// matters as well as the slot.
        /// </summary>
        public const int StopKontak = 48;
        public const int StopKontakKunci = 49;
        public const int Gelap2 = 50;
        public const int Gelap3 = 51;
        public const int TempatJongkok = 52;
        public const int HantuPagar = 53;
        public const int SphereVentilasi = 54;
        public const int SenterHp = 56;
        public const int GelapPagar = 57;
        public const int SenterPagar = 58;
        public const int Ventilasi = 59;
        public const int Meteran = 60;
        /// <summary>
        /// A separate figure from Febi (23); After40 turns the camera from that one to this.
        /// </summary>
        public const int FebiPalsu = 62;
        public const int SosokKamar = 63;
        public const int SosokJatuh = 66;
        public const int Kamar1Isi = 69;
        public const int GelapMalam = 81;
        public const int LampuTeras = 82;
        public const int SphereVentilasi2 = 83;
        public const int Kacang = 84;
        public const int KepalaFebiPalsu = 85;
    }

    /// <summary>Camera_cutscene</summary>
    public static partial class Kamera
    {
        public const int Gerbang = 5;
        /// <summary>
        /// After34 writes this one as a bare 6 when it returns to the main camera.
        /// </summary>
        public const int Telepon = 6;
        public const int MakanMalam = 7;
        public const int Kamar = 8;
        public const int Kopi = 9;
        public const int Pingsan = 10;
        public const int Pingsan2 = 11;
    }

    /// <summary>benda_di_tangan</summary>
    public static partial class DiTangan
    {
        public const int KabelCharger = 10;
        public const int HpDicas = 11;
        public const int MugKopi = 12;
        public const int SendokKopi = 13;
    }

    /// <summary>lokasi2xnya</summary>
    public static partial class Lokasi
    {
        public const int Awal = 0;
        public const int KamarMandi = 3;
        public const int Teras = 4;
        public const int Jongkok = 5;
        /// <summary>
        /// The seated place, used with camera height 2; DuaPintu is used with height 0.
        /// </summary>
        public const int Sofa = 6;
        public const int DuaPintu = 7;
    }

    /// <summary>cube_deteksi</summary>
    public static partial class Kubus
    {
        public const int RumahGelap1 = 0;
        public const int RumahGelap2 = 1;
        public const int RumahGelap3 = 2;
        public const int RumahGelap4 = 3;
        public const int LihatSetelahSeruput = 5;
        /// <summary>
        /// After41 switches on this volume and CekKamar together, one for each wife.
        /// </summary>
        public const int CekKamarMandi = 6;
        public const int CekKamar = 7;
    }

    /// <summary>saklar2xnya</summary>
    public static partial class Saklar
    {
        public const int KamarMandi = 8;
    }

    /// <summary>panel2xnya</summary>
    public static partial class Panel
    {
        public const int HpBeranda = 0;
        public const int HpChat = 1;
        public const int HpKontak = 2;
        public const int ChatAi = 4;
        /// <summary>
        /// Used for its position alone: the chat panel is moved to where this one stands.
        /// </summary>
        public const int ChatAiTempat = 5;
        public const int PanggilIstri = 6;
        public const int DemoSelesai = 8;
    }

    /// <summary>audio_scnya</summary>
    public static partial class Audio
    {
        public const int Kamar = 5;
        /// <summary>
        /// One source carries the phone call, then the football match, so changing its volume or
        /// clip affects whichever is playing.
        /// </summary>
        public const int Tv = 8;
        public const int Luar = 9;
    }

    /// <summary>suara_klip</summary>
    public static partial class Klip
    {
        public const int Ambil = 1;
        public const int Taruh = 2;
        public const int Aduk = 9;
        public const int Tuang = 20;
        public const int Saklar = 23;
        public const int Ventilasi = 25;
        public const int Meteran = 26;
        public const int Cas = 27;
        public const int Seruput = 28;
        public const int BolaTv = 30;
        public const int Kaget = 31;
        public const int Bangun1 = 35;
        public const int Bangun2 = 36;
        public const int Telepon = 58;
        public const int Tawa = 59;
        public const int Kacang = 60;
        public const int DemoSelesai = 64;
    }

    /// <summary>parent2xnya</summary>
    public static partial class Induk
    {
        /// <summary>
        /// Dinner figures are hung under this parent before its action is played.
        /// </summary>
        public const int MejaMakan = 2;
        public const int Jatuh = 3;
    }
}
