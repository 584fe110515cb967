/*
 * Checks the state a first launch leaves in the store and the splash screens that trigger it. The
 * store tests call PersistedKeys directly on a Store built with null. The splash tests load a
 * one-object scene into a HeadlessHost, step its time and read the active scene's name. Both
 * splash types must leave the defaults in the store and then open their own menu.
 */
using Engine;
using Game;

namespace Game.Tests;

public class FrontendSplashTests
{
    /// <summary>
    /// Component types must be registered before a scene text that names them is loaded, so this
    /// runs once ahead of the tests.
    /// </summary>
    static FrontendSplashTests() => SceneLoader.RegisterAssembly(GameAssembly.Value);

    /// <summary>
    /// The boxed type matters as much as the value: AssertHolds picks the getter from it, so 50f is
    /// read as a float and 25 as an int.
    /// </summary>
    static readonly (string Key, object Value)[] FullDefaults =
    {
        ("id_player", "asd"), ("id_bahasa", 1), ("id_skenario", 0), ("pernah_ending", 0), ("ending_ke", 0),
        ("lagi_pause", 0), ("punya_skill_issue", 0), ("ada_sensor_brutal", 0), ("ada_sensor_hitam_putih", 0),
        ("ada_sensor_kata", 0), ("id_skenario_spesial", 0), ("sudah_rating", 0), ("mouse_sensitivity", 25),
        ("slider_fov", 50f), ("udah_pilih_bahasa", 0), ("daftar_pencapaian", ""), ("slider_musik", 1f), ("slider_sfx", 1f),
    };

    /// <summary>
    /// Presence is checked first because a missing number reads as zero, which would let an absent
    /// key pass for a default of 0.
    /// </summary>
    internal static void AssertHolds(Store store, string key, object value)
    {
        Assert.True(store.HasKey(key), $"{key} missing");
        switch (value)
        {
            case int i: Assert.Equal(i, store.GetInt(key)); break;
            case float f: Assert.Equal(f, store.GetFloat(key)); break;
            case string s: Assert.Equal(s, store.GetString(key)); break;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void First_run_writes_every_default_once_with_the_edition_flag_only_in_the_demo(bool demo)
    {
        var store = new Store(null);
        Assert.True(PersistedKeys.WriteFirstRunDefaults(store, demo));
        foreach (var (key, value) in FullDefaults) AssertHolds(store, key, value);
        Assert.Equal(demo, store.HasKey("lg_demo"));
        if (demo) Assert.Equal(1, store.GetInt("lg_demo"));
        // The 18 entries of FullDefaults plus lg_demo make 19; the exact count catches stray keys
        // the loop above cannot see.
        Assert.Equal(demo ? 19 : 18, store.Keys.Count());
        Assert.False(store.HasKey("lanjut_game"));
        Assert.False(store.HasKey("lg_butuh_cursor"));

        // A later run touches nothing, even a changed value.
        store.SetInt("id_bahasa", 7);
        Assert.False(PersistedKeys.WriteFirstRunDefaults(store, demo));
        Assert.Equal(7, store.GetInt("id_bahasa"));
    }

    [Theory]
    [InlineData("x", false)]
    [InlineData("", true)]
    public void Only_an_empty_sentinel_brings_the_defaults(string sentinel, bool writes)
    {
        var store = new Store(null);
        // The key exists in both cases, so its content decides: "x" blocks the write, "" lets it
        // through.
        store.SetString("id_player", sentinel);
        Assert.Equal(writes, PersistedKeys.WriteFirstRunDefaults(store, demo: false));
        // Without defaults the missing keys read as zero: Indonesian, silent music.
        Assert.Equal(writes ? 1 : 0, store.GetInt("id_bahasa"));
        Assert.Equal(writes ? 1f : 0f, store.GetFloat("slider_musik"));
    }

    /// <summary>
    /// NaN, 0 and -3 all rise to 0.0001 and 7 drops to 1. The floor stays above zero because a
    /// logarithm of zero is not finite.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0.0001f)]
    [InlineData(0f, 0.0001f)]
    [InlineData(-3f, 0.0001f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(7f, 1f)]
    public void Stored_volumes_stay_inside_the_slider_range(float stored, float expected)
    {
        var store = new Store(null);
        store.SetFloat("slider_musik", stored);
        Assert.Equal(expected, PersistedKeys.ReadVolume(store, "slider_musik"));
        // Takes the raw stored value, not the clamped one, so the conversion itself must cope with
        // NaN and negatives.
        Assert.True(float.IsFinite(PersistedKeys.VolumeToDecibels(stored)));
    }

    /// <summary>
    /// Registers both menus as bare scenes, so a splash can switch to either by name without its
    /// real content. The caller disposes the host.
    /// </summary>
    static HeadlessHost HostWithMenus()
    {
        var host = new HeadlessHost();
        foreach (var name in new[] { "scene_menu_utama", "scene_menu_utama_demo" })
            host.Runtime.Scenes.Register(name, rt => rt.NewScene(name));
        return host;
    }

    /// <summary>
    /// With two dollar signs only the doubled braces interpolate; single ones stay literal JSON.
    /// </summary>
    static string SplashJson(string type) =>
        $$"""{ "objects": [ { "name": "Splash", "components": [ { "type": "{{type}}" } ] } ] }""";

    [Theory]
    [InlineData("sc_splash_screen", "scene_menu_utama", false)]
    [InlineData("sc_splashscreen_demo", "scene_menu_utama_demo", true)]
    public void Splash_writes_the_defaults_then_opens_its_menu_after_ten_and_a_half_seconds(string type, string menu, bool demo)
    {
        using var host = HostWithMenus();
        host.LoadText(SplashJson(type), "splash_screen");
        Assert.Equal("asd", host.Store.GetString("id_player"));
        Assert.Equal(demo, host.Store.HasKey("lg_demo"));

        // Brackets the 10.5 second wait: still the splash at 10.4, the menu by 10.6.
        host.Seconds(10.4f);
        Assert.Equal("splash_screen", host.Runtime.Scenes.ActiveSceneName);
        host.Seconds(0.2f);
        Assert.Equal(menu, host.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Splash_skip_opens_the_menu_early_and_restart_starts_the_wait_over()
    {
        using var host = HostWithMenus();
        // Registered by name so that the splash can be loaded again, each load building it afresh
        // from the text.
        host.Runtime.Scenes.Register("splash_screen", rt => SceneLoader.LoadText(rt, SplashJson("sc_splash_screen"), "splash_screen"));
        host.Load("splash_screen");
        host.Seconds(5f);
        host.Scene!.Find("Splash")!.GetComponent<sc_splash_screen>()!.fungsi_restart();
        host.Frame();
        // Some 15 seconds have now passed since the first load, beyond the 10.5 second wait, so
        // staying here shows the count began again at the restart.
        host.Seconds(10f);
        Assert.Equal("splash_screen", host.Runtime.Scenes.ActiveSceneName);

        host.Scene!.Find("Splash")!.GetComponent<sc_splash_screen>()!.normalkan_progressbar();
        host.Seconds(0.3f);
        Assert.Equal("splash_screen", host.Runtime.Scenes.ActiveSceneName);
        host.Seconds(0.3f);
        Assert.Equal("scene_menu_utama", host.Runtime.Scenes.ActiveSceneName);
    }
}
