namespace Game;

/// <summary>
/// The furnished house's slots that are the same by day and by night: a switch and its lamp in every room, the
/// chat's input line and the choice panel's labels, and the objects, sounds and sprays of the shared include that
/// both hours keep at one number (the TV remote, the kitchen tap, the broom and dustpan, the door's sound).
/// </summary>
[SlotTable(SceneNames.scene_rumah_isi, SceneNames.scene_rumah_isi_malam)]
public static class RumahIsiBersamaSlots
{
    /// <summary>gonya_lain</summary>
    public static class Go
    {
        public const int RemoteTv = 3;
        public const int KeranWastafelDapur = 5;
        public const int SapuAmbil = 17;
        public const int Pengki1Ambil = 18;
        public const int TempatSampah = 20;
        public const int LihatLoteng = 22;
        public const int PiringMakan = 32;
        public const int TombolKirim = 34;
    }

    /// <summary>audio_scnya</summary>
    public static class Audio
    {
        public const int AirWastafel = 6;
    }

    /// <summary>suara_klip: the director's clip list in each scene file.</summary>
    public static class Klip
    {
        public const int Sunyi = 0;
        public const int PintuBuka = 3;
    }

    /// <summary>particlenya</summary>
    public static class Partikel
    {
        public const int Uap = 0;
        public const int AirWastafel = 1;
        public const int AirDispenser = 2;
    }

    /// <summary>text2xnya</summary>
    public static class Teks
    {
        public const int KolomTeks = 2;
        public const int PanelPilihanPertanyaan = 7;
        public const int Pilihan1Label = 8;
        public const int Pilihan2Label = 9;
    }

    /// <summary>saklar2xnya</summary>
    public static class Saklar
    {
        public const int SaklarRuangTamu = 0;
        public const int SaklarTeras = 1;
        public const int SaklarLorong = 2;
        public const int SaklarKamar1 = 3;
        public const int SaklarKamar2 = 4;
        public const int SaklarKamar3 = 5;
        public const int SaklarDapur = 6;
        public const int SaklarLoteng = 7;
        public const int SaklarKamarMandi = 8;
    }
}
