/*
 * Opens the shared test room for the device tests and gives them short names for its main objects.
 * The constructor prepares the host and loads the scene; after that the properties look objects up
 * by path or by slot in the director's lists. The lookups are repeated on each access, so a slot
 * that a test reassigns is seen at once.
 */
using Engine;
using Game;

namespace Game.Tests;

/// <summary>The devices' test room opened headless: the CCTV console over a small room and the phone's chat.</summary>
sealed class DeviceRoom : IDisposable
{
    public readonly HeadlessHost Host;

    public DeviceRoom(float step = 1f / 60f, Dictionary<string, int>? keys = null)
    {
        Host = new HeadlessHost(step: step);
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        SceneLoader.RegisterAssembly(Showcase.ShowcaseAssembly.Value);
        // Keys are stored before the load so that scripts reading them while the scene opens find
        // them.
        if (keys != null) foreach (var (k, v) in keys) Host.Store.SetInt(k, v);
        Host.Load("test_perangkat");
    }

    /// <summary>
    /// A wrong path throws with its name instead of returning null, so the failing lookup can be
    /// recognised.
    /// </summary>
    public GameObject Obj(string path) => Host.Scene!.FindPath(path) ?? throw new InvalidOperationException($"no {path} in the test room");
    public sc_script_utama D => Obj("Director").GetComponent<sc_script_utama>()!;
    public sc_gerakan_cctv Cctv => Obj("CCTV").GetComponent<sc_gerakan_cctv>()!;
    public sc_messenger Hp => Obj("Kanvas_perangkat/Panel_handphone").GetComponent<sc_messenger>()!;
    public GameObject Istri => D.gonya_lain[23]!;
    public Text BarisKetik => D.text2xnya[2]!;
    public Button Kirim => Hp.tombol_kirim!;
    public RectTransform ChatMsg => Hp.chat_content_msg!;

    /// <summary>The bubbles of a list, top to bottom, by their text.</summary>
    public static List<string> Bubbles(RectTransform list)
    {
        var all = new List<string>();
        for (int i = 0; i < list.Transform.ChildCount; i++)
        {
            var go = list.Transform.GetChild(i).GameObject;
            // A child without a Text counts as an empty string, so the result has one entry per
            // child.
            all.Add(go.GetComponentInChildren<Text>(true)?.Content ?? "");
        }
        return all;
    }

    public void Dispose() => Host.Dispose();
}
