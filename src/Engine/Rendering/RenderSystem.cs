namespace Engine;

/// <summary>Draws a scene: the window backend implements it; without one the effect chains still run.</summary>
public interface IRenderBackend
{
    void RenderScene(Scene scene, RenderSystem system);
    /// <summary>A new scene is up: load and warm its shaders and textures.</summary>
    void SceneLoaded(Scene scene) { }
}

/// <summary>
/// Virtual cameras follow in the CameraFollow phase; cameras draw in the Render phase, through the
/// backend when there is a window. Renderers, lights and billboard sources join the system when
/// they are enabled and leave when disabled, so a frame reads three short lists instead of walking
/// the scene for each; cameras (a handful, whose scene order breaks ties) are still found by a walk.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    public IRenderBackend? Backend { get; set; }

    readonly List<Camera> _cameras = new();
    readonly List<Camera> _ordered = new();
    readonly List<int> _order = new();
    readonly List<VirtualCamera> _virtual = new();
    readonly Dictionary<Camera, VirtualCamera> _winners = new();
    readonly List<IImageEffect> _effects = new();
    readonly Dictionary<(int, int), (RenderImage, RenderImage)> _headlessImages = new();
    // A set, not a list: a load of thousands of renderers joins each in constant time.
    readonly ComponentSet<Renderer> _renderers = new();
    readonly List<Light> _lights = new();
    readonly List<Component> _billboardSources = new();

    internal void Add(Renderer r) => _renderers.Add(r);
    internal void Remove(Renderer r) => _renderers.Remove(r);
    internal void Add(Light l) { if (!_lights.Contains(l)) _lights.Add(l); LightsChanged(); }
    internal void Remove(Light l) { _lights.Remove(l); LightsChanged(); }

    /// <summary>A component that draws billboards (a particle emitter) takes part while enabled.</summary>
    public void AddBillboards(Component source) { if (source is IBillboardSource && !_billboardSources.Contains(source)) _billboardSources.Add(source); }
    public void RemoveBillboards(Component source) => _billboardSources.Remove(source);

    /// <summary>Bumped when a light joins, leaves or changes: a backend keeps light sets until then.</summary>
    public int LightsVersion { get; private set; }
    internal void LightsChanged() => LightsVersion++;

    protected internal override void SceneUnloading(Scene scene)
    {
        _renderers.RemoveWhere(r => r.GameObject.Scene == scene);
        _lights.RemoveAll(l => l.GameObject.Scene == scene);
        _billboardSources.RemoveAll(c => c.GameObject.Scene == scene);
        LightsChanged();
    }

    protected internal override void SceneLoaded(Scene scene) => Backend?.SceneLoaded(scene);

    // Frames walk the scene with plain index loops: nothing here allocates once the lists have grown.

    /// <summary>Each driven camera takes the pose of its winning virtual camera.</summary>
    internal void FollowCameras()
    {
        var scene = Runtime.ActiveScene;
        if (scene == null) return;
        Collect(scene, _virtual, static c => c is VirtualCamera { IsActiveAndEnabled: true });
        if (_virtual.Count == 0) return;
        _winners.Clear();
        for (int i = 0; i < _virtual.Count; i++)
        {
            var v = _virtual[i];
            var cam = v.ResolveCamera();
            if (cam == null) continue;
            if (!_winners.TryGetValue(cam, out var best) || v.Priority >= best.Priority) _winners[cam] = v;
        }
        foreach (var (cam, v) in _winners) v.Drive(cam, Runtime.Clock.DeltaTime);
        _winners.Clear();
    }

    internal void Render()
    {
        var scene = Runtime.ActiveScene;
        if (scene == null) return;
        if (Backend != null) { Backend.RenderScene(scene, this); return; }
        var cameras = CamerasInDrawOrder(scene);
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            ImageEffectChain.EffectsOf(cam, _effects);
            if (_effects.Count == 0) continue;
            var key = (cam.PixelWidth, cam.PixelHeight);
            if (!_headlessImages.TryGetValue(key, out var pair))
                _headlessImages[key] = pair = (new RenderImage(key.Item1, key.Item2), new RenderImage(key.Item1, key.Item2));
            pair.Item1.ResetRecord();
            pair.Item2.ResetRecord();
            ImageEffectChain.Run(_effects, pair.Item1, pair.Item2, Runtime.Log);
        }
        _effects.Clear();
    }

    /// <summary>
    /// The cameras that render this frame: those drawing into textures first (so a screen that shows
    /// one sees this frame's picture), then the screen cameras. Within each group by draw order; at
    /// equal orders clearing cameras before depth-only overlays, then scene order. The list is reused
    /// by the next call.
    /// </summary>
    public List<Camera> CamerasInDrawOrder(Scene scene)
    {
        Collect(scene, _cameras, static c => c is Camera { IsActiveAndEnabled: true });
        _order.Clear();
        for (int i = 0; i < _cameras.Count; i++)
        {
            // Insertion sort: a handful of cameras, stable, no allocation.
            int at = _order.Count;
            while (at > 0 && Before(_cameras[i], _cameras[_order[at - 1]])) at--;
            _order.Insert(at, i);
        }
        _ordered.Clear();
        for (int i = 0; i < _order.Count; i++) _ordered.Add(_cameras[_order[i]]);
        return _ordered;
    }

    static bool Before(Camera a, Camera b)
    {
        bool at = a.TargetTexture != null, bt = b.TargetTexture != null;
        if (at != bt) return at;
        if (a.DrawOrder != b.DrawOrder) return a.DrawOrder < b.DrawOrder;
        bool ad = a.ClearMode == CameraClearMode.DepthOnly, bd = b.ClearMode == CameraClearMode.DepthOnly;
        return !ad && bd;
    }

    /// <summary>Renderers of the scene drawn this frame.</summary>
    public void VisibleRenderers(Scene scene, List<Renderer> output)
    {
        output.Clear();
        var renderers = _renderers.Items;
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] is { IsVisible: true } r && r.GameObject.Scene == scene) output.Add(r);
    }

    public void LitLights(Scene scene, List<Light> output)
    {
        output.Clear();
        for (int i = 0; i < _lights.Count; i++)
            if (_lights[i] is { IsLit: true } l && l.GameObject.Scene == scene) output.Add(l);
    }

    /// <summary>Billboard sources of the scene that take part now.</summary>
    public void BillboardSources(Scene scene, List<Component> output)
    {
        output.Clear();
        for (int i = 0; i < _billboardSources.Count; i++)
            if (_billboardSources[i] is { IsActiveAndEnabled: true } c && c.GameObject.Scene == scene) output.Add(c);
    }

    /// <summary>Components of active objects that pass the test, in scene order, into a cleared list.</summary>
    static void Collect<T>(Scene scene, List<T> output, Func<Component, bool> take) where T : Component
    {
        output.Clear();
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.ActiveInHierarchy) continue;
            var comps = go.AllComponents;
            for (int j = 0; j < comps.Count; j++)
                if (take(comps[j])) output.Add((T)comps[j]);
        }
    }
}
