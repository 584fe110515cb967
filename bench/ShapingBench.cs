using System.Text;
using Engine;
using Engine.RaylibBackend;

namespace Bench;

/// <summary>
/// Headless glyph sizes with the game's own Thai shaper beside them: Thai runs go through HarfBuzz with
/// the game's Thai face, as in the window, without a window to hold the atlases.
/// </summary>
sealed class ThaiShapingMetrics : IGlyphMetrics, ITextShaper, IDisposable
{
    public readonly ShapedFace Thai;

    public ThaiShapingMetrics()
    {
        var bytes = File.ReadAllBytes(Path.Combine(ContentPaths.Root, "fonts", "NotoSansThai-Regular.ttf"));
        Thai = new ShapedFace(bytes, TrueTypeInfo.Parse(bytes));
    }

    public float Advance(Font font, int codepoint, float size, bool bold) => TextLayout.Approximate.Advance(font, codepoint, size, bold);
    public float LineHeight(Font font, float size) => TextLayout.Approximate.LineHeight(font, size);
    public float Ascent(Font font, float size) => TextLayout.Approximate.Ascent(font, size);
    public bool Shapes(int codepoint) => TextLayout.IsThai(codepoint);
    public void Shape(Font font, bool bold, ReadOnlySpan<char> run, List<ShapedGlyph> into) => Thai.Shape(run, HarfBuzzSharp.Script.Thai, into);
    public void Dispose() => Thai.Dispose();
}

static class ThaiLines
{
    // Long lines of the Thai script, with stacked marks, sara am and letters that lose their tails.
    public static readonly string[] Full =
    {
        "ที่รัก ห้องนอนนั่นมีผู้หญิงยืนอยู่ตรงมุมห้องตั้งแต่เมื่อคืน ฉันไม่กล้าเข้าไปอีกแล้ว น้ำในห้องน้ำก็เปิดเองอีก",
        "บ้านขนาดนี้แถวนี้ปกติเกินพันล้านรูเปียห์นะครับ ทำไมถึงถูกขนาดนี้ครับ? ผู้ที่อยู่ก่อนหน้าย้ายออกไปเพราะอะไร",
        "เมื่อคืนฉันเห็นเฟบีสามคน คนหนึ่งเข้าห้องน้ำ คนหนึ่งนอนอยู่ในห้องแต่ปลุกไม่ตื่น อีกคนถามฉันจากข้างหลัง",
        "ป้าเจ้าของร้านบอกว่าอย่าอยู่บ้านหลังนั้นคนเดียวตอนกลางคืน ญาติพี่น้องของเขาก็พูดเหมือนกัน ฟังแล้วขนลุก",
    };
}

/// <summary>
/// The dialogue box in Thai with a whole line laid out anew every frame (a new line each frame, so no
/// cached layout helps), shaped as the window shapes it: nothing allocated.
/// </summary>
public sealed class ThaiDialogueLayoutBench : BenchCase
{
    public override string Name => "interface: Thai dialogue line, shaped anew a frame";
    public override long GoalBytes => 0;
    public override double GoalMs => 0.5;

    HeadlessHost _host = null!;
    ThaiShapingMetrics _metrics = null!;
    Text _text = null!;
    int _next;

    public override void Setup()
    {
        _host = new HeadlessHost();
        _metrics = new ThaiShapingMetrics();
        _host.Runtime.GetSystem<UiSystem>().Metrics = _metrics;
        _host.LoadText("""
            { "objects": [ { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
              { "name": "Baris", "components": [ { "type": "RectTransform", "SizeDelta": [960, 78] },
                  { "type": "Text", "FontSize": 22, "Content": "" } ] } ] } ] }
            """, "bench_thai_dialogue");
        _text = _host.Runtime.ActiveScene!.Find("Baris")!.GetComponent<Text>()!;
    }

    public override void Run()
    {
        _text.Content = ThaiLines.Full[_next];
        _next = (_next + 1) % ThaiLines.Full.Length;
        _host.Frame();
        _ = _text.Layout().Glyphs.Count;
    }

    public override void Dispose()
    {
        _host.Dispose();
        _metrics.Dispose();
    }
}

/// <summary>What shaping adds to a frame that shows a full dialogue line: the line's Thai runs through HarfBuzz.</summary>
public sealed class ThaiShapingBench : BenchCase
{
    public override string Name => "text: shaping a full Thai dialogue line";
    public override long GoalBytes => 0;
    public override double GoalMs => 0.2;

    ThaiShapingMetrics _metrics = null!;
    readonly List<ShapedGlyph> _glyphs = new(256);
    int _next;

    public override void Setup() => _metrics = new ThaiShapingMetrics();

    public override void Run()
    {
        var line = ThaiLines.Full[_next].AsSpan();
        _next = (_next + 1) % ThaiLines.Full.Length;
        _glyphs.Clear();
        // The layout shapes each run between spaces, as here.
        while (line.Length > 0)
        {
            int space = line.IndexOf(' ');
            var run = space < 0 ? line : line[..space];
            if (run.Length > 0) _metrics.Shape(Font.Default, false, run, _glyphs);
            line = space < 0 ? default : line[(space + 1)..];
        }
    }

    public override void Dispose() => _metrics.Dispose();
}

/// <summary>The phone chat of 300 bubbles in Thai, shaped, laid out every frame with nothing changing: nothing allocated.</summary>
public sealed class ThaiChatLayoutBench : BenchCase
{
    public override string Name => "interface: chat of 300 Thai bubbles, one frame";
    public override long GoalBytes => 0;
    public override double GoalMs => 2;

    HeadlessHost _host = null!;
    ThaiShapingMetrics _metrics = null!;

    public override void Setup()
    {
        _host = new HeadlessHost();
        _metrics = new ThaiShapingMetrics();
        _host.Runtime.GetSystem<UiSystem>().Metrics = _metrics;
        _host.LoadText(ChatLayoutBench.Chat(i => i % 3 == 0 ? ThaiLines.Full[i % 4] : $"ข้อความที่ {i} ที่รัก"), "bench_thai_chat");
    }

    public override void Run() => _host.Frame();

    public override void Dispose()
    {
        _host.Dispose();
        _metrics.Dispose();
    }
}
