/*
 * Names the slot numbers of one scene as integer constants, grouped into nested classes after the
 * array each group indexes. The numbering starts afresh in every group, so 1 is PintuUtama in Go,
 * Pembuka in Kamera and Pukulan in Partikel. Since they are all plain ints, the compiler accepts a
 * constant from the wrong group without complaint. A number may change only together with the
 * scene's own slot, because nothing here computes or checks it.
 */
namespace Game;

/// <summary>The house five years earlier: the slots its scene file and the flashback's code share, written once.</summary>
[SlotTable(SceneNames.scene_rumah_isi_sejarah)]
public static class RumahIsiSejarahSlots
{
    /// <summary>gonya_lain</summary>
    public static class Go
    {
        /// <summary>
        /// The run skips 3 and 12, so a slot can't be found by counting names: Sari is third in the
        /// list but has slot 4.
        /// </summary>
        public const int PintuUtama = 1;
        public const int PintuKamar1 = 2;
        public const int Sari = 4;
        public const int Dika = 5;
        public const int BusKantor = 6;
        public const int MotorSkuter = 7;
        public const int RumahTetanggaKiri = 8;
        public const int RumahTetanggaKanan = 9;
        public const int PohonJalan = 10;
        public const int DebuSiang = 11;
        public const int PintuLemariBesar = 13;
        public const int RakSepatu = 14;
        public const int KunciPintuUtama = 15;
        public const int Wisnu = 16;
        public const int HpSari = 17;
        public const int GenanganKamar = 18;
        public const int BolaKepalaDika = 19;
        public const int BolaBadanDika = 20;
        public const int BantalKamar = 21;
        public const int BolaKepalaSari = 22;
        public const int BendaBerat = 23;
        public const int JejakLantai = 24;
        public const int NodaDapur = 25;
        public const int KarpetRuangTamu = 26;
        public const int NodaLantai = 27;
        public const int NodaDinding = 28;
        public const int DikaTergeletak = 29;
        public const int FotoKeluarga1 = 30;
        public const int FotoKeluarga2 = 31;
        public const int NodaPintu = 32;
        public const int KursiTerguling = 33;
        /// <summary>
        /// These three desktop options run parallel to Panel.OpsiHp, OpsiHpSkipAll and
        /// OpsiHpKonfirmasi, but live in a different array. The offset is 27 (34 and 7, 35 and 8,
        /// 36 and 9), so a change to one trio usually concerns the other.
        /// </summary>
        public const int OpsiPc = 34;
        public const int OpsiPcSkipAll = 35;
        public const int OpsiPcKonfirmasi = 36;
        public const int Wastafel = 37;
        public const int SabunWastafel = 38;
    }

    /// <summary>Camera_cutscene: the cut-scene cameras the flashback moves through, in the order it meets them.</summary>
    public static class Kamera
    {
        public const int Pembuka = 1;
        public const int Jalan = 2;
        public const int Lemari = 3;
        public const int LemariDekat = 4;
        public const int Pukul1 = 5;
        public const int Pukul2 = 6;
        public const int Pukul3 = 7;
        public const int Pukul4 = 8;
        public const int Cekik = 9;
        public const int Memohon = 10;
        public const int Memohon2 = 11;
        public const int DikaLari = 12;
        public const int CekikLagi = 13;
        public const int CekikDekat = 14;
        public const int CekikAkhir = 15;
        public const int Sadar = 16;
        public const int DikaKembali = 17;
        public const int DikaDiPintu = 18;
        public const int Pengejaran = 19;
        public const int Dapur = 20;
        public const int Dapur2 = 21;
        public const int Dapur3 = 22;
        public const int Akhir1 = 23;
        public const int Akhir2 = 24;
        public const int Penutup = 25;
        /// <summary>
        /// Numbered after Penutup although it belongs by name with Pukul1 to Pukul4 (5 to 8), so a
        /// loop over 5 to 8 misses this camera and a loop running on from there would reach Cekik
        /// at 9.
        /// </summary>
        public const int Pukul5 = 26;
    }

    /// <summary>cube_deteksi: the censor boxes, each over one figure.</summary>
    public static class Kubus
    {
        /// <summary>
        /// Counting starts at 0 here, as in Lokasi and Partikel, while Go, Kamera and Teks start at
        /// 1.
        /// </summary>
        public const int Kosong = 0;
        public const int SensorDikaTergeletak = 1;
        public const int SensorSari = 2;
        public const int SensorDika = 3;
        public const int SensorWisnu = 4;
    }

    /// <summary>lokasi2xnya</summary>
    public static class Lokasi
    {
        public const int Jalan = 0;
    }

    /// <summary>panel2xnya: the viewer options on the handheld rig.</summary>
    public static class Panel
    {
        public const int OpsiHp = 7;
        public const int OpsiHpSkipAll = 8;
        public const int OpsiHpKonfirmasi = 9;
    }

    /// <summary>text2xnya: the viewer options' labels.</summary>
    public static class Teks
    {
        /// <summary>
        /// The desktop and handheld labels are in different orders, so one can't be had from the
        /// other by a fixed offset: sensor goes from 1 to 6 and skip from 2 to 8, but black and
        /// white from 5 to 7. Slot 4 has no name.
        /// </summary>
        public const int SensorPc = 1;
        public const int SkipPc = 2;
        public const int SkipAllPc = 3;
        public const int HitamPutihPc = 5;
        public const int SensorHp = 6;
        public const int HitamPutihHp = 7;
        public const int SkipHp = 8;
        public const int SkipAllHp = 9;
    }

    /// <summary>audio_scnya</summary>
    public static class Audio
    {
        public const int SiangJalan = 6;
        public const int Sore = 7;
        public const int Loop1 = 8;
        public const int Loop2 = 9;
        public const int Napas = 10;
        public const int Bip = 11;
        public const int Penutup1 = 12;
        public const int Penutup2 = 13;
        /// <summary>
        /// The same name stands for slot 4 in Partikel, so the group prefix decides whether the
        /// sound or the particles are meant.
        /// </summary>
        public const int AirWastafel = 14;
    }

    /// <summary>particlenya</summary>
    public static class Partikel
    {
        public const int Debu = 0;
        public const int Pukulan = 1;
        public const int Hantaman = 2;
        public const int Jatuh = 3;
        public const int AirWastafel = 4;
    }

    /// <summary>suara_klip: what the tap bar plays as the fight's bar rises.</summary>
    public static class Klip
    {
        public const int PintuDibuka = 47;
    }
}
