/*
 * Builds a small content folder in the temp directory and opens one host on it and two on the
 * program's own folder. The other folder holds a scene, a shader and a clip with names the
 * program's folder lacks, plus a copy of the texts with one entry changed. Finding these on the
 * first host and missing them on the second shows that neither reads the other's folder or cached
 * tables.
 */
using Engine;

namespace Game.Tests;

/// <summary>
/// A host given another content folder reads everything from that folder and nothing from the one
/// beside the program, and the program's own host is not touched by it.
/// </summary>
public class ContentRootTests : IDisposable
{
    /// <summary>
    /// The test class is created anew for each test, so each run gets its own folder.
    /// </summary>
    readonly string _root = Path.Combine(Path.GetTempPath(), "content-elsewhere-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The scene names a shader and a clip that exist only in this folder, so loading it exercises
    /// both lookups.
    /// </summary>
    const string Scene = """
        { "objects": [
            { "name": "Lemari", "components": [
                { "type": "MeshFilter", "Mesh": "cube" },
                { "type": "MeshRenderer", "SharedMaterials": ["shader:kabut_lain"] },
                { "type": "AudioSource", "Clip": "ketukan_lain" } ] } ] }
        """;

    public ContentRootTests()
    {
        foreach (var dir in new[] { "scenes", "shaders", "audio", "text" }) Directory.CreateDirectory(Path.Combine(_root, dir));
        foreach (var f in Directory.GetFiles(Path.Combine(ContentPaths.Root, "text")))
            File.Copy(f, Path.Combine(_root, "text", Path.GetFileName(f)));
        string id = Path.Combine(_root, "text", TextLibrary.InterfaceFileName(Languages.Indonesian));
        // Entry 1 is reworded so the two folders can be told apart by their text. If the shipped
        // wording changes, Replace does nothing and the check for the new wording fails.
        File.WriteAllText(id, File.ReadAllText(id).Replace("1 = \"Mulai Baru\"", "1 = \"Mulai Dari Sini\"", StringComparison.Ordinal));
        File.WriteAllText(Path.Combine(_root, "scenes", "ruang_lain.json"), Scene);
        // The shader declares _Kabut so the test can see, through HasProperty, that this source
        // was read.
        File.WriteAllText(Path.Combine(_root, "shaders", "kabut_lain.fs"), "#version 330\nuniform float _Kabut;\nout vec4 finalColor;\nvoid main() { finalColor = vec4(_Kabut); }\n");
        File.WriteAllText(Path.Combine(_root, "audio", "lain.clips"), "ketukan_lain click\n");
    }

    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    [Fact]
    public void A_host_on_another_folder_finds_its_scenes_texts_shaders_and_clips_there_and_only_there()
    {
        using var elsewhere = new HeadlessHost(contentRoot: _root);
        var scene = elsewhere.Load("ruang_lain");
        var lemari = scene.Find("Lemari")!;
        var material = lemari.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.Equal("kabut_lain", material.ShaderName);
        Assert.True(material.HasProperty("_Kabut"));
        Assert.StartsWith(_root, ShaderCatalog.For(elsewhere.Runtime).PathOf("kabut_lain"));
        Assert.Equal("ketukan_lain", lemari.GetComponent<AudioSource>()!.Clip!.Name);
        var texts = TextLibrary.For(elsewhere.Runtime);
        Assert.StartsWith(_root, texts.Folder);
        Assert.Equal("Mulai Dari Sini", InterfaceTexts.Plain(texts, Languages.Indonesian, 1));

        using var home = new HeadlessHost();
        // An unknown scene makes LoadNow answer false rather than throw.
        Assert.False(home.Runtime.Scenes.LoadNow("ruang_lain"));
        Assert.Null(ShaderCatalog.For(home.Runtime).Get("kabut_lain"));
        Assert.False(AudioAssets.Library(home.Runtime).Contains("ketukan_lain"));
        Assert.Equal("Mulai Baru", InterfaceTexts.Plain(TextLibrary.For(home.Runtime), Languages.Indonesian, 1));
        // the tables read for the program's folder stay one value for every host on it
        using var second = new HeadlessHost();
        Assert.Same(TextLibrary.For(home.Runtime), TextLibrary.For(second.Runtime));
        // Tables are shared per folder, not across folders: the first host's library must be a
        // different object.
        Assert.NotSame(texts, TextLibrary.For(home.Runtime));
    }
}
