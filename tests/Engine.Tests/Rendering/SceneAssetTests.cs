/*
 * Loads scenes from text against a small content folder and checks that the names in them become
 * the right materials, meshes, textures, lights, cameras and fog. The constructor writes the
 * folder before each test and Dispose removes it, and each host is pointed at it through
 * contentRoot. Two tests share the Scene text, one to check what is loaded and one to check that a
 * second load starts afresh. The others ask the asset library directly or load a one-object scene
 * with a bad material name.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class SceneAssetTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets a folder of its own
    /// and parallel runs do not collide.
    /// </summary>
    readonly string _root = Path.Combine(Path.GetTempPath(), "render-assets-" + Guid.NewGuid().ToString("N"));

    public SceneAssetTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "scenes"));
        Directory.CreateDirectory(Path.Combine(_root, "materials"));
        // the scene names an image-effect shader: this folder holds its own, as a real content folder does
        Directory.CreateDirectory(Path.Combine(_root, "shaders"));
        File.Copy(Path.Combine(ContentPaths.Root, "shaders", "scanlines.fs"), Path.Combine(_root, "shaders", "scanlines.fs"));
        // Materials are found by their keys, and the file's own name is not used anywhere. The
        // last three entries are special cases: "ubin" sets its tiling and size, "ubin_kusam"
        // leaves the size out, and "lib_wood" takes a name with the library's prefix.
        File.WriteAllText(Path.Combine(_root, "materials", "t.json"), """
            { "materials": {
                "kayu": { "shader": "lit", "color": "#6b4a2f", "floats": { "_Exposure": 0.8 } },
                "layar": { "shader": "unlit", "textures": { "_MainTex": "cctv" } },
                "sensor": { "shader": "mosaic", "floats": { "_PixelSize": 60 } },
                "ubin": { "shader": "lit", "textures": { "_MainTex": "tex_floor_tiles", "_Noda": "tex_concrete" }, "tiling": [4, 2], "offset": [0.5, 0], "tileMetres": 0.6 },
                "ubin_kusam": { "shader": "lit", "textures": { "_MainTex": "tex_floor_tiles_worn" } },
                "lib_wood": { "shader": "lit", "color": "#ff0000" } },
              "renderTextures": { "cctv": { "width": 320, "height": 240 } } }
            """);
    }

    public void Dispose()
    {
        // A file still held open must not fail a test that has passed, so the folder may stay
        // behind; other kinds of exception still come through.
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    /// <summary>
    /// The four slots of "Meja" each use a different way to name a material: an entry in the file,
    /// a colour, a shader and an entry that shows a render texture. "cctv" is named both by that
    /// last material and by the camera's target, which ties the two together.
    /// </summary>
    const string Scene = """
        { "settings": { "fog": true, "fogDensity": 0.135, "fogMode": "ExponentialSquared", "fogColor": "#102030" },
          "objects": [
            { "name": "Meja", "components": [
                { "type": "MeshFilter", "Mesh": "cube" },
                { "type": "MeshRenderer", "SharedMaterials": ["kayu", "#ff000080", "shader:scanlines", "layar"] } ] },
            { "name": "Kursi", "components": [
                { "type": "MeshFilter", "Mesh": "capsule" },
                { "type": "MeshRenderer", "SharedMaterials": ["kayu"] } ] },
            { "name": "CCTV", "components": [ { "type": "Camera", "FieldOfView": 70, "TargetTexture": "cctv", "ClearMode": "DepthOnly" } ] },
            { "name": "Lampu", "components": [ { "type": "Light", "Type": "Spot", "Range": 4, "Intensity": 2, "Color": "#ffeecc" } ] },
            { "name": "vcam", "components": [ { "type": "VirtualCamera", "Follow": "Meja", "Lens": { "FieldOfView": 50 } },
                                               { "type": "CameraNoise", "AmplitudeGain": 15, "FrequencyGain": 75 } ] }
          ] }
        """;

    [Fact]
    public void Scene_files_name_materials_meshes_textures_lights_cameras_and_fog()
    {
        using var host = new HeadlessHost(contentRoot: _root);
        var scene = host.LoadText(Scene);

        var meja = scene.Find("Meja")!.GetComponent<MeshRenderer>()!;
        var mats = meja.SharedMaterials;
        // Order matters here, since the slots are checked by index below. A bare colour comes out
        // as a "lit" material.
        Assert.Equal(new[] { "lit", "lit", "scanlines", "unlit" }, mats.Select(m => m!.ShaderName));
        Assert.Equal(0.8f, mats[0]!.GetFloat("_Exposure"));
        // The last two hex digits are the alpha: 80 is 128 of 255, about half, which makes the
        // material transparent.
        Assert.True(mats[1]!.IsTransparent);
        Assert.Equal(PrimitiveType.Cube, meja.DrawnMesh!.Primitive);
        // One name, one shared instance within the scene: the camera's target is the screen's picture.
        Assert.Same(mats[0], scene.Find("Kursi")!.GetComponent<MeshRenderer>()!.SharedMaterial);
        var cctv = scene.Find("CCTV")!.GetComponent<Camera>()!;
        Assert.Same(cctv.TargetTexture, mats[3]!.MainTexture);
        Assert.Equal((320, 240), (cctv.TargetTexture!.Width, cctv.TargetTexture.Height));
        Assert.Equal(CameraClearMode.DepthOnly, cctv.ClearMode);
        Assert.Equal(LightType.Spot, scene.Find("Lampu")!.GetComponent<Light>()!.Type);
        var v = scene.Find("vcam")!.GetComponent<VirtualCamera>()!;
        Assert.Equal(50f, v.Lens.FieldOfView);
        // The noise is a separate component on the same object, and the virtual camera finds it
        // there.
        Assert.Equal(75f, v.Noise!.FrequencyGain);

        var env = scene.Environment();
        Assert.True(env.Fog);
        Assert.Equal(FogMode.ExponentialSquared, env.FogMode);
        Assert.Equal(0.135f, env.FogDensity);
        // 0.135 * 10 is 1.35, squared 1.8225, and e to the minus 1.8225 is about 0.162, so the fog
        // hides about 0.838 at ten metres.
        Assert.Equal(1f - MathF.Exp(-(0.135f * 10f) * (0.135f * 10f)), env.FogAmount(10f), 5);
    }

    [Fact]
    public void Each_load_starts_from_the_files_so_run_time_changes_do_not_carry_over()
    {
        using var host = new HeadlessHost(contentRoot: _root);
        var first = host.LoadText(Scene).Find("Meja")!.GetComponent<MeshRenderer>()!.SharedMaterial!;
        // Changes the shared material itself and not a renderer's copy, so a library that kept its
        // instances between loads would hand the black one out again.
        first.Color = Color.Black;
        var second = host.LoadText(Scene).Find("Meja")!.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.NotSame(first, second);
        Assert.NotEqual(Color.Black, second.Color);
        // Fog is on in this scene, but at distance 0 it must not hide anything.
        Assert.False(host.Scene!.Environment().FogAmount(0f) > 0f);
    }

    [Fact]
    public void Materials_tile_by_repeats_or_metres_take_named_textures_and_a_file_entry_wins_over_the_library()
    {
        using var host = new HeadlessHost(contentRoot: _root);
        var lib = host.Runtime.GetSystem<AssetLibrary>();
        // An empty scene, so no object asks for a material and the results below come from the
        // direct calls alone.
        host.LoadText("""{ "objects": [] }""");
        var ubin = lib.GetMaterial("ubin")!;
        Assert.Equal(new System.Numerics.Vector2(4, 2), ubin.TextureScale);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0), ubin.TextureOffset);
        Assert.Equal(0.6f, ubin.TileMetres);
        Assert.Equal("tex_floor_tiles", ubin.MainTexture!.Name);
        Assert.Equal("tex_concrete", ubin.GetTexture("_Noda")!.Name);
        // without "tileMetres" a library texture keeps its own size, so its tiles match every other wall's
        Assert.Equal(MaterialLibrary.TileMetresOf("tex_floor_tiles"), lib.GetMaterial("ubin_kusam")!.TileMetres);
        Assert.Equal(Color.Red, lib.GetMaterial("lib_wood")!.Color);        // the content file's own entry
        // The file has no such entry, so the lookup goes on to the generated library.
        Assert.Equal("tex_metal", lib.GetMaterial("lib_metal")!.MainTexture!.Name); // the generated one
        Assert.Equal(System.Numerics.Vector2.One, new Material("lit").TextureScale);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Three ways to miss: a name without an entry, a shader that does not exist, and a colour with
    /// five digits.
    /// </summary>
    [Theory]
    [InlineData("tidak_ada")]
    [InlineData("shader:tidak_ada")]
    [InlineData("#12345")]
    public void A_material_name_that_resolves_to_nothing_loads_in_the_stand_in_and_is_warned_about(string named)
    {
        using var host = new HeadlessHost(contentRoot: _root);
        // With two dollar signs only the doubled braces insert a value; the single ones stay as
        // JSON.
        var json = $$"""{ "objects": [ { "name": "X", "components": [ { "type": "MeshRenderer", "SharedMaterials": ["{{named}}"] } ] } ] }""";
        var scene = host.LoadText(json);
        // The load goes on with a magenta material instead of failing, which keeps the mistake
        // visible on screen.
        Assert.Equal(new Color(1f, 0f, 1f), scene.Find("X")!.GetComponent<Renderer>()!.SharedMaterial!.Color);
        // The warning has to quote the name as written and give the object, component, property
        // and slot, so the entry can be found in the scene file.
        Assert.Contains(host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains($"\"{named}\"") && l.Message.Contains("X: MeshRenderer.SharedMaterials[0]"));
    }
}
