using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The phone's chat app: a messenger (the husband and his wife) and an AI chat, each a list of bubbles
/// in the one scroll view. Bubbles are copies of the scene's six templates, fitted to their text and
/// added at the bottom of the current list; AI answers appear word by word. Every frame, once the AI
/// chat has been opened, the first time after a new answer that the list outgrows its view and shows
/// its bottom, the story's chat driver is asked for its next step.
/// </summary>
public class sc_messenger : Behaviour
{
    public GameObject? bubble_chat_kanan;
    public GameObject? bubble_chat_kiri;
    public GameObject? bubble_chat_kiri_link;
    public GameObject? bubble_chat_kiri_besar;
    public GameObject? bubble_chat_kiri_besar_ai;
    public GameObject? bubble_chat_kiri_link_ai;
    public RectTransform? chat_content_msg;
    public RectTransform? chat_content_ai;
    public Button? tombol_kirim_msg;
    public Button? tombol_kirim_ai;
    /// <summary>The send button of the current app; the story and the chat driver enable and disable it.</summary>
    public Button? tombol_kirim;
    public RectTransform? chat_content;
    public ScrollRect? scrollRect;
    /// <summary>What the phone shows of each app around the list (header, input line, send button).</summary>
    public GameObject? tampilan_msg, tampilan_ai;
    public sc_script_utama? sc_Script_Utama;
    /// <summary>Messenger-style bubbles play the message sound while set.</summary>
    public bool bunyi;
    /// <summary>The scrolled-to-end watch is armed (from the first switch to the AI chat on).</summary>
    public bool gogo;
    /// <summary>A step has been asked for and the driver has not re-armed the watch yet.</summary>
    public bool sekali;
    /// <summary>The current app: 0 messenger, 1 AI chat.</summary>
    public int id_app;
    public bool sudahDiBawah;

    public static readonly Color HijauMessenger = new(0.8627451f, 0.972549f, 0.7764706f, 1f);
    static readonly Color Putih = new(1f, 1f, 1f, 1f);
    static readonly Color Bening = new(1f, 1f, 1f, 0f);
    static readonly Vector2 KananAtas = new(1f, 1f), KiriAtas = new(0f, 1f);

    const int KlipPesan = 4;
    const int IdJudulArtikel = 201, IdIsiArtikel = 202;

    // A link answer opens its article once; a second tap while it is open or after does nothing.
    bool _linkDibuka;

    // The scene makes the messenger current; a switch the story made while the phone was still hidden stands.
    protected override void Awake()
    {
        chat_content ??= chat_content_msg;
        tombol_kirim ??= tombol_kirim_msg;
        Tampilkan();
    }

    /// <summary>The one scroll view shows the current list; the other app's list and controls are hidden.</summary>
    void Tampilkan()
    {
        bool ai = chat_content != null && chat_content == chat_content_ai;
        chat_content_msg?.GameObject.SetActive(!ai);
        chat_content_ai?.GameObject.SetActive(ai);
        tampilan_msg?.SetActive(!ai);
        tampilan_ai?.SetActive(ai);
        if (scrollRect != null && chat_content != null) scrollRect.Content = chat_content;
    }

    // ---- apps ------------------------------------------------------------------------------------

    public void ganti_chat_content(int id)
    {
        id_app = id;
        if (id == 1)
        {
            chat_content = chat_content_ai;
            tombol_kirim = tombol_kirim_ai;
            gogo = true;
        }
        else if (id == 0)
        {
            chat_content = chat_content_msg;
            tombol_kirim = tombol_kirim_msg;
        }
        Tampilkan();
    }

    // ---- posting ---------------------------------------------------------------------------------

    public void kirim_chat_kanan(string pesan)
    {
        var warna = id_app == 0 ? HijauMessenger : id_app == 1 ? Putih : (Color?)null;
        Kirim(bubble_chat_kanan, pesan, KananAtas, warna, paksa: true);
    }

    public void kirim_chat_kiri(string pesan) => Kirim(bubble_chat_kiri, pesan, KiriAtas, Putih);
    public void kirim_chat_kiri_besar(string pesan) => Kirim(bubble_chat_kiri_besar, pesan, KiriAtas, Putih);
    public void kirim_chat_kiri_link() => Kirim(bubble_chat_kiri_link, null, KiriAtas, Putih);

    public void kirim_chat_kiri_besar_ai(string pesan) => KirimAi(bubble_chat_kiri_besar_ai, pesan, link: false);
    public void kirim_chat_kiri_link_ai(string pesan) => KirimAi(bubble_chat_kiri_link_ai, pesan, link: true);

    void Kirim(GameObject? template, string? pesan, Vector2 pivot, Color? warna, bool paksa = false)
    {
        if (bunyi) BunyiPesan();
        var bubble = Buat(template);
        if (bubble == null) return;
        var teks = TeksBubble(bubble);
        var ukuran = UkuranAwal(bubble, teks);
        Gaya(bubble, pivot, warna);
        // A link card keeps its template's own text and size.
        if (pesan != null && teks != null)
        {
            teks.Content = pesan;
            PasKeTeks(bubble, teks, ukuran);
        }
        BangunUlang();
        KeBawah(paksa);
    }

    // A message may arrive while the phone is put away: then the chat is put at its end at once, since a hidden
    // panel runs no routine.
    void KeBawah(bool paksa = false)
    {
        if (!GameObject.ActiveInHierarchy) SnapKeBawah();
        else if (paksa) StartRoutine(ScrollKeBawah_paksa());
        else StartRoutine(ScrollKeBawah());
    }

    void KirimAi(GameObject? template, string pesan, bool link)
    {
        if (tombol_kirim != null) tombol_kirim.Interactable = false;
        var bubble = Buat(template);
        if (bubble == null) return;
        var teks = TeksBubble(bubble);
        var ukuran = UkuranAwal(bubble, teks);
        if (link && bubble.GetComponent<sc_klik_link_bubble>() is { } klik) klik.SetupTombol(fungsi_tombol_link_ai);
        if (teks != null) StartRoutine(jawaban_ai(pesan ?? "", teks, bubble, ukuran));
        Gaya(bubble, KiriAtas, Bening);
        PasKeTeks(bubble, teks, ukuran);
        BangunUlang();
        if (link) Log.Info("Tinggi Content Sekarang: " + TextServices.Invariant(chat_content?.Size.Y ?? 0f));
        sudahDiBawah = false;
        KeBawah();
    }

    GameObject? Buat(GameObject? template)
    {
        if (template == null || chat_content == null) { Log.Warning("sc_messenger: template atau isi chat kosong"); return null; }
        var bubble = Scene.Instantiate(template, chat_content.Transform);
        bubble.SetActive(true);
        return bubble;
    }

    static Text? TeksBubble(GameObject bubble) => bubble.GetComponentInChildren<Text>(true);

    void BunyiPesan() => sc_Script_Utama?.Beat("bunyi pesan", () => sc_Script_Utama.SekaliBunyi(0, KlipPesan));

    static void Gaya(GameObject bubble, Vector2 pivot, Color? warna)
    {
        if (bubble.GetComponent<RectTransform>() is { } r)
        {
            r.AnchorMin = r.AnchorMax = new Vector2(pivot.X, 1f);
            r.Pivot = pivot;
        }
        if (warna is { } w && bubble.GetComponent<Image>() is { } img) img.Color = w;
    }

    /// <summary>A bubble's largest size (its template's) and the margin around its text.</summary>
    readonly record struct UkuranBubble(float LebarMaks, Vector2 Tepi);

    static UkuranBubble UkuranAwal(GameObject bubble, Text? teks)
    {
        var r = bubble.GetComponent<RectTransform>();
        var size = r?.Size ?? Vector2.Zero;
        var tr = teks?.RectTransform;
        var tepi = tr != null && tr.GameObject != bubble ? size - tr.Size : Vector2.Zero;
        return new UkuranBubble(size.X, Vector2.Max(tepi, Vector2.Zero));
    }

    /// <summary>Narrows the bubble to its text's own width (at most its template's) and makes it as tall as the wrapped text.</summary>
    static void PasKeTeks(GameObject bubble, Text? teks, UkuranBubble u)
    {
        if (teks == null || bubble.GetComponent<RectTransform>() is not { } r) return;
        float dalamMaks = MathF.Max(1f, u.LebarMaks - u.Tepi.X);
        float lebarTeks = MathF.Min(dalamMaks, MathF.Ceiling(teks.PreferredWidth) + 1f);
        float tinggiTeks = teks.PreferredHeight(lebarTeks);
        r.Size = new Vector2(lebarTeks + u.Tepi.X, MathF.Ceiling(tinggiTeks) + u.Tepi.Y);
    }

    // ---- the AI answer, word by word ---------------------------------------------------------------

    public IEnumerator jawaban_ai(string pesan, Text textnya) => jawaban_ai(pesan, textnya, null, default);

    IEnumerator jawaban_ai(string pesan, Text textnya, GameObject? bubble, UkuranBubble ukuran)
    {
        textnya.Content = "";
        var kata = pesan.Split(' ');
        var isi = new System.Text.StringBuilder(pesan.Length + kata.Length);
        foreach (var k in kata)
        {
            isi.Append(k).Append(' ');
            textnya.Content = isi.ToString();
            if (bubble != null)
            {
                PasKeTeks(bubble, textnya, ukuran);
                BangunUlang();
            }
            if (scrollRect != null) scrollRect.VerticalNormalizedPosition = 0f;
            yield return Wait.Seconds(0.01f);
        }
        BangunUlang();
        StartRoutine(ScrollKeBawah());
    }

    // ---- scrolling -------------------------------------------------------------------------------

    void BangunUlang()
    {
        if (chat_content == null) return;
        if (chat_content.GetComponent<TumpukanBubble>() is { } t) t.Susun();
        else Layout.RebuildImmediate(chat_content);
    }

    void Segarkan() => Canvas.ForceUpdateCanvases(Runtime);

    public IEnumerator ScrollKeBawah()
    {
        yield return Wait.EndOfFrame;
        Segarkan();
        BangunUlang();
        if (scrollRect != null) scrollRect.VerticalNormalizedPosition = 0f;
    }

    public IEnumerator ScrollKeBawah_paksa()
    {
        yield return Wait.EndOfFrame;
        Segarkan();
        BangunUlang();
        if (scrollRect == null) yield break;
        float h = chat_content?.Size.Y ?? 0f, v = scrollRect.ViewportHeight;
        if (h > v) scrollRect.VerticalOffset = h - v;
        scrollRect.VerticalNormalizedPosition = 0f;
    }

    public void SnapKeBawah()
    {
        Segarkan();
        if (scrollRect != null) scrollRect.VerticalNormalizedPosition = 0f;
        BangunUlang();
        if (scrollRect != null) scrollRect.VerticalNormalizedPosition = 0f;
    }

    public void sekali_falsein() => sekali = false;

    protected override void Update()
    {
        // Desktop diagnostics of the watch: where the list stands.
        if (sc_Script_Utama?.setting_Player is not { ini_lagi_pakai_hp: true } && (Input.GetKeyDown(Key.Y) || Input.GetKeyDown(Key.U)))
            Log.Info($"chat: offset {TextServices.Invariant(scrollRect?.VerticalOffset ?? 0f)}, tinggi {TextServices.Invariant(chat_content?.Size.Y ?? 0f)}, sudahDiBawah {sudahDiBawah}, sekali {sekali}");
        if (!gogo || chat_content == null || scrollRect == null) return;
        float h = chat_content.Size.Y, v = scrollRect.ViewportHeight;
        if (h <= v || sudahDiBawah) return;
        if (scrollRect.VerticalOffset < h - v - 50f) return;
        sudahDiBawah = true;
        if (sekali) return;
        sekali = true;
        sc_Script_Utama?.aksi_lanjutan_msg_atau_ai();
    }

    // ---- clearing and the article link ------------------------------------------------------------

    public void clear_chat()
    {
        if (chat_content == null) return;
        var t = chat_content.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            Log.Info("child:" + child.Name + ",chat:" + chat_content.GameObject.Name);
            Scene.Destroy(child);
        }
        _linkDibuka = false;
    }

    public void fungsi_tombol_link_ai()
    {
        if (_linkDibuka) return;
        _linkDibuka = true;
        var d = sc_Script_Utama;
        StartRoutine(d != null ? d.Guarded(nameof(proses_fungsi_tombol_link_ai), proses_fungsi_tombol_link_ai()) : proses_fungsi_tombol_link_ai());
    }

    public IEnumerator proses_fungsi_tombol_link_ai()
    {
        if (sc_Script_Utama is not { } d) yield break;
        // only the day house's chat posts the link
        d.Panel(RumahIsiSlots.Panel.ChatAi).SetActive(false);
        d.Panel(RumahIsiSlots.Panel.ArtikelAi).SetActive(true);
        d.Teks(RumahIsiSlots.Teks.JudulArtikel).Content = d.TeksId(IdJudulArtikel);
        d.Teks(RumahIsiSlots.Teks.IsiArtikel).Content = d.TeksId(IdIsiArtikel);
        yield return Wait.Seconds(8f);
        d.Kursor(false);
        d.Dialog(70);
    }
}

/// <summary>
/// The tap on an AI link bubble: forwards the bubble's own button to the action the chat app sets.
/// </summary>
public class sc_klik_link_bubble : Behaviour
{
    public Button? tombolBubble;
    public Action? aksiSaatDiklik;

    protected override void Awake() => tombolBubble ??= GetComponent<Button>();

    public void SetupTombol(Action perintahDariClassUtama)
    {
        aksiSaatDiklik = perintahDariClassUtama;
        tombolBubble ??= GetComponent<Button>();
        if (tombolBubble == null) return;
        tombolBubble.OnClick.RemoveAllListeners();
        tombolBubble.OnClick.AddListener(HubungiClassUtama);
    }

    public void HubungiClassUtama() => aksiSaatDiklik?.Invoke();
}

/// <summary>
/// A chat list: lays its bubbles out top to bottom, each against the side its pivot names (the player's
/// on the right, the others on the left), and grows to fit them. It runs when the chat app rebuilds the
/// list, never by itself, so a long chat costs nothing in the frames between posts.
/// </summary>
public class TumpukanBubble : Component
{
    public float Spacing = 12f;
    public float PaddingTop = 16f, PaddingBottom = 16f, PaddingSide = 16f;

    public void Susun()
    {
        var rt = GameObject.GetComponent<RectTransform>();
        if (rt == null) return;
        float y = PaddingTop;
        int n = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var go = Transform.GetChild(i).GameObject;
            if (!go.ActiveSelf || go.GetComponent<RectTransform>() is not { } c) continue;
            if (n++ > 0) y += Spacing;
            float sisi = c.Pivot.X >= 0.5f ? -PaddingSide : PaddingSide;
            c.AnchoredPosition = new Vector2(sisi, -y);
            y += c.Size.Y * c.Scale.Y;
        }
        rt.Height = y + PaddingBottom;
    }
}
