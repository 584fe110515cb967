using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

public partial class sc_raycast
{
    // Each bar gets a number: a bar started while another fills replaces it, and only the newest one's
    // completion runs an after-action.
    int _nomorBar;
    Tween? _isiBar;

    /// <summary>
    /// Shows the bar for <paramref name="durasi"/> seconds with its caption; when it is full it hides and runs
    /// after-action <paramref name="id"/> (1 to 7 laundry and ironing, anything else none). Releases the latch at once.
    /// </summary>
    public void munculkan_progressbar(float durasi, string isi_text, int id)
    {
        hilangkan_kena_tag();
        id_progressbar = id;
        crosshair?.SetActive(false);
        if (text_e_to_intract != null) text_e_to_intract.Content = "";
        if (text_progressbar != null) text_progressbar.Content = isi_text ?? "";
        bg_progressbar?.SetActive(true);
        int nomor = ++_nomorBar;
        var tweens = Runtime.GetSystem<TweenSystem>();
        if (image_progressbar != null)
        {
            // A bar that replaces a running one (or its 0.1 s shrink) fills from empty.
            tweens.Kill(image_progressbar);
            var isi = image_progressbar.Transform;
            isi.LocalScale = new Vector3(0f, isi.LocalScale.Y, isi.LocalScale.Z);
            _isiBar = tweens.LocalScaleX(image_progressbar.Transform, 1f, durasi).SetEase(Ease.Linear)
                .OnComplete(() => normalkan_progressbar(nomor));
        }
        else
        {
            StopRoutine(_tanpaIsi);
            _tanpaIsi = Invoke(() => normalkan_progressbar(nomor), durasi);
        }
        sekali_aksi = false;
    }

    Routine? _tanpaIsi;

    /// <summary>The bar is full.</summary>
    void normalkan_progressbar(int nomor)
    {
        if (nomor != _nomorBar) return;
        _isiBar = null;
        if (text_progressbar != null) text_progressbar.Content = "";
        bg_progressbar?.SetActive(false);
        if (image_progressbar != null)
            Runtime.GetSystem<TweenSystem>().LocalScaleX(image_progressbar.Transform, 0f, 0.1f).SetEase(Ease.Linear);
        StartRoutine(Terjaga("aksi_setelah_progressbar_selesai", aksi_setelah_progressbar_selesai(nomor)));
    }

    /// <summary>True while a bar is filling.</summary>
    public bool BarBerjalan => bg_progressbar is { ActiveSelf: true } && (_isiBar is { IsActive: true } || _tanpaIsi is { IsDone: false });

    /// <summary>The after-action, one frame after the fill is full; it reads the id only then.</summary>
    public IEnumerator aksi_setelah_progressbar_selesai() => aksi_setelah_progressbar_selesai(_nomorBar);

    IEnumerator aksi_setelah_progressbar_selesai(int nomor)
    {
        yield return Wait.Seconds(0f);
        // A new bar that started meanwhile owns the id now, and runs its own after-action when it fills.
        if (nomor != _nomorBar) yield break;
        var d = D;
        if (Hooks.FindBarDone(id_progressbar) is { } langkah) yield return langkah(this, d);
    }

    /// <summary>Tags the object used "Untagged", freezes the player and opens the dialogue box for the id already written.</summary>
    public void memunculkan_dialog()
    {
        if (gameobject_Yg_diinteract != null) gameobject_Yg_diinteract.Tag = Tags.Untagged;
        bisa_gerakan_player(0);
        if (sc_Script_Utama == null) { Log.Warning("sc_raycast: sc_Script_Utama kosong"); return; }
        sc_Script_Utama.munculkan_dialognya();
    }

    // Small services the steps share.

    /// <summary>Slot 0 of the object's material switcher takes material <paramref name="k"/>; <paramref name="tampil"/> shows the object first.</summary>
    internal static void Mat0(GameObject? go, int k, bool tampil = false)
    {
        if (go == null) return;
        if (tampil) go.SetActive(true);
        Bahan(go)?.ganti_material_ke_0(k);
    }

    internal static void Mat1(GameObject? go, int k) => Bahan(go)?.ganti_material_ke_1(k);

    // A look or a move that the scene object cannot make is logged and skipped; the story step goes on.
    internal static sc_ganti_material? Bahan(GameObject? go) => Komponen<sc_ganti_material>(go);
    internal static sc_gerakan_benda? Benda(GameObject? go) => Komponen<sc_gerakan_benda>(go);

    internal static T? Komponen<T>(GameObject? go) where T : Component
    {
        var c = go?.GetComponent<T>();
        if (c == null && go != null) go.Scene?.Runtime.Log.Warning($"{go.Name}: tanpa {typeof(T).Name}; langkah ini dilewati");
        return c;
    }

    /// <summary>Child n of the object, or a skipped step when it has none.</summary>
    internal static GameObject Anak(GameObject go, int n) =>
        n >= 0 && n < go.Transform.ChildCount ? go.Transform.GetChild(n).GameObject
            : throw new MissingSlotException($"{go.Name} tidak punya anak ke-{n}");

    /// <summary>The player stands up with the stand-up row <paramref name="id"/>.</summary>
    internal void Berdiri(int id) => D.Pemain.kembali_berdiri(id);

    internal static void Skala(GameObject go, float s) => go.Transform.LocalScale = new Vector3(s);
}
