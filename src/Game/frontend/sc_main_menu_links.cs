/*
 * Runs the menu's side actions: web links, the rating request, the data reset, the achievements
 * panel and quitting. The link buttons end in OpenURL, which gets an address from OutsideLinks by
 * id; HideLinksWithoutAddress makes the same lookup, so a listed button disappears when its press
 * would open nothing. A reset goes from its panel through fungsi_tombol_delete into a coroutine
 * that empties the store, writes the defaults and reloads the menu scene.
 */
using System.Collections;
using Engine;

namespace Game;

// Outside links, the data reset, the rating request, the achievements view and Quit.
public partial class sc_main_menu
{
    public void fungsi_tombol_please_support_me()
    {
        munculkan_suara_klik();
        Hide(panel_tombol_utama_main_menu);
        Hide(panel_tombol_pilih_bahasa);
        Show(panel_tombol_pilihan_support_me);
    }

    /// <summary>Hands a link's fixed address to the browser; an unset link opens nothing.</summary>
    public void OpenURL(int id)
    {
        string url = OutsideLinks.Address(Runtime, id);
        if (url.Length > 0) Application.OpenUrl(url);
        munculkan_suara_klik();
    }

    void HideLinksWithoutAddress()
    {
        bool anySupportLink = false;
        foreach (var slot in tombol_link)
        {
            // Skipped slots do not count as support links, so they cannot keep the support entry
            // visible.
            if (slot?.tombol == null) continue;
            bool set = OutsideLinks.Address(Runtime, slot.id_link).Length > 0;
            if (!set) slot.tombol.SetActive(false);
            else if (IsInside(slot.tombol, panel_tombol_pilihan_support_me)) anySupportLink = true;
        }
        // With none of its links set, the support panel would hold only "Back": its entry goes too.
        if (!anySupportLink && Text_tombol_support_me?.Transform.Parent is { } entry) entry.GameObject.SetActive(false);
    }

    /// <summary>
    /// Climbs from the parent up to the root, so nested buttons count but the panel is not inside
    /// itself; a null panel gives false.
    /// </summary>
    static bool IsInside(GameObject go, GameObject? panel)
    {
        for (var t = go.Transform.Parent; t != null && panel != null; t = t.Parent)
            if (t.GameObject == panel) return true;
        return false;
    }

    public void fungsi_tombol_try_another_game(int id) => OpenURL(id);
    public void fungsi_tombol_support_toko(int id) => OpenURL(id);
    public void fungsi_tombol_support_donasi_lokal(int id) => OpenURL(id);
    public void fungsi_tombol_support_donasi(int id) => OpenURL(id);

    public void fungsi_tombol_ok_rating()
    {
        Hide(Panel_minta_rating);
        // Stored before the link is tried, so the answer is kept even when no address is set. The
        // "later" button leaves this key untouched.
        Db.SetInt(PersistedKeys.sudah_rating, 1);
        // OpenURL also plays the click, which is why this handler does not play it itself.
        OpenURL(id_perangkat != 0 ? 1 : 5);
    }

    public void fungsi_tombol_later_rating()
    {
        Hide(Panel_minta_rating);
        munculkan_suara_klik();
    }

    public void fungsi_tombol_mau_reset()
    {
        munculkan_suara_klik();
        Show(Panel_reset_data);
    }

    public void fungsi_cancel_mau_reset() => Hide(Panel_reset_data);

    public void fungsi_tombol_delete()
    {
        munculkan_suara_klik();
        StartRoutine(proses_delete());
    }

    /// <summary>The menu's copy of the first-run routine; the data reset runs it right after emptying the store.</summary>
    public void buat_database() => PersistedKeys.WriteFirstRunDefaults(Db, demo: false);

    /// <summary>
    /// The order matters: the defaults must be written after the store is emptied, or they would be
    /// lost, and before the scene load, or the menu would start without them.
    /// </summary>
    IEnumerator proses_delete()
    {
        // Only this edition's own store is emptied; nothing else on the machine is touched.
        Db.DeleteAll();
        yield return Wait.Seconds(0.5f);
        buat_database();
        Hide(Panel_reset_data);
        yield return Wait.Seconds(0.5f);
        Scenes.Load(IsDemoScene ? SceneNames.scene_menu_utama_demo : SceneNames.scene_menu_utama);
    }

    public void fungsi_tombol_lihat_achivement()
    {
        Show(Panel_achievment);
        string earned = Db.GetString(PersistedKeys.daftar_pencapaian);
        var images = new[] { Image_achimentnya_1, Image_achimentnya_2, Image_achimentnya_3, Image_achimentnya_4 };
        var coloured = new[] { sp_achimentnya_1_warna, sp_achimentnya_2_warna, sp_achimentnya_3_warna, sp_achimentnya_4_warna };
        int language = Db.GetInt(PersistedKeys.id_bahasa);
        for (int n = 1; n <= 4; n++)
        {
            // The stored text is searched for the digit of each achievement: "13" colours images 1
            // and 3, while 2 and 4 keep their sprites. One character per achievement limits this
            // scheme to single digits.
            if (earned.Contains((char)('0' + n))) SetSprite(images[n - 1], coloured[n - 1]);
            // Achievements 1 to 4 fill labels 14 to 17, whether earned or not.
            SetLabel(13 + n, FrontendContent.Text(Runtime, $"achievement_{n}", language));
        }
    }

    public void munculkan_pencapaian(GameObject notice, string text1, string text2)
    {
        if (notice == null) return;
        StartRoutine(proses_munculkan_pencapaian(notice, text1, text2));
    }

    /// <summary>
    /// Both texts are set before the animator's "aksi" goes to 1, so the notice does not open with
    /// old words; seven seconds later it returns to 0. Without an Animator only the texts change.
    /// </summary>
    IEnumerator proses_munculkan_pencapaian(GameObject notice, string text1, string text2)
    {
        Set(Child(notice, 1)?.GetComponent<Text>(), text1);
        Set(Child(notice, 2)?.GetComponent<Text>(), text2);
        yield return Wait.Seconds(0.25f);
        var anim = notice.GetComponent<Animator>();
        anim?.SetInteger("aksi", 1);
        yield return Wait.Seconds(7f);
        anim?.SetInteger("aksi", 0);
    }

    public void fungsi_tombol_exit()
    {
        munculkan_suara_klik();
        Application.Quit();
    }
}
