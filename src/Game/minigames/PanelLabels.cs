using Engine;

namespace Game;

/// <summary>
/// Labels of the mini-game panels in the current language: a front-end text by key, an interface text by
/// id, or a dropdown's options by keys. Looked up again when the language changes.
/// </summary>
public class LabelPanel : Behaviour
{
    /// <summary>Front-end text key; used when <see cref="IdTeks"/> is 0.</summary>
    public string Kunci = "";
    /// <summary>Interface text id (a customer's name, for one).</summary>
    public int IdTeks;
    /// <summary>For a dropdown: one front-end key per option.</summary>
    public List<string> KunciOpsi = new();

    int _bahasa = int.MinValue;

    protected override void Start() => Segarkan();

    protected override void Update()
    {
        if (Store.GetInt(PersistedKeys.id_bahasa) != _bahasa) Segarkan();
    }

    void Segarkan()
    {
        _bahasa = Store.GetInt(PersistedKeys.id_bahasa);
        if (GetComponent<Text>() is { } t) t.Content = IdTeks > 0 ? TeksAntarmuka(IdTeks) : FrontendContent.Text(Runtime, Kunci, _bahasa);
        if (KunciOpsi.Count > 0 && GetComponent<Dropdown>() is { } dd)
        {
            int dipilih = dd.Value;
            dd.Options.Clear();
            foreach (var k in KunciOpsi) dd.Options.Add(FrontendContent.Text(Runtime, k, _bahasa));
            dd.SetValueWithoutNotify(dipilih);
            dd.RefreshShownValue();
        }
    }

    /// <summary>The scene's text table, on the object the gameplay include names "Teks".</summary>
    public sc_isi_dialog_terjemahan_lain? tabel;

    string TeksAntarmuka(int id)
    {
        tabel ??= Scene?.FindPath("Teks")?.GetComponent<sc_isi_dialog_terjemahan_lain>();
        return tabel?.Lookup(id) ?? "";
    }
}

/// <summary>The office's help note: the chosen customer's number, kept in step with the player controller.</summary>
public class CatatanNomor : Behaviour
{
    public setting_player? setting_Player;
    public Text? teks;
    string _terakhir = "\0";

    protected override void Update()
    {
        if (setting_Player == null || teks == null || ReferenceEquals(_terakhir, setting_Player.hp_nasabah)) return;
        _terakhir = setting_Player.hp_nasabah;
        teks.Content = _terakhir;
    }
}
