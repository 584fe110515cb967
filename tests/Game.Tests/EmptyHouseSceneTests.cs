using Engine;
using Game;

namespace Game.Tests;

/// <summary>The empty house's scene file as it ships: it loads cleanly and fills every slot its chapters use.</summary>
public class EmptyHouseSceneTests
{
    [Fact]
    public void The_empty_house_loads_with_no_warning_and_keeps_its_contract()
    {
        using var host = new HeadlessHost();
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        var scene = SceneLoader.LoadFile(host.Runtime, Path.Combine(ContentPaths.Root, "scenes", "scene_rumah_kosong.json"), SceneNames.scene_rumah_kosong);
        Assert.Equal("", string.Join("\n", host.LogLines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message)));
        Assert.Equal("", string.Join("\n", SceneContracts.Problems(scene, SceneContracts.For(SceneNames.scene_rumah_kosong))));
    }

    // The cleaning things the player picks up have their own shapes: standing on the floor (the mop in the
    // bucket, down in its water) at their real size, with the pick-up highlight on the shape itself rather
    // than on an unseen box.
    [Theory]
    [InlineData("sapu_ambil", 0f, 0.9f, 1.6f)]
    [InlineData("alat_pel_ambil", 0f, 0.9f, 1.6f)]
    [InlineData("pengki_1_ambil", 0f, 0.1f, 0.5f)]
    [InlineData("Pel_di_ember_kotor", 0.2f, 0.9f, 1.6f)]
    public void What_the_player_picks_up_has_its_shape_on_the_floor(string name, float standsAt, float lowest, float highest)
    {
        using var host = new HeadlessHost();
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        var scene = SceneLoader.LoadFile(host.Runtime, Path.Combine(ContentPaths.Root, "scenes", "scene_rumah_kosong.json"), SceneNames.scene_rumah_kosong);
        var thing = scene.Objects.FirstOrDefault(o => o.Name == name) ?? throw new Xunit.Sdk.XunitException($"{name} is not in the scene");
        var shape = thing.Transform.Find("Rupa")?.GameObject ?? throw new Xunit.Sdk.XunitException($"{name} has no shape of its own");
        Assert.Null(thing.GetComponent<MeshRenderer>());
        var data = shape.GetComponent<MeshFilter>()!.Mesh!.Data!;
        float bottom = float.MaxValue, top = float.MinValue;
        foreach (var v in data.Positions)
        {
            float y = System.Numerics.Vector3.Transform(v, shape.Transform.LocalToWorld).Y;
            bottom = MathF.Min(bottom, y);
            top = MathF.Max(top, y);
        }
        Assert.InRange(bottom, standsAt - 0.05f, standsAt + 0.12f);
        Assert.InRange(top - bottom, lowest, highest);
        Assert.Equal(Layers.Default, shape.Layer);
        if (thing.GetComponent<sc_ganti_material>() is { } highlight) Assert.Same(shape.GetComponent<MeshRenderer>(), highlight.mesh_render);
    }

    // A web is drawn on its front only, the side where the duster comes: from a step in front of it the
    // web must be the first thing seen, not the wall it hangs on.
    [Fact]
    public void Every_cobweb_faces_into_its_room()
    {
        using var p = new EmptyHousePlay(99);
        var fisika = p.Host.Runtime.GetSystem<PhysicsWorld>();
        for (int k = 1; k <= 7; k++)
        {
            var web = p.Obj("jaring_laba_laba_" + k);
            web.SetActive(true);
            p.Host.Frame();
            var pusat = web.GetComponent<Collider>()!.Bounds.Center;
            var depan = System.Numerics.Vector3.Transform(-System.Numerics.Vector3.UnitZ, web.Transform.Rotation);
            var mata = pusat + depan * 1.5f;
            Assert.True(fisika.Raycast(mata, -depan, out var hit, 3f), $"web {k}: nothing seen from {mata}");
            Assert.True(hit.Collider.GameObject == web, $"web {k}: from {mata} the first thing seen is {hit.Collider.GameObject.Path}");
            var titik = web.Transform.GetChild(0).Position;
            Assert.True(System.Numerics.Vector3.Dot(titik - pusat, depan) > 0, $"web {k}: the duster's spot is behind it");
        }
    }
    // An opened leaf must end in the room it opens into, beside the way through, not across a path.
    // Extents are (x from, x to, z from, z to) of where the open leaf's middle may lie.
    [Theory]
    [InlineData("Pintu_utama", false, 3.3f, 4.2f, 0.2f, 1.4f)]        // into the living room, east of the way in
    [InlineData("Pintu_kamar_1", false, -4.4f, -3.1f, 4.9f, 5.6f)]    // into Kamar 1
    [InlineData("Pintu_kamar_2", false, -4.4f, -3.1f, 16.8f, 17.5f)]  // into Kamar 2, by its back wall
    [InlineData("Pintu_kamar_3", false, 1.1f, 2.4f, 14.4f, 15.1f)]    // into Kamar 3
    [InlineData("Pintu_kamar_mandi", false, 7.4f, 8.1f, 13.1f, 14.4f)] // into the bathroom, clear of the tap
    [InlineData("Pintu_kamar_mandi", true, 7.4f, 8.1f, 11.6f, 12.9f)]  // shut, then moved by itself: out by the kitchen's east wall
    [InlineData("Pintu_belakang", false, -0.6f, 0.1f, 18.1f, 19.4f)]   // out into the back yard
    public void An_opened_door_leaf_stands_beside_the_way_through(string door, bool byItself, float x0, float x1, float z0, float z1)
    {
        using var p = new EmptyHousePlay(99);
        var daun = p.Scene.FindPath("Rumah/Pintu/" + door)!.Transform.GetChild(0).GameObject;
        var gerak = daun.GetComponent<sc_gerakan_benda>()!;
        // the cleaning day's door that opens by itself is told it stands open, so it swings the other way
        if (byItself) gerak.buka_pintu = true;
        gerak.pintu_bergerak(0.1f, 0, 90);
        p.Host.Seconds(1f);
        var c = daun.GetComponent<Collider>()!.Bounds.Center;
        Assert.True(c.X >= x0 && c.X <= x1 && c.Z >= z0 && c.Z <= z1, $"{door}: the open leaf stands at {c}");
    }
    // Walking his round the husband meets her standing in the living room: he goes round her, and she
    // stays exactly where she stood (the real rig, moving itself every frame, would be pushed by an overlap).
    [Fact]
    public void The_husband_walks_round_the_player_instead_of_pushing_her()
    {
        using var p = new EmptyHousePlay(1);
        p.Until(() => p.D.pembukaan_selesai, 12f, "the arrival opening");
        p.R.bisa_gerakan_player(2);
        var suami = p.D.Go(2);
        suami.Name = "suami_jalan_uji";   // a name without an arrival step
        var orang = suami.GetComponent<sc_gerakan_orang>()!;
        var agen = suami.GetComponent<NavMeshAgent>()!;
        agen.Warp(new System.Numerics.Vector3(4.6f, 0.1f, 5.6f));
        var tujuan = orang.targetnya[3]!.Transform.Position;   // in front of Kamar 1's door
        var kaki = new System.Numerics.Vector3(1.5f, 0.1f, 5.0f);
        p.Pindah(kaki);
        p.Tunggu(0.5f);
        var rig = p.Scene.Find("PlayerGame_PC")!;
        var berdiri = rig.Transform.Position;
        orang.bergerak_ke_target(3);
        float terdekat = float.MaxValue;
        for (int f = 0; f < 60 * 15 && orang.bergerak; f++)
        {
            p.Host.Frame();
            var d = suami.Transform.Position - rig.Transform.Position;
            terdekat = MathF.Min(terdekat, MathF.Sqrt(d.X * d.X + d.Z * d.Z));
        }
        Assert.False(orang.bergerak, $"he did not get there: at {suami.Transform.Position}");
        var geser = rig.Transform.Position - berdiri;
        Assert.True(MathF.Sqrt(geser.X * geser.X + geser.Z * geser.Z) < 1e-3f, $"she was moved from {berdiri} to {rig.Transform.Position} (nearest {terdekat})");
        Assert.True(terdekat > 0.87f, $"their bodies met ({terdekat})");
        var sisa = suami.Transform.Position - tujuan;
        Assert.True(MathF.Sqrt(sisa.X * sisa.X + sisa.Z * sisa.Z) < 0.4f, $"he stopped at {suami.Transform.Position}, short of {tujuan}");
    }
    // The dustpan lies low on the living room floor: walking over it must neither lift her onto it nor
    // wedge her against the front wall; the look ray still finds it.
    [Fact]
    public void The_player_walks_over_the_dustpan_and_can_still_aim_at_it()
    {
        using var p = new EmptyHousePlay(2);
        p.Until(() => p.D.pembukaan_selesai, 12f, "the cleaning day's opening");
        p.R.bisa_gerakan_player(2);
        var pengki = p.Obj("pengki_1_ambil").Transform.Position;
        p.Pindah(new System.Numerics.Vector3(pengki.X + 0.9f, 0.1f, pengki.Z));
        p.Pemain.reset_sudut_camera(3);
        p.Tunggu(0.3f);
        var body = p.Scene.Find("PlayerGame_PC")!.Transform;
        float y0 = body.Position.Y;
        p.Host.Hold(Key.W);
        p.Host.Seconds(1.3f);
        p.Host.Release(Key.W);
        p.Tunggu(0.2f);
        // past its middle; the broom leaning further on stops her, as it should
        Assert.True(body.Position.X < pengki.X - 0.2f, $"she stopped at {body.Position}, the dustpan at {pengki}");
        Assert.True(MathF.Abs(body.Position.Y - y0) < 0.05f, $"she was lifted from {y0} to {body.Position.Y}");
        p.Lihat("pengki_1_ambil", 1.2f, System.Numerics.Vector3.UnitX);
        p.Host.Frames(2);
        var fisika = p.Host.Runtime.GetSystem<PhysicsWorld>();
        Assert.True(fisika.Raycast(p.R.Transform.Position, p.R.Transform.Forward, out var hit, 3f), "the look ray finds nothing");
        Assert.Equal("pengki_1_ambil", hit.Collider.GameObject.Name);
    }
    // The wash bucket is put away at both openings (hidden, or shrunk to nothing): its water, where the
    // mop's progress shows, must go with it, not float on its own above the kitchen floor.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_wash_buckets_water_is_away_while_the_bucket_is(int id)
    {
        using var p = new EmptyHousePlay(id);
        p.Until(() => p.D.pembukaan_selesai, 12f, "the opening");
        static bool Tampak(GameObject g) => g.ActiveInHierarchy && !g.Transform.IsCollapsed;
        Assert.False(Tampak(p.D.Go(37)), "the wash bucket is already out");
        Assert.False(Tampak(p.D.Go(49)), $"its water is drawn at {p.D.Go(49).Transform.Position}");
    }
}
