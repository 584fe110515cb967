namespace Game;

// The day house's slots that shared controllers use: the chat app's AI link, the sounds of the house's footage, of the
// iron in bedroom 2, of the knife through the parcel's tape and of its tap bar.
public static partial class RumahIsiSlots
{
    /// <summary>panel2xnya</summary>
    public static partial class Panel
    {
        /// <summary>The AI chat, and the article its link opens.</summary>
        public const int ChatAi = 8;
        public const int ArtikelAi = 10;
    }

    /// <summary>text2xnya</summary>
    public static partial class Teks
    {
        public const int JudulArtikel = 10;
        public const int IsiArtikel = 11;
    }

    /// <summary>suara_klip</summary>
    public static partial class Klip
    {
        public const int RekamanSunyi = 26;
        public const int RekamanLantaiBerderit = 62;
        /// <summary>A stroke of the iron in bedroom 2.</summary>
        public const int SetrikaKamar2 = 20;
        /// <summary>The knife's first stroke through the parcel's tape.</summary>
        public const int PisauPaket = 21;
        /// <summary>The parcel's tap bar, ended by its fifteenth press.</summary>
        public const int TapPaketAkhir = 22;
    }
}
