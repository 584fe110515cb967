using Engine;

namespace Game;

/// <summary>
/// The chat app, for now only what story steps call: incoming messages and links are kept in order,
/// the content (0 messenger, 1 AI chat) is switched, and the chat can be cleared. Bubbles, scrolling
/// and the message sound come with the devices' own work.
/// </summary>
public class sc_messenger : Behaviour
{
    /// <summary>New incoming bubbles play the message sound while set.</summary>
    public bool bunyi;
    /// <summary>The send button; story steps disable it.</summary>
    public Button? tombol_kirim;

    /// <summary>The content shown: 0 messenger, 1 AI chat.</summary>
    public int id_chat_content;
    /// <summary>The incoming messages of the current content, oldest first; a link shows as <see cref="Tautan"/>.</summary>
    public readonly List<string> pesan_masuk = new();

    public const string Tautan = "<link>";

    public void kirim_chat_kiri(string pesan) => pesan_masuk.Add(pesan ?? "");
    public void kirim_chat_kiri_link() => pesan_masuk.Add(Tautan);
    public void ganti_chat_content(int id) => id_chat_content = id;
    public void clear_chat() => pesan_masuk.Clear();
}
