namespace Game;

/// <summary>Which scene opens which checkpoint, for Continue and for the chapter select.</summary>
public static class ChapterTables
{
    /// <summary>Language keys of the chapter titles, by language id 0 to 14.</summary>
    public static readonly string[] LanguageKeys =
    {
        "Indo", "English", "Brazil", "China", "Spanyol", "Rusia", "Perancis", "Jepang",
        "Vietnam", "Korea", "Italia", "Thailand", "Melayu", "Filipino", "Turki",
    };

    public const int RowCount = 27;

    /// <summary>Chapter-select rows: the checkpoint stored and the scene loaded.</summary>
    public static readonly (int Checkpoint, string Scene)[] Rows =
    {
        (0, SceneNames.scene_kosan),
        (1, SceneNames.scene_rumah_kosong),
        (2, SceneNames.scene_rumah_kosong),
        (3, SceneNames.scene_rumah_isi),
        (4, SceneNames.scene_rumah_isi_malam),
        (5, SceneNames.scene_rumah_isi_malam),
        (6, SceneNames.scene_rumah_isi_malam),
        (7, SceneNames.scene_rumah_isi_malam),
        (8, SceneNames.scene_kantor),
        (9, SceneNames.scene_rumah_isi),
        (10, SceneNames.scene_rumah_isi),
        (11, SceneNames.scene_kantor),
        (11, SceneNames.scene_rumah_isi), // the footage chapter opens checkpoint 11 in the house, not the office
        (13, SceneNames.scene_rumah_isi_malam),
        (14, SceneNames.scene_rumah_isi),
        (15, SceneNames.scene_rumah_isi_sejarah),
        (16, SceneNames.scene_kantor),
        (17, SceneNames.scene_rumah_isi_malam),
        (18, SceneNames.scene_rumah_isi),
        (19, SceneNames.scene_rumah_isi_malam),
        (20, SceneNames.scene_warung_nasi_goreng),
        (21, SceneNames.scene_rumah_isi_malam),
        (210, SceneNames.scene_rumah_dijual),
        (22, SceneNames.scene_rumah_mertua),
        (23, SceneNames.scene_rumah_dijual),
        (24, SceneNames.scene_rumah_isi),
        (25, SceneNames.scene_rumah_sakit),
    };

    static readonly SortedDictionary<int, string> Continue = new()
    {
        [0] = SceneNames.scene_kosan,
        [1] = SceneNames.scene_rumah_kosong, [2] = SceneNames.scene_rumah_kosong,
        [3] = SceneNames.scene_rumah_isi, [9] = SceneNames.scene_rumah_isi, [10] = SceneNames.scene_rumah_isi,
        [14] = SceneNames.scene_rumah_isi, [18] = SceneNames.scene_rumah_isi, [24] = SceneNames.scene_rumah_isi,
        [26] = SceneNames.scene_rumah_isi, [999] = SceneNames.scene_rumah_isi,
        [4] = SceneNames.scene_rumah_isi_malam, [5] = SceneNames.scene_rumah_isi_malam, [6] = SceneNames.scene_rumah_isi_malam,
        [7] = SceneNames.scene_rumah_isi_malam, [13] = SceneNames.scene_rumah_isi_malam, [17] = SceneNames.scene_rumah_isi_malam,
        [19] = SceneNames.scene_rumah_isi_malam, [21] = SceneNames.scene_rumah_isi_malam,
        [8] = SceneNames.scene_kantor, [11] = SceneNames.scene_kantor, [12] = SceneNames.scene_kantor, [16] = SceneNames.scene_kantor,
        [15] = SceneNames.scene_rumah_isi_sejarah,
        [20] = SceneNames.scene_warung_nasi_goreng,
        [22] = SceneNames.scene_rumah_mertua,
        [23] = SceneNames.scene_rumah_dijual, [210] = SceneNames.scene_rumah_dijual,
        [25] = SceneNames.scene_rumah_sakit,
    };

    /// <summary>The scene that opens a stored checkpoint, or null when none does.</summary>
    public static string? ContinueScene(int checkpoint) => Continue.TryGetValue(checkpoint, out var s) ? s : null;

    /// <summary>
    /// The checkpoint Continue actually opens: the stored one when a scene opens it, else the nearest
    /// earlier one that does (the first chapter when nothing is earlier).
    /// </summary>
    public static int ContinueCheckpoint(int stored)
    {
        if (Continue.ContainsKey(stored)) return stored;
        int best = 0;
        foreach (var k in Continue.Keys)
            if (k <= stored) best = k;
        return best;
    }
}
