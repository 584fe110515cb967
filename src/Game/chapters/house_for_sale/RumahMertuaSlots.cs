/*
 * Names the array positions of the in-laws' scene, which InLawsStory reads through the alias M, so
 * that the house and the ride home use one set of numbers.
 */
namespace Game;

/// <summary>The in-laws' house's slots (and the ride home from it): the numbers its scene file and its chapter share.</summary>
[SlotTable(SceneNames.scene_rumah_mertua)]
public static class RumahMertuaSlots
{
    /// <summary>gonya_lain</summary>
    public static class Go
    {
        public const int Febi = 0;
        public const int PintuKamarFebi = 1;
        public const int IbuMertua = 2;
        public const int BapakMertua = 3;
        public const int TasFebi = 4;
        /// <summary>
        /// This is the figure on the seat during the ride; Berganti changes its materials together
        /// with Febi's.
        /// </summary>
        public const int SosokJalan = 5;
    }

    /// <summary>Camera_cutscene</summary>
    public static class Kamera
    {
        /// <summary>
        /// The numbers don't follow the order of use: KameraIbu, 7, comes between KameraBerlutut
        /// and KameraKamar.
        /// </summary>
        public const int KameraBuka = 1;
        public const int KameraBerlutut = 2;
        public const int KameraKamar = 3;
        public const int KameraKeluarga = 4;
        public const int KameraPamit = 5;
        public const int KameraJalan = 6;
        public const int KameraIbu = 7;
    }

    /// <summary>lokasi2xnya</summary>
    public static class Lokasi
    {
        public const int RuangTamu = 0;
    }

    /// <summary>parent2xnya</summary>
    public static class Induk
    {
        /// <summary>
        /// Handoff106 attaches Febi to this parent.
        /// </summary>
        public const int JokMotor = 0;
    }

    /// <summary>suara_klip</summary>
    public static class Klip
    {
        public const int Sunyi = 0;
        public const int PintuBuka = 3;
        public const int Ketuk = 4;
        public const int MusikIbu = 6;
        public const int MusikMalam = 7;
    }
}
