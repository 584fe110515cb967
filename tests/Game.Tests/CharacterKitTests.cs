/*
 * Checks the people of the game on a headless host stepped at 60 frames a second. Most tests load
 * the scene test_orang through LineUp, where the figures stand under the object Barisan, and reach
 * a figure's animator through Body. A pose is chosen by writing its number to the animator's
 * selector integer, after which the host must run some frames before bones or states are read. The
 * pose contract test loads scene_rumah_kosong instead and damages one animator's state list in
 * memory.
 */
using System.Numerics;
using Engine;
using Game;
using Xunit;

namespace Game.Tests;

/// <summary>The character kit: every figure on the one body and pose table, and poses that keep the limbs out of the body.</summary>
public class CharacterKitTests
{
    /// <summary>
    /// Each name is a child of Barisan in the test scene and is put into object paths, so a name
    /// the scene lacks ends in a null reference rather than a tidy assertion.
    /// </summary>
    static readonly string[] Figures =
    [
        "istri", "suami", "pemilik_rumah", "rekan", "ibu_mertua", "bapak_mertua", "tetangga", "pak_rt", "ibu_warung",
        "pembeli_cowok", "pembeli_jilbab", "wisnu", "sari", "dika", "istri_rumah_sakit", "hantu",
    ];

    /// <summary>
    /// The game assembly is registered before the load because the scene uses component types from
    /// it. The caller owns the returned host and disposes of it.
    /// </summary>
    static HeadlessHost LineUp()
    {
        var host = new HeadlessHost(step: 1f / 60f);
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        host.Load("test_orang");
        return host;
    }

    static Animator Body(HeadlessHost host, string figure) =>
        host.Scene!.FindPath($"Barisan/{figure}/Rangka")!.GetComponent<Animator>()!;

    [Fact]
    public void Every_figure_loads_on_the_one_body_and_knows_every_pose_of_the_table()
    {
        using var host = LineUp();
        host.Frame();
        Assert.Empty(host.Errors);
        // The pose numbers of suami serve as the yardstick for the other figures.
        var table = Body(host, "suami").States.Select(s => s.Value).ToHashSet();
        // Superset takes the required numbers first: the table must hold all of these and may hold
        // more, such as pose 22 used by the wave test.
        Assert.Superset(new HashSet<int> { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 14, 15, 61, 70 }, table);
        foreach (var f in Figures)
        {
            var states = Body(host, f).States;
            // SetEquals ignores order, so a figure may list its poses differently but may neither
            // lack one nor add one.
            Assert.True(table.SetEquals(states.Select(s => s.Value)), $"{f} has its own pose table");
            Assert.All(states, s => Assert.NotNull(s.Clip));
            // the face is painted over the head, the head follows the skin slot
            var head = host.Scene!.FindPath($"Barisan/{f}/Rangka/Tubuh/Dada/Kepala/Wajah")!.GetComponent<Renderer>()!;
            // The face is the second of the renderer's shared materials, hence index 1.
            Assert.StartsWith("wajah_", head.GetSharedMaterial(1)!.Name);
        }
    }

    [Fact]
    public void No_pose_puts_a_hand_or_an_elbow_inside_the_head_or_the_chest()
    {
        using var host = LineUp();
        host.Frame();
        var problems = new List<string>();
        foreach (var f in new[] { "suami", "istri", "pemilik_rumah", "hantu" })
        {
            var anim = Body(host, f);
            var root = anim.Transform;
            foreach (var state in anim.States)
            {
                anim.SetInteger(GameLayers.AnimationSelector, state.Value);
                // through the blend and round a cycle
                for (int step = 0; step < 6; step++)
                {
                    // Six samples a quarter second apart cover 0.25 to 1.5 seconds after the pose
                    // is set, so both the change from the previous pose and the settled motion are
                    // looked at.
                    host.Seconds(0.25f);
                    var head = root.Find("Tubuh/Dada/Kepala")!;
                    var chest = root.Find("Tubuh/Dada")!;
                    foreach (var side in new[] { "Kiri", "Kanan" })
                    {
                        var elbow = root.Find($"Tubuh/Dada/Bahu_{side}/Siku_{side}")!;
                        // Both points are given in the elbow's own space: the elbow is its origin
                        // and the hand lies 0.31 down the forearm.
                        foreach (var (what, local) in new[] { ("hand", new Vector3(0, -0.31f, 0)), ("elbow", Vector3.Zero) })
                        {
                            // The point goes to world space first and then into the space of the
                            // head or chest, so the test volumes turn and lean with the body.
                            var p = elbow.TransformPoint(local);
                            var inHead = head.InverseTransformPoint(p) - OrangMeshes.HeadCentre;
                            // Dividing by the radii turns the head's ellipsoid into a unit sphere.
                            // The radii are cut to 85 percent so a light touch passes: a point at
                            // 0.9 of a radius along one axis gives 1.06 and is accepted, one at
                            // 0.8 gives 0.94 and is reported.
                            if ((inHead / (OrangMeshes.HeadRadii * 0.85f)).Length() < 1f)
                                problems.Add($"{f} aksi {state.Value}: {side} {what} inside the head");
                            var inChest = chest.InverseTransformPoint(p);
                            // The chest counts as an upright elliptic column, 0.13 by 0.075 in
                            // half-widths, between heights 0.05 and 0.5. A point at x 0.1, z 0.04
                            // gives 0.59 + 0.28 = 0.87 and is inside; at z 0.05 the sum is 1.04
                            // and it is outside.
                            if (inChest.Y > 0.05f && inChest.Y < 0.5f && (inChest.X / 0.13f) * (inChest.X / 0.13f) + (inChest.Z / 0.075f) * (inChest.Z / 0.075f) < 1f)
                                problems.Add($"{f} aksi {state.Value}: {side} {what} inside the chest");
                        }
                    }
                }
            }
        }
        // Problems are gathered over the whole run so one failure shows them together; Distinct
        // drops the repeats that neighbouring samples of one pose produce.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    // A goodbye wave: the hand up beside the head and swinging, not pointing ahead.
    [Fact]
    public void The_wave_holds_the_hand_up_beside_the_head_and_swings_it()
    {
        using var host = LineUp();
        host.Frame();
        var anim = Body(host, "suami");
        var root = anim.Transform;
        anim.SetInteger(GameLayers.AnimationSelector, 22);
        // The arm gets half a second to come up before measuring starts, otherwise the raising
        // itself would count as the lowest point and as swing.
        host.Seconds(0.5f);
        var head = root.Find("Tubuh/Dada/Kepala")!;
        var elbow = root.Find("Tubuh/Dada/Bahu_Kanan/Siku_Kanan")!;
        float lowest = float.MaxValue, left = float.MaxValue, right = float.MinValue;
        // Twenty samples of 0.05 seconds follow one second of the wave.
        for (int step = 0; step < 20; step++)
        {
            host.Seconds(0.05f);
            var hand = head.InverseTransformPoint(elbow.TransformPoint(new Vector3(0, -0.31f, 0))) - OrangMeshes.HeadCentre;
            lowest = MathF.Min(lowest, hand.Y);
            left = MathF.Min(left, hand.X);
            right = MathF.Max(right, hand.X);
        }
        Assert.True(lowest > -OrangMeshes.HeadRadii.Y, $"the hand drops to {lowest:0.00} below the head's middle");
        // A positive product means both extremes lie on the same side of the head: -0.3 and -0.2
        // give 0.06, while -0.1 and 0.1 give -0.01 and fail. The nearer extreme must also clear
        // the head's half-width.
        Assert.True(left * right > 0f && MathF.Min(MathF.Abs(left), MathF.Abs(right)) > OrangMeshes.HeadRadii.X, $"the hand comes across the face ({left:0.00} to {right:0.00})");
        Assert.True(right - left > 0.08f, $"the hand swings only {right - left:0.00}");
    }

    [Fact]
    public void A_figure_sent_walking_in_a_standing_pose_strides_and_takes_the_pose_up_again_when_it_stops()
    {
        using var host = LineUp();
        host.Frame();
        var orang = host.Scene!.FindPath("Barisan/suami")!.GetComponent<sc_gerakan_orang>()!;
        var anim = Body(host, "suami");
        var tujuan = host.Scene.CreateObject("Tujuan");
        tujuan.Transform.Position = orang.Transform.Position + new Vector3(0, 0, -3f);
        orang.targetnya = [tujuan];
        // The standing pose is set before the walk starts, so there is a pose to return to.
        orang.ganti_gerakan_anim(2);
        orang.bergerak_ke_target(0);
        host.Seconds(1f);
        Assert.True(orang.bergerak);
        // While walking, the state being played is 1 but the selector still holds 2. The walk must
        // not overwrite the selector, or the pose to resume would be lost.
        Assert.Equal(1, anim.CurrentState!.Value);
        Assert.Equal(2, anim.GetInteger(GameLayers.AnimationSelector));
        // The walk has at most 600 frames, ten seconds, to end; two more frames let the animator
        // change state.
        host.RunUntil(() => !orang.bergerak, maxFrames: 600);
        host.Frames(2);
        Assert.Equal(2, anim.CurrentState!.Value);
    }

    [Fact]
    public void The_scene_contract_names_a_figure_that_lacks_a_pose_its_chapter_sets()
    {
        using var host = new HeadlessHost(step: 1f / 60f);
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        host.Load(SceneNames.scene_rumah_kosong);
        var problems = new List<string>();
        PoseContracts.AddProblems(host.Scene!, problems);
        // The untouched scene must be clean first; the same list is then reused, so the single
        // entry expected below can only come from the removed pose.
        Assert.Empty(problems);

        var owner = host.Scene!.Find("pemilik_rumah")!.GetComponentInChildren<Animator>()!;
        owner.States.RemoveAll(s => s.Value == 2);
        PoseContracts.AddProblems(host.Scene!, problems);
        Assert.Equal(["gonya_lain[3] \"pemilik_rumah\" has no pose for aksi 2"], problems);
    }

    [Fact]
    public void A_painted_texture_is_made_once_and_shared_by_every_load()
    {
        using var host = LineUp();
        // The reference is taken before the second load, because that load replaces the scene it
        // is read from.
        var first = host.Scene!.FindPath("Barisan/suami/Rangka/Tubuh/Dada/Kepala/Wajah")!.GetComponent<Renderer>()!.GetSharedMaterial(1)!.MainTexture;
        host.Load("test_orang");
        var again = host.Scene!.FindPath("Barisan/suami/Rangka/Tubuh/Dada/Kepala/Wajah")!.GetComponent<Renderer>()!.GetSharedMaterial(1)!.MainTexture;
        Assert.NotNull(first);
        // Same compares references, so an equal texture painted a second time would fail.
        Assert.Same(first, again);
        Assert.Equal(128, first!.Width);
    }
}
