namespace Game;

// The night house's slots that shared controllers use: the area check on the porch and the TV-ghost shortcut.
public static partial class RumahIsiMalamSlots
{
    /// <summary>cube_deteksi</summary>
    public static partial class Kubus
    {
        /// <summary>The porch, where he looks for her suitcase; the area check switches it off.</summary>
        public const int CariKoper = 14;
    }

    /// <summary>suara_klip</summary>
    public static partial class Klip
    {
        public const int PintasanTv = 13;
    }
}
