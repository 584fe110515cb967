/*
 * Sends the player from the main menu into a saved, chosen or ending scene, and fills the chapter
 * dropdown. Button methods change the panels at once and leave anything that waits to a coroutine,
 * which fades to black, settles id_skenario in the store and then loads the scene.
 * muat_data_scene_bug has to run before update_dropdown_scene_bug, because the dropdown takes its
 * titles from databaseScene. The chosen dropdown position is used directly as a row number of
 * ChapterTable.SelectRows.
 */
using System.Collections;
using Engine;

namespace Game;

// Continue from the last checkpoint, the road to the other ending, and the chapter select.
public partial class sc_main_menu
{
    public void fungsi_tombol_try_another_ending()
    {
        var endingButton = Slot(3)?.GetComponent<Button>();
        // Disabled before the store is read and enabled again only for a stored 1; with another
        // value the button stays dead and labels 18 and 20 both show text 324.
        if (endingButton != null) endingButton.Interactable = false;
        munculkan_suara_klik();
        Hide(panel_tombol_utama_main_menu);
        Show(Slot(2));

        bool ended = Db.GetInt(PersistedKeys.pernah_ending) == 1;
        if (ended)
        {
            SetLabel(18, Lookup(320));
            if (endingButton != null) endingButton.Interactable = true;
            SetSprite(Slot(3)?.GetComponent<Image>(), sp_button_ending_lain);
            Hide(Child(Slot(3), 1));
        }
        else SetLabel(18, Lookup(324));
        SetLabel(19, Lookup(321));
        SetLabel(20, ended ? Lookup(322) : Lookup(324));
        SetLabel(22, Lookup(7));
    }

    public void fungsi_tombol_back_checkpoint()
    {
        munculkan_suara_klik();
        Hide(Slot(2));
        Show(panel_tombol_utama_main_menu);
    }

    public void fungsi_tombol_cekpoint_terakhir() => StartRoutine(proses_tombol_cekpoint_terakhir());

    IEnumerator proses_tombol_cekpoint_terakhir()
    {
        FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.5f);
        yield return TitleCardThenSilence();

        int stored = Db.GetInt(PersistedKeys.id_skenario);
        int checkpoint = ChapterTable.ContinueCheckpoint(stored);
        if (checkpoint != stored)
        {
            // No scene opens the stored checkpoint: go back to the nearest earlier one rather than stay black.
            Log.Warning($"tidak ada scene untuk checkpoint {stored}; lanjut dari checkpoint {checkpoint}");
            Db.SetInt(PersistedKeys.id_skenario, checkpoint);
        }
        // The ! relies on ContinueCheckpoint returning a checkpoint that has a scene, so these two
        // ChapterTable methods must agree.
        Scenes.Load(ChapterTable.ContinueScene(checkpoint)!);
    }

    /// <summary>
    /// Started by mulai_baru_gamenya(1). It looks up no checkpoint: both keys are written here,
    /// before a fixed scene is loaded.
    /// </summary>
    IEnumerator proses_lanjut_ending()
    {
        FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.5f);
        Db.SetInt(PersistedKeys.id_skenario, 999);
        Db.SetInt(PersistedKeys.lanjut_game, 1);
        yield return Wait.Seconds(0.25f);
        yield return TitleCardThenSilence();
        Scenes.Load(SceneNames.scene_rumah_isi);
    }

    /// <summary>Reads the chapter titles of every language from the content.</summary>
    public void muat_data_scene_bug()
    {
        var sections = FrontendContent.Read(Runtime, FrontendContent.ChaptersFile);
        foreach (var key in ChapterTables.LanguageKeys)
        {
            var titles = new string[ChapterTables.RowCount];
            sections.TryGetValue(key, out var rows);
            // A missing title becomes an empty string instead of being dropped, since a shorter
            // list would shift later titles away from their SelectRows rows.
            for (int i = 0; i < titles.Length; i++)
                titles[i] = rows != null && rows.TryGetValue(i.ToString(System.Globalization.CultureInfo.InvariantCulture), out var t) ? t : "";
            if (rows == null) Log.Warning($"judul scene untuk \"{key}\" tidak ada");
            // TryAdd keeps the array of an earlier call, so a second run neither throws nor
            // refreshes the titles.
            databaseScene.TryAdd(key, titles);
        }
    }

    public void update_dropdown_scene_bug()
    {
        if (IsDemoScene || dropdown_scene_bug == null) return;
        dropdown_scene_bug.ClearOptions();
        int lang = Db.GetInt(PersistedKeys.id_bahasa);
        if (lang >= 0 && lang < ChapterTables.LanguageKeys.Length) bahasanya = ChapterTables.LanguageKeys[lang];
        // Falls back to English when the current language has no entry; with neither, the dropdown
        // stays empty, as its options are already cleared.
        if (!databaseScene.TryGetValue(bahasanya, out var titles) && !databaseScene.TryGetValue("English", out titles)) return;
        dropdown_scene_bug.AddOptions(titles);
        dropdown_scene_bug.RefreshShownValue();
    }

    public void fungsi_tombol_Dropdown_pilih_scene_bug()
    {
        munculkan_suara_klik();
        Show(Dropdown_pilih_scene_bug);
    }

    public void fungsi_tombol_go_scene_bug()
    {
        if (dropdown_scene_bug == null) return;
        StartRoutine(proses_fungsi_tombol_go_scene_bug(dropdown_scene_bug.Value));
    }

    IEnumerator proses_fungsi_tombol_go_scene_bug(int index)
    {
        // Checked before the fade, so an index out of range leaves the menu on screen.
        if (index < 0 || index >= ChapterTables.RowCount) yield break;
        FadeIn_panel_hitam(2.5f);
        yield return Wait.Seconds(2.5f);
        Db.SetInt(PersistedKeys.id_skenario, index);
        yield return Wait.Seconds(0.25f);
        var (checkpoint, scene) = ChapterTable.SelectRows[index];
        // Up to row 21 the row number itself remains as id_skenario, except that row 12 stores 11
        // and still opens its own scene. From row 22 on, the row's checkpoint replaces the number
        // written above.
        if (index <= 21)
        {
            if (index == 12) Db.SetInt(PersistedKeys.id_skenario, 11);
            Scenes.Load(scene);
            yield break;
        }
        Db.SetInt(PersistedKeys.id_skenario, checkpoint);
        yield return Wait.Seconds(0.25f);
        Scenes.Load(scene);
    }
}
