namespace Game;

// The slots the night of the quarrel uses in the furnished house at night, until they join the house's one table.
static class MalamKesurupanSlots
{
    /// <summary>gonya_lain</summary>
    public static class Go
    {
        public const int Tv = 4;
        public const int PintuKamarMandi = 13;
        public const int RambutTegang = 16;
        public const int Febi = 23;
        public const int PintuUtama = 27;
        public const int Rian = 29;
        public const int MotorGarasi = 37;
        public const int Benda68 = 68;
        public const int Benda70 = 70;
        /// <summary>The washbasin; its child 1 is the tap.</summary>
        public const int Wastafel = 71;
        public const int Benda87 = 87;
    }

    /// <summary>lokasi2xnya</summary>
    public static class Lokasi
    {
        public const int PulangKerja = 10;
    }

    /// <summary>saklar2xnya</summary>
    public static class Saklar
    {
        public const int KamarMandi = 8;
    }

    /// <summary>audio_scnya</summary>
    public static class Audio
    {
        public const int Kamar = 5;
        public const int Tv = 8;
    }

    /// <summary>suara_klip</summary>
    public static class Klip
    {
        public const int MusikMarah = 40;
        public const int KeranWastafel = 42;
        public const int AirWastafel = 43;
        public const int TvMalam = 63;
        public const int Bentak1 = 69;
        public const int Bentak2 = 70;
        public const int Bentak3 = 71;
        public const int Bentak4 = 72;
    }
}
