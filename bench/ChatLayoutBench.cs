using System.Text;
using Engine;
using Game;

namespace Bench;

/// <summary>
/// A phone chat of 300 bubbles that fit their text, in a scroll view, laid out every frame with
/// nothing changing: the per-frame layout pass must allocate nothing.
/// </summary>
public sealed class ChatLayoutBench : BenchCase
{
    public override string Name => "interface: chat of 300 bubbles, one frame";
    public override long GoalBytes => 0;
    public override double GoalMs => 2;

    HeadlessHost _host = null!;

    public override void Setup()
    {
        _host = new HeadlessHost();
        _host.LoadText(Chat(i => $"Pesan nomor {i}{(i % 3 == 0 ? ", agak panjang supaya baris ini terlipat di dalam gelembungnya" : "")}"), "bench_chat");
    }

    /// <summary>A scene of a scroll view holding 300 bubbles that fit their message.</summary>
    internal static string Chat(Func<int, string> message)
    {
        var bubbles = new StringBuilder();
        for (int i = 0; i < 300; i++)
        {
            if (i > 0) bubbles.Append(',');
            bubbles.Append($$"""
                { "name": "Bubble{{i}}", "components": [ { "type": "RectTransform", "AnchorMin": [0,1], "AnchorMax": [0,1], "Pivot": [{{i % 2}},1], "SizeDelta": [290, 40] },
                    { "type": "Image", "Color": "#FFFFFF" },
                    { "type": "VerticalLayoutGroup", "PaddingLeft": 12, "PaddingRight": 12, "PaddingTop": 6, "PaddingBottom": 6,
                      "ControlChildWidth": true, "ControlChildHeight": true, "FitHeight": true, "FitWidth": true, "MaxWidth": 290 } ], "children": [
                  { "name": "Pesan", "components": [ { "type": "RectTransform", "AnchorMin": [0,1], "AnchorMax": [0,1], "Pivot": [0,1] },
                      { "type": "Text", "FontSize": 22, "Content": "{{message(i)}}" } ] } ] }
                """);
        }
        return $$"""
            { "objects": [ { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
              { "name": "Scroll", "components": [ { "type": "RectTransform", "SizeDelta": [400, 600] }, { "type": "Image" },
                  { "type": "ScrollRect", "Content": "Canvas/Scroll/Content" } ], "children": [
                { "name": "Content", "components": [ { "type": "RectTransform", "AnchorMin": [0,1], "AnchorMax": [1,1], "Pivot": [0.5,1], "SizeDelta": [0, 100] },
                    { "type": "VerticalLayoutGroup", "Spacing": 8, "PaddingTop": 8, "PaddingBottom": 8, "PaddingLeft": 10, "PaddingRight": 10,
                      "FitHeight": true, "AlignChildrenByPivot": true } ], "children": [ {{bubbles}} ] } ] } ] } ] }
            """;
    }

    public override void Run() => _host.Frame();

    public override void Dispose() => _host.Dispose();
}

/// <summary>
/// A dialogue line typed one letter a frame into a wrapping text, as the dialogue box does (one text,
/// a growing part of it drawn), with its height measured and the text laid out for drawing: no allocation.
/// </summary>
public sealed class TypingLayoutBench : BenchCase
{
    public override string Name => "interface: a dialogue line typed one letter a frame";
    public override long GoalBytes => 0;
    public override double GoalMs => 0.5;

    HeadlessHost _host = null!;
    Text _text = null!;
    const string Line = "Rumahnya memang murah, tapi dengar dulu: lantai atas jangan dibuka sebelum kita semua sudah pindah ke sini, ya.";
    int _next;

    public override void Setup()
    {
        _host = new HeadlessHost();
        _host.LoadText("""
            { "objects": [ { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
              { "name": "Baris", "components": [ { "type": "RectTransform", "SizeDelta": [900, 120] },
                  { "type": "Text", "FontSize": 22, "Content": "" } ] } ] } ] }
            """, "bench_typing");
        _text = _host.Runtime.ActiveScene!.Find("Baris")!.GetComponent<Text>()!;
        _text.Content = Line;
    }

    public override void Run()
    {
        _text.VisibleCharacters = _next;
        _next = (_next + 1) % (Line.Length + 1);
        _host.Frame();
        _ = _text.PreferredHeight(900);
        _ = _text.Layout().Glyphs.Count;
    }

    public override void Dispose() => _host.Dispose();
}

/// <summary>
/// A hostile dialogue line of 50,000 characters typed out whole in the dialogue box, headless, with the
/// line laid out for drawing every frame: the line is cut where the box ends, and the whole typing
/// allocates less than ten times the line's own size (its UTF-16 characters).
/// </summary>
public sealed class LongLineTypingBench : BenchCase
{
    public override string Name => "interface: a 50,000-character line typed out in the dialogue box";
    public override bool PerFrame => false;
    const int Length = 50_000;
    public override long GoalBytes => 10L * Length * sizeof(char);

    HeadlessHost _host = null!;
    sc_script_utama _director = null!;
    Text _box = null!;
    readonly string _line = string.Concat(Enumerable.Repeat("kata ", Length / 5));

    public override void Setup()
    {
        _host = new HeadlessHost();
        _host.Runtime.Log.ConsoleLevel = LogLevel.Error;
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        _host.Load("test_director");
        _director = _host.Scene!.Find("Director")!.GetComponent<sc_script_utama>()!;
        _box = _director.Text_dialognya!;
        _host.Frames(5);
    }

    public override void Run()
    {
        _director.ketik_per_kata(_line, 0f);
        while (_director.HandleKetik != null)
        {
            _host.Frame();
            _ = _box.Layout().Glyphs.Count;
        }
    }

    public override void Dispose() => _host.Dispose();
}
