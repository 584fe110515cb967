using System.Collections;
using Engine;
using Kosan = Game.KosanSlots;

namespace Game;

/// <summary>
/// The house listing on the phone: the page the wife's link opens, its six photos, and the way back to the
/// chat that types the husband's reply. Each reply is typed once.
/// </summary>
public partial class setting_player
{
    /// <summary>The listing's own state; the names below are the ones story code and scenes use.</summary>
    public ListingState Listing { get; } = new();

    public int id_img_foto_rumah { get => Listing.Foto; set => Listing.Foto = value; }
    /// <summary>Pictures of the scene's panels: the listing's six photos, or the knife sliders' two states.</summary>
    public List<Sprite?> sprite_img = new();
    public int id_tombol_back_hp { get => Listing.TombolKembali; set => Listing.TombolKembali = value; }

    const int FotoTerakhir = 5;

    /// <summary>Opens the listing page; the photo last seen stays.</summary>
    public void fungsi_tombol_menuju_link(int id) => Langkah(nameof(fungsi_tombol_menuju_link), () =>
    {
        var d = Sutradara;
        KlikPanel();
        G(Kosan.Go.PanelHandphoneLayar).SetActive(false);
        G(Kosan.Go.HpListing).SetActive(true);
        for (int i = 0; i < 4; i++) d.Teks(Kosan.Teks.HalamanListingStatus + i).Content = d.TeksId(326 + i);
    });

    public void fungsi_tombol_next_foto_rumah() => Langkah(nameof(fungsi_tombol_next_foto_rumah), () =>
    {
        if (id_img_foto_rumah <= FotoTerakhir - 1)
        {
            id_img_foto_rumah += 1;
            KlikPanel();
        }
        TampilkanFoto();
        G(Kosan.Go.TombolPrev).SetActive(true);
        if (id_img_foto_rumah != FotoTerakhir) return;
        G(Kosan.Go.TombolNext).SetActive(false);
        G(Kosan.Go.TandaHabis).SetActive(true);
        id_tombol_back_hp = 1;
        G(Kosan.Go.TombolKembali).SetActive(true);
    });

    public void fungsi_tombol_prev_foto_rumah() => Langkah(nameof(fungsi_tombol_prev_foto_rumah), () =>
    {
        if (id_img_foto_rumah > 0)
        {
            id_img_foto_rumah -= 1;
            KlikPanel();
        }
        TampilkanFoto();
        G(Kosan.Go.TombolNext).SetActive(true);
        if (id_img_foto_rumah == 0) G(Kosan.Go.TombolPrev).SetActive(false);
    });

    void TampilkanFoto()
    {
        var foto = G(Kosan.Go.HalamanListingFoto).GetComponent<Image>() ?? throw new MissingSlotException($"gonya_lain[{Kosan.Go.HalamanListingFoto}] tanpa Image");
        foto.Sprite = Entri(sprite_img, id_img_foto_rumah);
    }

    public void fungsi_Button_keluar_rumah_biji()
    {
        Langkah(nameof(fungsi_Button_keluar_rumah_biji), KlikPanel);
        Mulai(nameof(proses_fungsi_Button_keluar_rumah_biji), proses_fungsi_Button_keluar_rumah_biji());
    }

    public IEnumerator proses_fungsi_Button_keluar_rumah_biji()
    {
        int elemen, teks;
        switch (id_tombol_back_hp)
        {
            case 1:
                G(Kosan.Go.HpListing).SetActive(false);
                G(Kosan.Go.PanelHandphoneLayar).SetActive(true);
                elemen = 0;
                teks = 22;
                break;
            case 2:
                elemen = 1;
                teks = 28;
                break;
            default:
                yield break;
        }
        yield return Wait.Seconds(1f);
        if (udah_ngetik_msg[elemen]) yield break;
        udah_ngetik_msg[elemen] = true;
        var d = Sutradara;
        d.ketik_per_kata_msg(d.TeksId(teks), 0.05f);
    }
}

/// <summary>
/// On a chat bubble's button, which is copied from a template at run time and so cannot hold the scene's
/// player controller: it finds the controller on the object "Setting" when pressed.
/// </summary>
public class sc_fungsi_tombol : Behaviour
{
    public const string NamaPengaturan = "Setting";

    public void fungsi_tombolnya(int id)
    {
        if (id != 1) return;
        var p = Scene?.Find(NamaPengaturan)?.GetComponent<setting_player>();
        if (p == null)
        {
            Log.Warning($"sc_fungsi_tombol: tidak ada setting_player di \"{NamaPengaturan}\"");
            return;
        }
        p.fungsi_tombol_menuju_link(1);
    }
}
