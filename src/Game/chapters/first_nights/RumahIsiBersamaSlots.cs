namespace Game;

/// <summary>
/// The furnished house's slots that its include fills the same way by day and by night: a switch and its lamp in
/// every room, the chat's input line and the choice panel's labels.
/// </summary>
[SlotTable(SceneNames.scene_rumah_isi, SceneNames.scene_rumah_isi_malam)]
public static class RumahIsiBersamaSlots
{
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
