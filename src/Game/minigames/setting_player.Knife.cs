/*
 * Turns slider drags into cuts. Each value change starts proses_tarik_slider_pisau, which ignores
 * the drag until the slider reaches UjungPisau, then locks it and frees the next index. Scenario
 * 10 uses sliders 0 and 1 and leads to the tap bar; otherwise sliders 0 to 5 are used, and
 * jml_item_1 decides which ingredient the last one finishes. slider_pisau and image_go must stay
 * aligned by index.
 */
using System.Collections;
using Engine;
using Siang = Game.RumahIsiSlots;
using Malam = Game.RumahIsiMalamSlots;

namespace Game;

/// <summary>
/// The knife sliders: one slider per cut, only the current one movable. Dragging it to the end locks it and
/// frees the next; the last finishes the cut. In the parcel scene two sliders open the parcel for the tap bar.
/// </summary>
public partial class setting_player
{
    public List<Slider?> slider_pisau = new();
    /// <summary>State picture of each slider, same index.</summary>
    public List<Image?> image_go = new();

    /// <summary>
    /// Slightly below 1, so the player need not hit the exact end: 0.94 is ignored, 0.95 counts.
    /// </summary>
    const float UjungPisau = 0.95f;

    /// <summary>Bound to a slider's value change with its own index.</summary>
    public void tarik_slider_pisau(int id) => Mulai(nameof(proses_tarik_slider_pisau), proses_tarik_slider_pisau(id));

    /// <summary>
    /// A null slider entry counts as not finished, so its cut cannot advance.
    /// </summary>
    bool SampaiUjung(int id) => Entri(slider_pisau, id) is { } s && s.Value >= UjungPisau;

    /// <summary>
    /// Sprite 1 is the locked look and 0 the movable one. They come from sprite_img, which the
    /// phone listing fills with photos, so the list's content depends on the scene.
    /// </summary>
    void KunciSlider(int id)
    {
        if (Entri(slider_pisau, id) is { } s) s.Interactable = false;
        if (Entri(image_go, id) is { } img) img.Sprite = Entri(sprite_img, 1);
    }

    void BukaSlider(int id)
    {
        if (Entri(slider_pisau, id) is { } s) s.Interactable = true;
        if (Entri(image_go, id) is { } img) img.Sprite = Entri(sprite_img, 0);
    }

    /// <summary>
    /// Passes the turn along: slider 2 at its end frees 3 and locks itself.
    /// </summary>
    void LangkahBuka(int id, int klip)
    {
        if (!SampaiUjung(id)) return;
        BukaSlider(id + 1);
        KunciSlider(id);
        Bunyi(klip);
    }

    public IEnumerator proses_tarik_slider_pisau(int id)
    {
        var d = Sutradara;
        if (Store.GetInt(PersistedKeys.id_skenario) == 10)
        {
            if (id == 0) LangkahBuka(0, Siang.Klip.PisauPaket);
            if (id != 1 || !SampaiUjung(1)) yield break;
            KunciSlider(1);
            Bunyi(Siang.Klip.PisauPaket);
            yield return Wait.Seconds(0.25f);
            d.Panel(Siang.Panel.Pisau).SetActive(false);
            yield return Wait.Seconds(0.25f);
            id_tap = 3;
            munculkan_progressbar_tap(true, d.TeksId(180));
            munculkan_cursor_dekstop_n_hp(true);
            yield break;
        }

        // Slider 4 is the last that only hands on, freeing 5; the ending belongs to 5 alone.
        if (id is >= 0 and <= 4)
        {
            LangkahBuka(id, Malam.Klip.IrisPisau);
            yield break;
        }
        if (id != 5 || !SampaiUjung(5)) yield break;
        var r = Interaksi;
        switch (r.jml_item_1)
        {
            case 1:
                // Locked before the first wait, because further value changes would each start
                // another run of this ending.
                KunciSlider(5);
                Bunyi(Malam.Klip.IrisPisau);
                G(Malam.Go.PanelPisau).SetActive(false);
                d.FadeIn_panel_hitam(1f);
                d.ganti_tasknya("", 0);
                yield return Wait.Seconds(1.25f);
                // The chopped state is set after the 1.25 s wait, behind the black panel, so the
                // swap is not seen.
                Bahan(G(Malam.Go.DaunBawang))?.ganti_meshnya(1);
                PropSlot0(G(Malam.Go.DaunBawang), 2);
                TaruhPisauLagi("pisau_taruh_daun");
                d.DiTangan(Malam.DiTangan.PisauDiTangan).SetActive(true);
                d.FadeOut_panel_hitam(1f);
                yield return Wait.Seconds(1.25f);
                Gerak(2);
                d.Tugas(306);
                break;
            case 2:
                KunciSlider(5);
                G(Malam.Go.PanelPisau).SetActive(false);
                d.FadeIn_panel_hitam(1f);
                yield return Wait.Seconds(1.25f);
                TaruhPisauLagi("pisau_taruh_tempe");
                G(Malam.Go.PotonganTempe).SetActive(true);
                d.DiTangan(Malam.DiTangan.PisauDiTangan).SetActive(true);
                r.jml_item_2 = 6;
                d.FadeOut_panel_hitam(1f);
                yield return Wait.Seconds(1.25f);
                Gerak(2);
                // Clearing the counter ends the cutting: with 0, a finished slider 5 matches no
                // case.
                r.jml_item_1 = 0;
                break;
        }
    }

    /// <summary>
    /// Called while the screen is black: it returns to the main camera and makes the knife's
    /// resting place usable. The name passed in tells the two ingredients apart when the knife is
    /// put down.
    /// </summary>
    void TaruhPisauLagi(string nama)
    {
        aktifkan_camera_utama(true, 3);
        AnakKe(G(Malam.Go.Talenan), 1).SetActive(false);
        var tempat = G(Malam.Go.Pisau);
        tempat.SetActive(true);
        PropSlot0(tempat, 1);
        sc_script_utama.Persenjatai(tempat, nama, Tags.Benda);
    }
}
