using Engine;

namespace Game;

/// <summary>
/// The chat header's name: the contact's speaker name from the interface texts (339 "Rian:"), in the current
/// language and without the label's colon. It follows a change of language.
/// </summary>
public class ChatContactName : Behaviour
{
    public int IdTeks = 339;
    int _bahasa = int.MinValue;

    protected override void OnEnable() => Update();

    protected override void Update()
    {
        int bahasa = Store.GetInt(PersistedKeys.id_bahasa);
        if (bahasa == _bahasa) return;
        _bahasa = bahasa;
        if (GetComponent<Text>() is { } text) text.Content = TanpaTitikDua(InterfaceTexts.Get(this, IdTeks));
    }

    /// <summary>"Rian:" and "里安：" name the speaker of a line; a header shows the name alone.</summary>
    public static string TanpaTitikDua(string label) => label.Trim().TrimEnd(':', '：').TrimEnd();
}
