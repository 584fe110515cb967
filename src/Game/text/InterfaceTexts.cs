using System.Runtime.CompilerServices;
using Engine;

namespace Game;

/// <summary>
/// The short way for any component to get an interface text in the current language:
/// <code>label.Text = InterfaceTexts.Get(this, 1);                 // "Mulai Baru" / "New Game"
/// button.Text = InterfaceTexts.Get(this, 137, stripMarker: handheld);</code>
/// It goes through the scene's text table, so the per-language slots behave exactly as when the
/// table is called directly. A scene without a table answers from the loaded texts alone (fixed
/// texts, no live counters) and says so once in the log.
/// </summary>
public static class InterfaceTexts
{
    static readonly ConditionalWeakTable<Scene, sc_isi_dialog_terjemahan_lain> Tables = new();
    static readonly ConditionalWeakTable<Scene, object> Warned = new();

    /// <summary>The scene's text table (the first one in scene order), or null.</summary>
    public static sc_isi_dialog_terjemahan_lain? TableOf(Scene scene)
    {
        if (Tables.TryGetValue(scene, out var t) && t.GameObject.Scene == scene) return t;
        foreach (var go in scene.Objects)
        {
            var found = go.GetComponent<sc_isi_dialog_terjemahan_lain>();
            if (found == null) continue;
            Tables.AddOrUpdate(scene, found);
            return found;
        }
        return null;
    }

    /// <summary>The text of an interface id in the stored language, optionally without its key marker.</summary>
    public static string Get(Component caller, int id, bool stripMarker = false) => Get(caller.Scene, id, stripMarker);

    public static string Get(Scene scene, int id, bool stripMarker = false)
    {
        var table = TableOf(scene);
        string text;
        if (table != null)
        {
            table.isi_terjemahan_perintilan(id);
            if (stripMarker) KeyMarkers.StripResult(table);
            return table.string_terjemahan_perintilan;
        }
        if (!Warned.TryGetValue(scene, out _))
        {
            Warned.Add(scene, new object());
            scene.Runtime.Log.Warning($"scene {scene.Name} has no text table (sc_isi_dialog_terjemahan_lain); texts come without live counters");
        }
        text = Plain(TextLibrary.For(scene.Runtime), scene.Runtime.Store.GetInt(Languages.StoreKey), id);
        return stripMarker ? KeyMarkers.Strip(text) : text;
    }

    /// <summary>
    /// A fixed text straight from the tables, with no slots and no live values: the Indonesian
    /// placeholder for an id the language lacks, "" for an unknown language.
    /// </summary>
    public static string Plain(TextLibrary library, int language, int id)
    {
        var entry = library.Interface(language)?.Get(id);
        if (entry?.Text is { } t) return t.IsPlain ? t.Text : t.Compose(null);
        if (entry?.Choice1 != null) return entry.Choice1;
        return language == Languages.Indonesian ? sc_isi_dialog_terjemahan_lain.Placeholder(id) : "";
    }
}
