/*
 * Checks that a ComponentSet keeps joining order, refuses duplicates and hands out snapshots that
 * later changes don't touch.
 */
using Engine;

namespace Engine.Tests;

public class ComponentSetTests
{
    sealed class Marker : Component { public int N; }

    [Fact]
    public void Members_keep_their_joining_order_through_removals_and_a_snapshot_ignores_changes_made_over_it()
    {
        var set = new ComponentSet<Marker>();
        var all = Enumerable.Range(0, 100).Select(i => new GameObject("m" + i).AddComponent<Marker>()).ToList();
        for (int i = 0; i < all.Count; i++) all[i].N = i;
        foreach (var m in all) Assert.True(set.Add(m));
        Assert.False(set.Add(all[3]));
        foreach (var m in all.Where(m => m.N % 3 != 0)) set.Remove(m); // enough holes to close them up
        Assert.Equal(Enumerable.Range(0, 100).Where(i => i % 3 == 0), set.Items.Select(m => m.N));
        Assert.True(set.Add(all[1]));
        Assert.Equal(1, set.Items[^1].N);

        var seen = new List<int>();
        foreach (var m in set.Snapshot())
        {
            seen.Add(m.N);
            set.Remove(m); // leaving during the step changes nothing under the loop
            set.Add(all[2]);
        }
        // Of 0 to 99, 34 numbers are multiples of 3, and the member added again makes 35. The loop
        // removes those 35 and adds member 2, refused as a duplicate after the first pass, so only
        // 2 is left.
        Assert.Equal(35, seen.Count);
        Assert.Equal(new[] { 2 }, set.Items.Select(m => m.N));
        set.Clear();
        Assert.Empty(set.Snapshot());
    }
}
