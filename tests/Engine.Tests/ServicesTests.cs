/*
 * Tests the engine's small services through their public results: date and text helpers, random
 * ranges, web address filtering, application focus and quit, and the frame clock. The text and
 * random tests call their classes directly, while the others create a HeadlessHost of their own,
 * so application and clock state does not carry over between them.
 */
using System.Globalization;
using Engine;

namespace Engine.Tests;

public class ServicesTests
{
    [Theory]
    [InlineData("10/09/2025 13:39", true, "10/09/2025 01:39:00 PM")]
    [InlineData("10/21/2025 08:25:30", true, "10/21/2025 08:25:30 AM")]
    [InlineData(" 12/11/2025 00:05 ", true, "12/11/2025 12:05:00 AM")]
    [InlineData("21/10/2025 08:25", false, "01/01/0001 12:00:00 AM")] // day first does not parse
    [InlineData("10/21/2025 8:25 PM", false, "01/01/0001 12:00:00 AM")]
    [InlineData("", false, "01/01/0001 12:00:00 AM")]
    [InlineData(null, false, "01/01/0001 12:00:00 AM")]
    public void Dates_parse_month_first_in_24_hours_and_format_in_12(string? text, bool parses, string shown)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("id-ID"); // the player's culture must not matter
        try
        {
            // A failed parse leaves d at DateTime.MinValue, which is the 01/01/0001 12:00:00 AM in
            // the failing rows. ParseDate must return that same value for bad or null text instead
            // of throwing.
            Assert.Equal(parses, TextServices.TryParseDate(text, out var d));
            Assert.Equal(shown, TextServices.FormatDate(d));
            Assert.Equal(d, TextServices.ParseDate(text));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Theory]
    [InlineData(1f / 60f, 17)]      // 16.67 ms
    [InlineData(0.0125, 13)]        // a half goes away from zero
    [InlineData(-0.0125, -13)]
    [InlineData(0.0124, 12)]
    [InlineData(0.0004, 0)]
    [InlineData(2.5, 2500)]
    public void Adding_seconds_rounds_to_whole_milliseconds(double seconds, long ms)
    {
        var start = new DateTime(2025, 10, 23, 23, 27, 0);
        // The cast drops any fraction, so the 13 expected for 0.0125 proves that AddSeconds itself
        // rounds: an unrounded 12.5 would be cut to 12.
        Assert.Equal(ms, (long)(TextServices.AddSeconds(start, seconds) - start).TotalMilliseconds);
    }

    [Fact]
    public void Adding_seconds_past_the_calendar_stops_at_its_ends()
    {
        // DateTime.AddSeconds would throw here, since one second before the end plus ten lies
        // outside its range.
        Assert.Equal(DateTime.MaxValue, TextServices.AddSeconds(DateTime.MaxValue.AddSeconds(-1), 10));
        Assert.Equal(DateTime.MinValue, TextServices.AddSeconds(DateTime.MinValue, -1));
    }

    [Fact]
    public void Whole_word_replace_is_case_insensitive_and_keeps_alternations_whole()
    {
        var seen = new List<string>();
        // If word boundaries were attached only to the outer ends of the alternation, "kucing"
        // would match inside "kucingku". The callback receives the text as written, capitals
        // included, and its result replaces the match.
        string r = TextServices.ReplaceWholeWords("Kucing, KUCING! kucingku tikus", "kucing|tikus", m => { seen.Add(m); return new string('*', m.Length); });
        Assert.Equal("******, ******! kucingku *****", r);
        Assert.Equal(new[] { "Kucing", "KUCING", "tikus" }, seen);
    }

    [Fact]
    public void Random_ranges_keep_their_bounds()
    {
        var r = new GameRandom(42);
        bool sawHi = false;
        for (int i = 0; i < 20000; i++)
        {
            // The integer Range excludes its upper bound, while RangeInclusive can return it;
            // sawHi confirms that 3 really turns up.
            Assert.InRange(r.Range(0, 3), 0, 2);
            int inc = r.RangeInclusive(1, 3);
            Assert.InRange(inc, 1, 3);
            sawHi |= inc == 3;
            Assert.InRange(r.Range(0.1f, 0.7f), 0.1f, 0.7f);
            Assert.True(r.InsideUnitCircle().LengthSquared() <= 1f);
        }
        Assert.True(sawHi);
        Assert.Equal(5, r.Range(5, 5));
        Assert.Equal(2.5f, r.Range(2.5f, 2.5f));
        // The top of the int range is a separate case because adding one to the upper bound would
        // overflow.
        Assert.InRange(r.RangeInclusive(int.MaxValue - 1, int.MaxValue), int.MaxValue - 1, int.MaxValue);
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        Assert.Equal(Enumerable.Range(0, 10).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 10).Select(_ => b.Range(0, 1000)));
    }

    [Theory]
    [InlineData("https://example.invalid/rumah-murah", true)]
    [InlineData("http://example.invalid/a?b=c", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.invalid/a b", false)]
    [InlineData("https://example.invalid/\"; rm -rf ~", false)]
    [InlineData("calc.exe", false)]
    [InlineData("", false)]
    public void Only_plain_web_addresses_reach_the_browser(string url, bool opens)
    {
        using var host = new HeadlessHost();
        var opened = new List<string>();
        // Replaces the opener with a recorder, so no browser starts and the test can see that a
        // refused address never got that far.
        host.Runtime.Application.UrlOpener = opened.Add;
        Assert.Equal(opens, host.Runtime.Application.OpenUrl(url));
        Assert.Equal(opens ? new[] { url } : Array.Empty<string>(), opened);
    }

    public sealed class FocusProbe : Behaviour
    {
        public readonly List<bool> Heard = new();
        protected internal override void OnApplicationFocus(bool focused)
        {
            // Recorded before the throw, so Heard shows the call even though the handler then
            // fails.
            Heard.Add(focused);
            if (!focused) throw new InvalidOperationException("handler fails");
        }
    }

    [Fact]
    public void Application_focus_and_quit()
    {
        using var host = new HeadlessHost();
        var scene = host.Runtime.NewScene("t");
        var probe = scene.CreateObject("p").AddComponent<FocusProbe>();
        host.Activate(scene);
        var app = host.Runtime.Application;

        app.SetFocus(false);
        // Repeating the current state must not notify again: three calls give only two entries,
        // false and true. The handler's exception goes to the error log and does not stop the
        // later call.
        app.SetFocus(false);
        app.SetFocus(true);
        Assert.Equal(new[] { false, true }, probe.Heard);
        Assert.Contains(host.Errors, e => e.Contains("handler fails"));

        // Locks and hides the cursor first, so that the release done by Quit can be observed.
        host.Input.CursorLocked = true;
        host.Input.CursorVisible = false;
        app.Quit();
        Assert.True(app.QuitRequested);
        Assert.False(host.Input.CursorLocked);
        Assert.True(host.Input.CursorVisible);

        Assert.Equal(DeviceType.Desktop, app.DeviceType);
        Assert.False(app.IsMobilePlatform);
        Assert.False(app.IsEditor);
        Assert.Equal(60f, app.TargetFrameRate);
    }

    [Fact]
    public void Frame_time_is_clamped_scaled_and_restarted_after_a_load()
    {
        using var host = new HeadlessHost();
        var clock = host.Clock;
        host.Activate(host.Runtime.NewScene("a"));
        host.Runtime.RunFrame(5f); // the first frame after a load is one target frame, however long the load took
        Assert.Equal(1f / 60f, clock.DeltaTime);
        host.Runtime.RunFrame(5f);
        // Only the scaled delta is capped; the unscaled one keeps the full 5 seconds.
        Assert.Equal(Clock.MaxDeltaTime, clock.DeltaTime);
        Assert.Equal(5f, clock.UnscaledDeltaTime);

        clock.TimeScale = -1f;
        Assert.Equal(0f, clock.TimeScale);
        clock.TimeScale = 0.5f;
        host.Activate(host.Runtime.NewScene("b"));
        Assert.Equal(0.5f, clock.TimeScale); // survives loads
        host.Runtime.RunFrame(0.1f);
        // The first frame after activation counts as one target frame whatever is passed in, so
        // the second is the one measured: 0.1 times a scale of 0.5 gives 0.05.
        host.Runtime.RunFrame(0.1f);
        Assert.Equal(0.05f, clock.DeltaTime);
        Assert.Equal(0.1f, clock.UnscaledDeltaTime);
    }
}
