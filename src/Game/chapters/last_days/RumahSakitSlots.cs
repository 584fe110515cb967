/*
 * Names slot numbers of the hospital scene, in one nested class for each kind of slot. SlotTable
 * ties the table to scene_rumah_sakit, so a number changed here must change in that scene too.
 * Numbers are scoped by kind.
 */
namespace Game;

/// <summary>The hospital's slots: the numbers its scene file and its chapter share.</summary>
[SlotTable(SceneNames.scene_rumah_sakit)]
public static class RumahSakitSlots
{
    /// <summary>gonya_lain</summary>
    public static class Go
    {
        public const int PintuRS = 0;
        public const int HantuFebi = 1;
        public const int TargetPandang = 2;
        public const int TiangInfus = 3;
    }

    /// <summary>lokasi2xnya</summary>
    public static class Lokasi
    {
        public const int Ranjang = 0;
    }

    /// <summary>audio_scnya</summary>
    public static class Audio
    {
        public const int Monitor = 6;
    }

    /// <summary>suara_klip</summary>
    public static class Klip
    {
        /// <summary>
        /// Klip numbers pick a sound and Audio numbers pick a source: Monitor is source 6, while
        /// Jeritan is clip 6.
        /// </summary>
        public const int PintuBuka = 3;
        public const int MusikLorong = 4;
        public const int Langkah = 5;
        public const int Jeritan = 6;
        public const int MusikBerita = 7;
        public const int Dengung = 8;
    }
}
