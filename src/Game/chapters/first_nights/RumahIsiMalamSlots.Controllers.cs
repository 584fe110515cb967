namespace Game;

// The night house's slots that shared controllers use: the area check on the porch, the TV-ghost shortcut, the
// chore panel's two buttons and the sounds of the faint.
public static partial class RumahIsiMalamSlots
{
    /// <summary>gonya_lain</summary>
    public static partial class Go
    {
        /// <summary>The chore panel's right and left buttons: calling out to her turns one way and then the other.</summary>
        public const int TombolKanan = 64;
        public const int TombolKiri = 65;
    }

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
        /// <summary>The faint after the last call: the sting as the figure turns, the heartbeat as the eyes close.</summary>
        public const int SengatPingsan = 32;
        public const int DetakPingsan = 33;
    }
}
