namespace Game;

// The slots the office again adds to the office's table.
public static partial class KantorSlots
{
    /// <summary>gonya_lain</summary>
    public static partial class Go
    {
        /// <summary>Where the view turns to the stranger, and back to Eko.</summary>
        public const int WajahSeseorang = 16;
        public const int WajahRekan = 17;
        /// <summary>The stranger only the husband sees.</summary>
        public const int Seseorang = 18;
    }
}
