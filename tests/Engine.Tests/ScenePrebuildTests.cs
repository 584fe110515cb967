/*
 * Checks how SceneManager-style loading treats a scene prepared ahead of time: Prebuild starts a
 * registered builder, and LoadNow takes the result if the names match or builds its own otherwise.
 * The tests count builder calls and note their threads to tell the two paths apart. Prebuild only
 * has an effect before the first scene runs, so a fresh host is needed for each such case.
 */
using Engine;

namespace Engine.Tests;

/// <summary>The first scene built on a worker while the window opens, then taken by the load that asks for it.</summary>
public class ScenePrebuildTests
{
    [Fact]
    public void The_load_of_the_prebuilt_name_takes_it_another_builds_its_own_and_later_prebuilds_do_nothing()
    {
        using var h = new HeadlessHost();
        var builds = new List<(string Name, int Thread)>();
        Scene Build(Runtime rt, string name)
        {
            // The builder may run on a worker thread, so the shared list is locked while it is
            // written.
            lock (builds) builds.Add((name, Environment.CurrentManagedThreadId));
            var s = rt.NewScene(name);
            s.CreateObject("lampu");
            return s;
        }
        h.Runtime.Scenes.Register("kamar", rt => Build(rt, "kamar"));
        h.Runtime.Scenes.Register("dapur", rt => Build(rt, "dapur"));

        h.Runtime.Scenes.Prebuild("kamar");
        Assert.True(h.Runtime.Scenes.LoadNow("kamar"));
        Assert.Equal("kamar", h.Runtime.ActiveScene!.Name);
        Assert.NotNull(h.Runtime.ActiveScene.Find("lampu"));
        // One entry after both Prebuild and LoadNow shows that the load did not build the scene a
        // second time.
        Assert.Single(builds);
        Assert.True(h.Runtime.LoadTimes["build on a worker while the window opened"] > 0);

        // Once a scene runs, a prebuild would race the frame: it is ignored and the load builds as always.
        h.Runtime.Scenes.Prebuild("dapur");
        Assert.True(h.Runtime.Scenes.LoadNow("dapur"));
        Assert.Equal(2, builds.Count);
        Assert.Equal(Environment.CurrentManagedThreadId, builds[1].Thread);
    }

    [Fact]
    public void A_prebuild_of_another_name_is_dropped_and_a_broken_one_fails_its_load_as_a_plain_load_would()
    {
        using var h = new HeadlessHost();
        h.Runtime.Scenes.Register("kamar", rt => rt.NewScene("kamar"));
        h.Runtime.Scenes.Register("rusak", _ => throw new SceneLoadException("rusak: a broken file"));
        h.Runtime.Scenes.Prebuild("rusak");
        Assert.True(h.Runtime.Scenes.LoadNow("kamar"));
        Assert.Equal("kamar", h.Runtime.ActiveScene!.Name);

        // The first host already runs a scene and would ignore a prebuild. Here the builder's
        // exception surfaces as a false result from LoadNow, with no active scene.
        using var h2 = new HeadlessHost();
        h2.Runtime.Scenes.Register("rusak", _ => throw new SceneLoadException("rusak: a broken file"));
        h2.Runtime.Scenes.Prebuild("rusak");
        Assert.False(h2.Runtime.Scenes.LoadNow("rusak"));
        Assert.Null(h2.Runtime.ActiveScene);
    }
}
