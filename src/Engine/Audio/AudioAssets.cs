using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Lets scene files name audio by string: clips from the clip table of the runtime's content folder,
/// mixer groups ("Master", "Music", "SFX") and the mixer ("Mixer") of the runtime's audio system.
/// </summary>
public static class AudioAssets
{
    internal static void Register(SceneTypes types)
    {
        types.RegisterAsset<AudioClip>(ResolveClip);
        types.RegisterAsset<AudioMixerGroup>((rt, name) => rt.Audio().Mixer.FindGroup(name));
        types.RegisterAsset<AudioMixer>((rt, name) => rt.Audio().Mixer.Name == name ? rt.Audio().Mixer : null);
    }

    /// <summary>The clip table the runtime's scenes use. It never changes once read, so runtimes with one folder share it and its rendered clips.</summary>
    public static ClipLibrary Library(Runtime rt) => rt.Content.ReadOnly(ClipLibrary.Folder, ClipLibrary.LoadFolder);

    /// <summary>A clip by name, or null (with the reason in the log) when the table lacks it.</summary>
    public static AudioClip? Clip(Runtime rt, string name) => ResolveClip(rt, name);

    static AudioClip? ResolveClip(Runtime rt, string name)
    {
        var lib = Library(rt);
        var clip = lib.Get(name);
        if (clip != null) return clip;
        foreach (var e in lib.Errors) rt.Log.Error($"clip table: {e}");
        rt.Log.Warning($"no clip named \"{name}\" in content/{ClipLibrary.Folder}/*{ClipLibrary.Extension}; add a line \"{name} <kind> ...\" there");
        return null;
    }
}
