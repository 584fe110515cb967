/*
 * Runs the game headless to check its footsteps and how its sounds are routed to the mixer. One
 * test maps floor materials to step sets through Footfalls.SetOf; another walks the player rig
 * over six floors and reads the footstep source's voices frame by frame. The remaining two deal
 * with the Music and SFX groups: one loads scene files and lists audio sources that belong to
 * neither, the other compares the volume of each sounding voice before and after the pause menu's
 * sliders move.
 */
using System.Numerics;
using Engine;
using Game;

namespace Game.Tests.Audio;

public class FootstepsAndMixTests
{
    /// <summary>
    /// The name kosan_lantai_mandi contains kosan_lantai, yet the first must give wet and the
    /// second tile, so the more specific part of a name has to win. A null material falls back to
    /// tile.
    /// </summary>
    [Theory]
    [InlineData("keramik", "tile")]
    [InlineData("rumah_lantai_kamar_mandi", "wet")]
    [InlineData("kosan_lantai_mandi", "wet")]
    [InlineData("rumah_lantai_loteng", "wood")]
    [InlineData("rumah_semen", "concrete")]
    [InlineData("rumah_aspal", "concrete")]
    [InlineData("rumah_rumput", "grass")]
    [InlineData("rumah_tanah", "earth")]
    [InlineData("kosan_lantai", "tile")]
    [InlineData(null, "tile")]
    public void A_floor_material_picks_its_step_set(string? material, string set) => Assert.Equal(set, Footfalls.SetOf(material));

    /// <summary>Walks the wife over every floor of the empty house, listening to the footfalls on each.</summary>
    [Fact]
    public void Walking_each_floor_of_the_empty_house_plays_that_floors_steps_one_a_stride_never_the_same_take_twice_running()
    {
        using var p = new EmptyHousePlay(1);
        var rig = p.Scene.Find("PlayerGame_PC")!;
        var kaki = rig.GetComponentInChildren<Footfalls>()!;
        var telapak = kaki.telapak!;
        var floors = new (string Set, Vector3 From)[]
        {
            ("tile", new(0f, 0.05f, 4f)),
            ("wet", new(5.6f, 0.05f, 15.5f)),
            ("wood", new(-8.5f, 4.25f, 16f)),
            ("concrete", new(-8.5f, 0.15f, -4f)),
            ("grass", new(5f, 0.1f, -5f)),
            ("earth", new(-8f, 0.1f, 24.5f)),
        };
        foreach (var (set, from) in floors)
        {
            p.R.bisa_gerakan_player(2);
            p.Pindah(from);
            rig.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            // Which quarter turn faces +X depends on the engine's forward axis, so the turn is
            // reversed if forward comes out negative. Every walk then heads along +X from its
            // start point.
            if (rig.Transform.Forward.X < 0) rig.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2);
            int before = kaki.Count;
            var heard = new List<string>();
            var seen = new HashSet<int>();
            p.Host.Hold(Key.W);
            bool fresh = false;
            // Ends on the very frame a new footfall starts once two have been heard, so the key is
            // released with that step barely begun, as the cut-off check below needs. The 140
            // frames only cap a walk on which too few steps come.
            for (int f = 0; f < 140 && !(heard.Count >= 2 && fresh); f++)
            {
                p.Host.Frame();
                fresh = false;
                // A voice stays listed for many frames, so its id decides whether it is new.
                // Keying on the clip name instead would hide a take played twice running, which is
                // what the last assertion looks for.
                foreach (var v in telapak.Voices)
                    if (seen.Add(v.Id)) { heard.Add(v.Clip.Name); fresh = true; }
            }
            // she stops just after a footfall: that step plays to its end
            p.Host.Release(Key.W);
            p.Host.Frames(3);
            Assert.True(telapak.IsPlaying, $"{set}: the last step was cut ({heard.Count} heard, fresh {fresh}, at {rig.Transform.Position})");
            p.Host.Frames(30);
            // Compared with the value taken before the walk, because one Footfalls instance serves
            // all six floors.
            Assert.True(kaki.Count - before >= 2, $"{set}: {kaki.Count - before} footfalls in 1.7 s of walking from {from} (now at {rig.Transform.Position})");
            Assert.Equal(set, kaki.LastSet);
            Assert.All(heard, n => Assert.StartsWith("step_" + set, n));
            for (int i = 1; i < heard.Count; i++) Assert.NotEqual(heard[i - 1], heard[i]);
        }
    }

    [Fact]
    public void No_source_of_a_shipped_scene_is_outside_the_music_and_effects_groups()
    {
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        SceneLoader.RegisterAssembly(Showcase.ShowcaseAssembly.Value);
        using var host = new HeadlessHost();
        var outside = new List<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(ContentPaths.Root, "scenes"), "*.json"))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            // Scenes whose file name starts with test_ are left out of the check.
            if (name.StartsWith("test_")) continue;
            var scene = SceneLoader.LoadFile(host.Runtime, file, name);
            foreach (var go in scene.Objects)
                foreach (var s in go.GetComponents<AudioSource>())
                    if (s.OutputGroup?.Name is not ("Music" or "SFX")) outside.Add($"{name}: {go.Path}");
        }
        Assert.True(outside.Count == 0, "sources outside a group:\n" + string.Join("\n", outside));
    }

    [Fact]
    public void Both_sliders_move_the_gain_of_every_source_that_sounds()
    {
        using var p = new EmptyHousePlay(1);
        var audio = p.Host.Runtime.Audio();
        var d = p.D;
        // something on every kind of source: the music, the effects, the player's step, the beds already playing
        d.mainkan_musik(0, 0f);
        d.audio_scnya[0]!.PlayOneShot(d.suara_klip[1]);
        p.Scene.Find("PlayerGame_PC")!.GetComponentInChildren<Footfalls>()!.telapak!.PlayOneShot(AudioAssets.Clip(p.Host.Runtime, "step_tile"));
        p.Host.Frame();
        // Keyed by voice id, so that a voice in the later snapshot is measured against itself;
        // ended voices are left out.
        Dictionary<int, float> Gains() => audio.Voices.Where(v => !v.Ended).ToDictionary(v => v.Id, v => audio.OutputOf(v).Volume);
        var full = Gains();
        Assert.Contains(audio.Voices, v => v.Source.OutputGroup?.Name == "Music");
        Assert.True(full.Count >= 4, $"{full.Count} voices");

        p.Pemain.fungsi_tombol_pause();
        p.Scene.FindPath("Kanvas_pause/Panel_pause/Isi/Slider_musik")!.GetComponent<Slider>()!.Value = 0.5f;
        p.Scene.FindPath("Kanvas_pause/Panel_pause/Isi/Slider_efek")!.GetComponent<Slider>()!.Value = 0.1f;
        p.Pemain.fungsi_tombol_back_pause_menu(1);
        var after = Gains();
        // Only voices found in both snapshots can be compared, and one that was silent before is
        // skipped because the ratio would divide by zero. The expected ratio is the slider's own
        // value, which presumes both sliders began at full: a music voice at 0.6 must drop to 0.3,
        // an effect at 0.6 to 0.06.
        foreach (var v in audio.Voices.Where(v => full.ContainsKey(v.Id) && after.ContainsKey(v.Id) && full[v.Id] > 0f))
        {
            float expected = v.Source.OutputGroup?.Name == "Music" ? 0.5f : 0.1f;
            Assert.True(Math.Abs(after[v.Id] / full[v.Id] - expected) < 1e-3f, $"{v.Source.GameObject.Path} ({v.Clip.Name}): {after[v.Id] / full[v.Id]:0.###} of its gain, expected {expected}");
        }
    }
}
