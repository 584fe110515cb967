namespace Game;

// The slots the nights of the possession add to the furnished house at night.
public static partial class RumahIsiMalamSlots
{
    /// <summary>gonya_lain</summary>
    public static partial class Go
    {
        public const int Benda68 = 68;
        public const int Benda70 = 70;
        /// <summary>The washbasin; its child 1 is the tap.</summary>
        public const int Wastafel = 71;
        public const int Benda87 = 87;
    }

    /// <summary>lokasi2xnya</summary>
    public static partial class Lokasi
    {
        public const int PulangKerja = 10;
    }

    /// <summary>suara_klip</summary>
    public static partial class Klip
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
