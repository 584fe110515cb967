/*
 * Declares what the furnished house scene must contain, as one contract for the day and one for
 * the night, both built on a shared list of object names.
 */
namespace Game;

/// <summary>What the first nights' code finds by name in the furnished house, by day and by night.</summary>
public static class FurnishedHouse
{
    /// <summary>
    /// Must stay above the contracts: static fields are initialised in textual order, and they
    /// spread this list.
    /// </summary>
    static readonly string[] Keduanya =
    [
        "sofa", "tv_led", "remote_tv", "keran_wastafel_dapur", "piring_bilas", "rak_piring", "mug", "tempat_kopi", "dispenser",
        "tempat_sendok", "pintu_kulkas", "Cube_deteksi_dapur", "rambut_di_lantai", "sapu_ambil", "pengki_1_ambil",
        "tempat_sampah_cek_bau", "talenan", "pisau", "tempe_mentah", "tempe_mentah_di_talenan", "daun_bawang_kulkas", "tepung_bumbu",
        "motor_matic_garasi", "pintu_kamar_mandi", "pintu_kamar_1", "pintu_utama", "pintu_pagar", "Febi", "Rian", "Hantu",
    ];

    public static readonly SceneContract ContractSiang = new(
        Objects: [.. Keduanya, "deteksi_selesai_cari_bau"],
        Tags: [Tags.Pintu],
        Layers: ["tangan", "karakter"],
        Slots: []);

    /// <summary>
    /// The added names are the trigger areas that MalamPertama hooks with OnEnter, so rename them
    /// in both places.
    /// </summary>
    public static readonly SceneContract ContractMalam = new(
        Objects: [.. Keduanya, "deteksi_masak_tempe_mendoan", "deteksi_area_1", "deteksi_area_2", "deteksi_area_3", "deteksi_area_4"],
        Tags: [Tags.Pintu],
        Layers: ["tangan", "karakter"],
        Slots: []);
}
