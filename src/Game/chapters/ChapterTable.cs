namespace Game;

/// <summary>
/// Every scenario of the story, once: the scene that opens it, the wait before its opening's first beat,
/// whether the chapter select lists it (in the order of its rows) and whether Continue opens it there.
/// The openings dispatch, the chapter select, Continue and the scene contracts read this table; nothing
/// else lists scenarios. <c>Pending</c> marks a chapter whose opening is not written yet.
/// </summary>
public static class ChapterTable
{
    public sealed record Row(int Id, string Scene, float Wait, bool Select = true, bool Continue = true, bool Pending = false);

    const bool Pending = true;

    /// <summary>In chapter-select order; rows the select leaves out follow their neighbours.</summary>
    public static readonly Row[] Rows =
    {
        new(0, SceneNames.scene_kosan, 0.5f),
        new(1, SceneNames.scene_rumah_kosong, 1f),
        new(2, SceneNames.scene_rumah_kosong, 1f),
        new(3, SceneNames.scene_rumah_isi, 1f),
        new(4, SceneNames.scene_rumah_isi_malam, 1f),
        new(5, SceneNames.scene_rumah_isi_malam, 1f),
        new(6, SceneNames.scene_rumah_isi_malam, 1f),
        new(7, SceneNames.scene_rumah_isi_malam, 1f),
        new(8, SceneNames.scene_kantor, 1f),
        new(9, SceneNames.scene_rumah_isi, 1f),
        new(10, SceneNames.scene_rumah_isi, 1f),
        new(11, SceneNames.scene_kantor, 1f),
        // the footage chapter opens checkpoint 11 in the house too; Continue takes the office
        new(11, SceneNames.scene_rumah_isi, 1f, Continue: false),
        new(12, SceneNames.scene_kantor, 2.65f, Select: false),
        new(13, SceneNames.scene_rumah_isi_malam, 1f),
        new(14, SceneNames.scene_rumah_isi, 1f),
        new(15, SceneNames.scene_rumah_isi_sejarah, 1f),
        new(16, SceneNames.scene_kantor, 2.65f),
        new(17, SceneNames.scene_rumah_isi_malam, 1f),
        new(18, SceneNames.scene_rumah_isi, 1f),
        new(19, SceneNames.scene_rumah_isi_malam, 0.5f),
        new(20, SceneNames.scene_warung_nasi_goreng, 0.25f),
        new(21, SceneNames.scene_rumah_isi_malam, 0.5f),
        new(210, SceneNames.scene_rumah_dijual, 1f),
        new(22, SceneNames.scene_rumah_mertua, 1f),
        new(23, SceneNames.scene_rumah_dijual, 1f),
        new(24, SceneNames.scene_rumah_isi, 1f),
        new(25, SceneNames.scene_rumah_sakit, 2.65f),
        new(26, SceneNames.scene_rumah_isi, 2f, Select: false),
        new(999, SceneNames.scene_rumah_isi, 1f, Select: false),
        // the chapter kit's own check, in its test room
        new(TestBabChapter.Skenario, TestBabChapter.Scene, 0.25f, Select: false, Continue: false),
    };

    /// <summary>The chapter select's rows: the checkpoint stored and the scene loaded.</summary>
    public static readonly (int Checkpoint, string Scene)[] SelectRows =
        Rows.Where(r => r.Select).Select(r => (r.Id, r.Scene)).ToArray();

    static readonly SortedDictionary<int, string> ContinueScenes = new(Rows.Where(r => r.Continue).ToDictionary(r => r.Id, r => r.Scene));

    static readonly Dictionary<(string Scene, int Id), Row> ByOpening = Rows.ToDictionary(r => (r.Scene, r.Id));

    /// <summary>The row that opens scenario <paramref name="id"/> in <paramref name="scene"/> (exact, case-sensitive names).</summary>
    public static Row? Find(string scene, int id) => ByOpening.GetValueOrDefault((scene, id));

    /// <summary>True when some row opens in the scene.</summary>
    public static bool OpensIn(string scene) => OpeningScenes.Contains(scene);

    static readonly HashSet<string> OpeningScenes = new(Rows.Select(r => r.Scene), StringComparer.Ordinal);

    /// <summary>Every scene the table opens, once each, in the table's order.</summary>
    public static IEnumerable<string> Scenes => Rows.Select(r => r.Scene).Distinct();

    /// <summary>The scene that opens a stored checkpoint, or null when none does.</summary>
    public static string? ContinueScene(int checkpoint) => ContinueScenes.GetValueOrDefault(checkpoint);

    /// <summary>
    /// The checkpoint Continue actually opens: the stored one when a scene opens it, else the nearest
    /// earlier one that does (the first chapter when nothing is earlier).
    /// </summary>
    public static int ContinueCheckpoint(int stored)
    {
        if (ContinueScenes.ContainsKey(stored)) return stored;
        int best = 0;
        foreach (var k in ContinueScenes.Keys)
            if (k <= stored) best = k;
        return best;
    }

    /// <summary>
    /// Holds the chapters' openings to the table: an opening with no row, a row written but pending, or a row
    /// neither pending nor written fails at start, naming both.
    /// </summary>
    public static void Check(StoryBook story)
    {
        var problems = new List<string>();
        foreach (var (scene, id) in story.Openings)
        {
            var row = Find(scene, id);
            if (row == null) problems.Add($"opening {scene} {id} at {story.WhereOpening(scene, id)} has no row in the chapter table");
            else if (row.Pending) problems.Add($"opening {scene} {id} at {story.WhereOpening(scene, id)} is written, but its chapter-table row says pending");
        }
        foreach (var row in Rows)
            if (!row.Pending && story.FindOpening(row.Scene, row.Id) == null)
                problems.Add($"chapter-table row {row.Scene} {row.Id} has no opening in any chapter");
        var twice = Rows.GroupBy(r => r.Id).Where(g => g.Count(r => r.Continue) > 1).Select(g => g.Key).ToList();
        foreach (var id in twice) problems.Add($"scenario {id} has more than one row that Continue opens");
        if (problems.Count > 0) throw new InvalidOperationException("the chapters and the chapter table disagree: " + string.Join("; ", problems));
    }
}
