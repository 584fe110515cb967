namespace Game;

// The day house's slots of the neck hold that no other step names.
public static partial class RumahIsiSlots
{
    /// <summary>Camera_cutscene</summary>
    public static partial class Kamera
    {
        /// <summary>The view of her on the floor while he holds her.</summary>
        public const int TahanLeher = 12;
    }

    /// <summary>panel2xnya</summary>
    public static partial class Panel
    {
        /// <summary>The failure screen: its image, a second image (child 0), restart and menu (children 1 and 2).</summary>
        public const int GagalLeher = 11;
    }

    /// <summary>suara_klip</summary>
    public static partial class Klip
    {
        public const int MusikTegang = 29;
        public const int GagalLeher = 30;
        public const int GagalLeherGema = 32;
        public const int NapasBerjuang = 35;
    }
}
