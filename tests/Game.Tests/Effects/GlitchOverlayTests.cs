/*
 * Checks the glitch overlay, a UI image that flashes randomly drawn pictures with random alpha and
 * hold times. The nested Overlay builds the panel with its second layer, audio source, pictures
 * and clips; each test starts a glitch on it and either reads the state at once or lets Watch run
 * frames and collect the pictures shown. Because the draws are random, the tests assert ranges and
 * not exact sequences. Hiding means alpha 0 and scale zero, and a later start has to undo both.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Effects;

public class GlitchOverlayTests
{
    sealed class Overlay : IDisposable
    {
        /// <summary>
        /// Sixty frames a second, because a hold can be as short as 0.05 s, about three frames; the
        /// yard's usual quarter-second step would jump over whole pictures.
        /// </summary>
        public readonly EffectYard Y = new(step: 1f / 60f);
        public readonly sc_animasi_glitch_sendiri G;
        public readonly Image Img;
        public readonly GameObject Layer;
        public readonly AudioSource Audio;

        /// <summary>
        /// Ten pictures cover both groups the tests expect: 0 to 3 for the short bursts and 4 to 9
        /// for the long glitches. Smaller counts are passed to see what happens when those groups
        /// do not exist.
        /// </summary>
        public Overlay(int sprites = 10)
        {
            var panel = Y.Scene.CreateObject("Panel_glitch");
            Img = panel.AddComponent<Image>();
            Layer = Y.Scene.CreateObject("Garis");
            Layer.Transform.SetParent(panel.Transform);
            Audio = panel.AddComponent<AudioSource>();
            G = panel.AddComponent<sc_animasi_glitch_sendiri>();
            G.gambar_efek_glitch = Img;
            G.glithnya = Enumerable.Range(0, sprites).Select(i => Sprite.Get($"glitch_{i}")).ToArray();
            G.audio_ss_singkat = Audio;
            // The clip names are what the Sounds property reports, so the expected values in the
            // tests must match them.
            G.suara_glitch = new AudioClip("satu", new float[100]);
            G.suara_glitch2 = new AudioClip("dua", new float[100]);
        }

        public List<string> Sounds => Audio.Voices.Where(v => v.IsOneShot).Select(v => v.Clip.Name).ToList();

        /// <summary>Every picture shown over the given seconds: sprite index, alpha, hold.</summary>
        public List<(int Sprite, float Alpha, float Hold)> Watch(float seconds)
        {
            // Looks before each frame and once more at the end, so the picture drawn by the
            // starting call is included and one frame more than the asked time passes: 0.9 s runs
            // 55 frames.
            var seen = new List<(int, float, float)>();
            int frames = (int)MathF.Ceiling(seconds * 60f);
            Sprite? last = null;
            for (int i = 0; i <= frames; i++)
            {
                // A picture is noticed by the change of sprite, so the same picture drawn twice
                // running counts once, with the alpha and hold of its first showing. Nothing is
                // recorded while the overlay is not flashing.
                if (Img.Sprite != last && G.SedangBerkedip) seen.Add((G.SpriteSekarang, Img.Color.A, G.DurasiSekarang));
                last = Img.Sprite;
                Y.Host.Frame();
            }
            return seen;
        }

        public void Dispose() => Y.Dispose();
    }

    /// <summary>
    /// The alpha range of mode 2 is written out again in the continuing-burst test, which ends up
    /// in that mode, so a change here has to be made there too.
    /// </summary>
    public static TheoryData<int, float, float, float, float, float, float, float, bool> LongModes => new()
    {
        // mode, tint r g b, alpha range, hold range, second layer
        { 0, 1f, 1f, 1f, 0.5f, 0.65f, 0.05f, 0.25f, false },
        { 1, 1f, 1f, 1f, 0.45f, 0.65f, 0.05f, 0.15f, true },
        { 2, 1f, 1f, 1f, 0.075f, 0.15f, 0.05f, 0.15f, true },
        { 3, 0.7f, 0f, 0f, 0.15f, 0.25f, 0.075f, 0.35f, true },
        { 4, 0f, 0f, 0f, 0.025f, 0.075f, 0.05f, 0.15f, true },
        { 5, 1f, 1f, 1f, 0.35f, 0.45f, 0.075f, 0.35f, true },
        { 6, 1f, 1f, 1f, 0.025f, 0.05f, 0.075f, 0.35f, true },
    };

    [Theory]
    [MemberData(nameof(LongModes))]
    public void A_long_glitch_flashes_the_long_pictures_within_its_modes_faint_quick_ranges_until_hidden(
        int mode, float r, float g, float b, float aMin, float aMax, float hMin, float hMax, bool layer)
    {
        using var o = new Overlay();
        o.G.munculkan_glitch_lama(mode);
        // Tint and layer are read before any frame passes, so the starting call itself has to set
        // them.
        Assert.Equal((r, g, b), (o.Img.Color.R, o.Img.Color.G, o.Img.Color.B));
        Assert.Equal(layer, o.Layer.ActiveSelf);
        var seen = o.Watch(4f);
        // Even if each hold were the longest, 0.35 s, about eleven pictures would be drawn in 4 s.
        // The limit of 8 leaves room for repeats, which Watch does not count.
        Assert.True(seen.Count >= 8, $"only {seen.Count} pictures in 4 s");
        Assert.All(seen, p =>
        {
            Assert.InRange(p.Sprite, 4, 9);
            Assert.InRange(p.Alpha, aMin, aMax);
            Assert.InRange(p.Hold, hMin, hMax);
        });
        o.G.hilangkan_glitch();
        Assert.Equal((0f, Vector3.Zero), (o.Img.Color.A, o.Img.Transform.LocalScale));
        Assert.False(o.G.SedangBerkedip);
        // A flashing loop that survived the hiding would draw a new alpha within this second.
        o.Y.Host.Seconds(1f);
        Assert.Equal(0f, o.Img.Color.A);
    }

    [Fact]
    public void A_short_burst_shows_only_the_short_pictures_for_one_second_and_ends_hidden()
    {
        using var o = new Overlay();
        o.G.munculkan_glitch_singkat();
        Assert.Equal(new[] { "satu" }, o.Sounds);
        Assert.Equal(Vector3.One, o.Img.Transform.LocalScale);
        Assert.False(o.Layer.ActiveSelf);
        // Watch stops at about 0.92 s, still inside the one-second burst; the 0.2 s that follow
        // carry the clock past its end, where the overlay must have hidden itself.
        var seen = o.Watch(0.9f);
        Assert.NotEmpty(seen);
        Assert.All(seen, p => { Assert.InRange(p.Sprite, 0, 3); Assert.InRange(p.Alpha, 0.35f, 0.45f); });
        o.Y.Host.Seconds(0.2f);
        Assert.Equal((false, Vector3.Zero, 0f), (o.G.SedangBerkedip, o.Img.Transform.LocalScale, o.Img.Color.A));
        // any start brings the image back
        o.G.munculkan_glitch_lama(2);
        Assert.Equal(Vector3.One, o.Img.Transform.LocalScale);
    }

    /// <summary>
    /// The burst name picks the method and the id picks the clip. The last column is the complete
    /// list of sounds, so an extra sound fails as much as a missing one, and id 3 has to stay
    /// silent.
    /// </summary>
    public static TheoryData<string, int, string[]> Sounds => new()
    {
        { "berlanjut", 0, new[] { "satu" } },
        { "berlanjut", 1, new[] { "satu" } },
        { "berlanjut", 2, new[] { "dua" } },
        { "berlanjut", 3, new string[0] },
        { "padat", 0, new[] { "satu" } },
        { "padat", 4, new[] { "dua" } },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Bursts_play_the_sound_their_id_chooses(string burst, int id, string[] expected)
    {
        using var o = new Overlay();
        if (burst == "padat") o.G.munculkan_glitch_singkat_lebih_padat(id);
        else o.G.munculkan_glitch_singkat_berlanjut(id);
        Assert.Equal(expected, o.Sounds);
        Assert.True(o.G.SedangBerkedip);
        // Besides the sound, the two bursts differ in the second layer: the denser one shows it
        // and the continuing one does not.
        Assert.Equal(burst == "padat", o.Layer.ActiveSelf);
    }

    [Fact]
    public void A_continuing_burst_turns_faint_after_a_second_even_when_hidden_meanwhile()
    {
        using var o = new Overlay();
        o.G.munculkan_glitch_singkat_berlanjut(0);
        o.Y.Host.Seconds(0.5f);
        // Hiding here ends the flashing but not the burst's one-second timer, which goes on and
        // starts the faint glitch later.
        o.G.hilangkan_glitch();
        Assert.Equal(Vector3.Zero, o.Img.Transform.LocalScale);
        // Brings the total to 1.05 s, just past the moment of the change. The image is back at
        // full scale although nothing but the timer has acted since it was hidden.
        o.Y.Host.Seconds(0.55f);
        Assert.Equal((1, 2, true, Vector3.One), (o.G.idnya, o.G.id_alpa_glith, o.G.SedangBerkedip, o.Img.Transform.LocalScale));
        Assert.All(o.Watch(2f), p => Assert.InRange(p.Alpha, 0.075f, 0.15f));
    }

    [Fact]
    public void A_mode_outside_the_table_keeps_the_tint_hides_the_layer_and_never_spins_in_one_frame()
    {
        using var o = new Overlay();
        // An unusual tint, unlike that of any mode in the table, so that a mode which wrongly set
        // one would show up.
        o.Img.Color = new Color(0.2f, 0.3f, 0.4f, 1f);
        o.G.munculkan_glitch_lama(9);
        Assert.Equal((0.2f, 0.3f, 0.4f), (o.Img.Color.R, o.Img.Color.G, o.Img.Color.B));
        Assert.False(o.Layer.ActiveSelf);
        // a fresh overlay has no alpha or hold yet: nothing shows, and each picture still holds a frame
        var sprites = new List<int>();
        // With a hold of 0, a loop that did not wait at least one frame per picture would never
        // let Frame return, so getting through these ten frames is part of the check.
        for (int i = 0; i < 10; i++) { o.Y.Host.Frame(); sprites.Add(o.G.SpriteSekarang); }
        Assert.Equal(0f, o.Img.Color.A);
        Assert.Equal(0f, o.G.DurasiSekarang);

        // after a mode of the table, the last drawn alpha and hold stay within that mode's ranges
        o.G.munculkan_glitch_lama(6);
        // Half a second is longer than the longest hold of mode 6, 0.35 s, so alpha and hold have
        // been drawn from its ranges before the unknown mode takes over.
        o.Y.Host.Seconds(0.5f);
        o.G.munculkan_glitch_lama(-1);
        Assert.All(o.Watch(2f), p => { Assert.InRange(p.Alpha, 0.025f, 0.05f); Assert.InRange(p.Hold, 0.075f, 0.35f); });
    }

    /// <summary>
    /// The long group begins at picture 4, which a list of three does not have, so indexes 0 to 2
    /// are drawn instead. With an empty list the loop must run without indexing into it, and the
    /// image keeps no sprite.
    /// </summary>
    [Fact]
    public void Too_few_pictures_for_a_long_range_draw_from_the_whole_list_and_none_at_all_stays_blank()
    {
        using var o = new Overlay(sprites: 3);
        o.G.munculkan_glitch_lama(5);
        Assert.All(o.Watch(1f), p => Assert.InRange(p.Sprite, 0, 2));
        using var empty = new Overlay(sprites: 0);
        empty.G.munculkan_glitch_lama(1);
        empty.Y.Host.Seconds(0.5f);
        Assert.Null(empty.Img.Sprite);
    }
}
