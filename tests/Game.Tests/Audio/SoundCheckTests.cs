/*
 * Measures the shipped clips and holds them to the rules of the mix: loudness by role, distance in
 * the spectrum between chores and between place beds, and enough takes for each floor. The clips
 * are rendered once, into a lazy table of recipe and measurement by clip name that all three tests
 * read.
 */
using System.Collections.Concurrent;
using Engine;

namespace Game.Tests.Audio;

/// <summary>The shipped clip table, measured as the sound check measures it.</summary>
public class SoundCheckTests
{
    /// <summary>
    /// Built on first use by whichever test comes first. Clips are rendered in parallel, hence the
    /// concurrent dictionary, which is copied to a plain one once all are done.
    /// </summary>
    static readonly Lazy<Dictionary<string, (ClipRecipe R, ClipMeasure M)>> Measured = new(() =>
    {
        var lib = ClipLibrary.Load(ContentPaths.Root);
        var all = new ConcurrentDictionary<string, (ClipRecipe, ClipMeasure)>();
        Parallel.ForEach(lib.Recipes.Values, r =>
        {
            var x = r.Render(0, out int ch);
            all[r.Name] = (r, Loudness.Measure(x, ch, r.SampleRate));
        });
        return new(all);
    });

    [Fact]
    public void Every_clip_meets_its_roles_loudness_and_the_beds_stay_out_of_the_sub_bass()
    {
        var off = new List<string>();
        foreach (var (name, (r, m)) in Measured.Value)
        {
            // A role without a target skips the peak and low-frequency checks as well, not just
            // the loudness one.
            if (SoundRoles.TargetOf(r.Role) is not { } target) continue;
            // The tolerance is 2 either way: with a target of -20, anything from -22 to -18
            // passes.
            if (Math.Abs(m.Lufs - target) > 2f) off.Add($"{name} ({r.Role}): {m.Lufs:0.0} LUFS, target {target}");
            if (m.Peak > 1f) off.Add($"{name}: peak {m.Peak:0.00}");
            if (r.Role == SoundRoles.Bed && m.LowShare >= 0.3f) off.Add($"{name}: {m.LowShare:P0} below 80 Hz");
        }
        Assert.True(off.Count == 0, string.Join("\n", off));
        // and the order of the mix holds: beds under steps, steps under cues, the interface under the actions
        float T(string role) => SoundRoles.TargetOf(role)!.Value;
        // Beds need a margin of at least 8 under steps, so a bed target of -30 would need steps at
        // -22 or louder; the other two pairs need only be in order.
        Assert.True(T("bed") + 8 <= T("step") && T("step") < T("cue") && T("ui") < T("action"));
    }

    [Fact]
    public void The_five_chores_are_far_apart_in_the_spectrum()
    {
        string[] chores = ["kosong_sapu", "kosong_ngepel", "kosong_kemoceng", "kosan_kain", "kosan_setrika"];
        // Sorted, so the two ends give the whole spread and checking neighbours covers every pair.
        // After a centre at 400, the next must lie above 500.
        var centres = chores.Select(c => Measured.Value[c].M.Centroid).OrderBy(c => c).ToArray();
        Assert.True(centres[^1] >= 2f * centres[0], string.Join(", ", centres));
        // no two chores share a centre
        for (int i = 1; i < centres.Length; i++) Assert.True(centres[i] > centres[i - 1] * 1.25f, string.Join(", ", centres));
    }

    [Fact]
    public void Each_floor_has_walking_and_running_sets_of_six_takes_or_more_and_each_place_its_own_bed()
    {
        var lib = ClipLibrary.Load(ContentPaths.Root);
        // Twelve sets in all, a walking and a running one per floor. The pattern also fails on a
        // null result, so a missing set is reported by name like a short one.
        foreach (var floor in new[] { "tile", "wood", "concrete", "earth", "grass", "wet" })
            foreach (var set in new[] { "step_" + floor, "step_" + floor + "_run" })
                Assert.True(lib.Get(set) is { Takes.Count: >= 6 }, set);
        // eyes closed, the places differ: no two beds within 15% of each other's spectral centre
        string[] beds = ["amb_kosan_malam", "amb_rumah_kosong", "amb_office", "amb_hospital", "amb_stall"];
        var c = beds.Select(b => Measured.Value[b].M.Centroid).ToArray();
        // Visits each pair once and compares the higher centre with the lower, so the order of the
        // list does not matter: 200 and 225 fail, 200 and 240 pass.
        for (int i = 0; i < c.Length; i++)
            for (int j = i + 1; j < c.Length; j++)
                Assert.True(Math.Max(c[i], c[j]) > 1.15f * Math.Min(c[i], c[j]), $"{beds[i]} and {beds[j]}: {c[i]:0} and {c[j]:0} Hz");
    }
}
