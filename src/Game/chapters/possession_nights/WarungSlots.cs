namespace Game;

/// <summary>The fried-rice stall's slots: the numbers its scene file and its chapter's code share, written once.</summary>
[SlotTable(SceneNames.scene_warung_nasi_goreng)]
public static class WarungSlots
{
    /// <summary>gonya_lain</summary>
    public static class Go
    {
        public const int IbuWarung = 0;
        // the people of the evening, 1 to 8: they come out of the dark as silhouettes
        public const int SosokGelap = 1;
        public const int PembeliTetangga = 2;
        public const int PembeliPakRT = 3;
        public const int Pejalan1 = 4;
        public const int Pejalan2 = 5;
        public const int PembeliBangku = 6;
        public const int PembeliTelepon = 7;
        public const int PembeliKursi = 8;
        public const int PiringNasgor = 9;
    }

    /// <summary>Camera_cutscene</summary>
    public static class Kamera
    {
        public const int KameraWarung = 1;
    }

    /// <summary>lokasi2xnya</summary>
    public static class Lokasi
    {
        public const int LokasiPemain = 0;
    }

    /// <summary>audio_scnya</summary>
    public static class Audio
    {
        public const int Wajan = 5;
    }

    /// <summary>suara_klip</summary>
    public static class Klip
    {
        public const int UiClick = 0;
        public const int Ambil = 1;
        public const int PiringTaruh = 2;
    }

    /// <summary>The figures that fade to black and back, in index order.</summary>
    public const int OrangPertama = Go.SosokGelap, OrangTerakhir = Go.PembeliKursi;
}
