/*
 * Exercises the director's tutup_semua_pintu on doors placed in its gonya_lain list. AddDoors
 * fills the slots, a test swings one door open with pintu_bergerak, and the closing call is judged
 * by each door's buka_pintu flag and local angles. Host time must run after each movement before
 * the result is read.
 */
using Engine;
using Game;

namespace Game.Tests;

/// <summary>The director's small operations the husband's nights use, on the director test room.</summary>
public class HouseDaysTests
{
    // The house's doors sit in these slots in every house scene.
    static readonly int[] Doors = { 13, 24, 25, 26, 27, 28 };

    static Dictionary<int, sc_gerakan_benda> AddDoors(DirectorFixture f)
    {
        // Pads the list with nulls up to index 28, the highest door slot, since assigning past its
        // end would throw.
        var d = f.D;
        while (d.gonya_lain.Count <= 28) d.gonya_lain.Add(null);
        var doors = new Dictionary<int, sc_gerakan_benda>();
        foreach (int k in Doors)
        {
            var go = f.Host.Scene!.CreateObject("pintu_" + k);
            d.gonya_lain[k] = go;
            doors[k] = go.AddComponent<sc_gerakan_benda>();
        }
        return doors;
    }

    [Fact]
    public void Closing_every_door_turns_only_the_open_ones_and_a_second_call_turns_nothing()
    {
        using var f = new DirectorFixture();
        var doors = AddDoors(f);
        doors[24].pintu_bergerak(0.1f, 0, 90);
        f.Host.Seconds(1f);
        Assert.True(doors[24].buka_pintu);
        var open = doors[24].Transform.LocalEulerAngles;

        f.D.tutup_semua_pintu();
        f.Host.Seconds(1f);
        Assert.All(doors.Values, door => Assert.False(door.buka_pintu));
        Assert.NotEqual(open, doors[24].Transform.LocalEulerAngles);
        // Doors that were already shut must keep their starting zero rotation.
        foreach (int k in Doors.Where(k => k != 24))
            Assert.Equal(System.Numerics.Vector3.Zero, doors[k].Transform.LocalEulerAngles);

        // Angles are compared as well as flags, so a repeated call that turned a shut door would
        // show.
        var shut = doors.ToDictionary(p => p.Key, p => p.Value.Transform.LocalEulerAngles);
        f.D.tutup_semua_pintu();
        f.Host.Seconds(1f);
        Assert.All(doors, p => Assert.Equal(shut[p.Key], p.Value.Transform.LocalEulerAngles));
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void A_scene_without_one_of_the_doors_still_closes_the_others()
    {
        using var f = new DirectorFixture();
        var doors = AddDoors(f);
        doors[27].pintu_bergerak(0.1f, 0, 90);
        f.Host.Seconds(1f);
        // Empties only the director's slot; door 27 must still close and no error be logged.
        f.D.gonya_lain[13] = null;

        f.D.tutup_semua_pintu();
        f.Host.Seconds(1f);
        Assert.False(doors[27].buka_pintu);
        Assert.Empty(f.Host.Errors);
    }
}
