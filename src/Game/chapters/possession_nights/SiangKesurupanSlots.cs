namespace Game;

// The slots the day of the possession and the last choice use in the furnished house by day, until they join
// the house's one table.
static class SiangKesurupanSlots
{
    /// <summary>gonya_lain</summary>
    public static class Go
    {
        public const int Rian = 0;
        /// <summary>Febi at home on the husband's days (g[23] is Febi coming in from outside).</summary>
        public const int IstriKedua = 1;
        public const int Tv = 4;
        public const int Benda6 = 6;
        public const int Benda7 = 7;
        public const int RakPiring = 8;
        public const int MugKopi = 9;
        public const int PintuKamarMandi = 13;
        public const int Benda15 = 15;
        public const int Benda16 = 16;
        public const int Benda19 = 19;
        public const int Febi = 23;
        public const int PintuKamar1 = 24;
        public const int PintuUtama = 27;
        /// <summary>The husband's own figure, seen from the cut-scene cameras.</summary>
        public const int Suami = 29;
        public const int Benda31 = 31;
        public const int KeranjangKamar2 = 38;
        public const int GameSetrika = 40;
        public const int TumpukanCewek = 43;
        public const int LemariSpotCw = 45;
        public const int LemariSpotCo = 46;
        /// <summary>The neighbour's wife (the stall keeper of the sick days in another blouse).</summary>
        public const int TetanggaPerempuan = 52;
        public const int Obat55 = 55;
        public const int Obat56 = 56;
        public const int Kasur = 57;
        public const int KotakCctv = 59;
        public const int Jemuran = 61;
        public const int Benda65 = 65;
        public const int Benda69 = 69;
        public const int Benda70 = 70;
        public const int Benda71 = 71;
        /// <summary>The spirit's figure.</summary>
        public const int Arwah = 72;
        /// <summary>The spirit the wife sees, and the point of its face.</summary>
        public const int ArwahCewek = 73;
        public const int WajahArwah = 74;
        /// <summary>The neighbour who shouts at the husband.</summary>
        public const int TetanggaTeriak = 75;
        public const int PakRT = 76;
        /// <summary>Pak RT's own collider, usable once the husband has looked round.</summary>
        public const int BicaraPakRT = 77;
        /// <summary>The bedroom as it was, and as the possession left it.</summary>
        public const int KamarRapi = 78;
        public const int KamarBerantakan = 79;
        /// <summary>The phone knocked out of his hand, on the floor.</summary>
        public const int Benda80 = 80;
        public const int KunciKamar = 81;
    }

    /// <summary>Camera_cutscene</summary>
    public static class Kamera
    {
        public const int Sendiri = 10;
        public const int Bangun = 11;
        public const int Leher = 13;
        public const int TetanggaMasuk = 14;
        public const int MataRT = 15;
        public const int Arwah = 16;
    }

    /// <summary>benda_di_tangan</summary>
    public static class DiTangan
    {
        public const int Hp = 17;
    }

    /// <summary>lokasi2xnya</summary>
    public static class Lokasi
    {
        public const int Lorong = 3;
        public const int Kasur = 5;
        public const int DepanRT = 7;
        public const int BangunKesurupan = 8;
    }

    /// <summary>cube_deteksi</summary>
    public static class Kubus
    {
        public const int AromaKopi = 4;
        public const int ArwahDekat = 5;
        public const int LihatSekitar1 = 6;
        public const int LihatSekitar2 = 7;
        public const int IstriNangis = 8;
    }

    /// <summary>audio_scnya</summary>
    public static class Audio
    {
        public const int Rekaman = 7;
        public const int Tangis = 9;
        public const int Rumah = 12;
        public const int Hp = 13;
    }

    /// <summary>suara_klip</summary>
    public static class Klip
    {
        public const int MusikLeher = 31;
        public const int Jatuh = 33;
        public const int Benturan = 34;
        public const int Teriakan = 38;
        public const int Tangis = 40;
        public const int SuasanaSore = 63;
        public const int SesakNapas = 64;
        public const int BisikanArwah = 68;
    }
}
