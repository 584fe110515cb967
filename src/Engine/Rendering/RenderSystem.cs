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
/// backend when there is a window. Scenes are walked each frame, so shown, hidden, added and
/// re-layered objects need no bookkeeping.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    public IRenderBackend? Backend { get; set; }

    readonly List<Camera> _cameras = new();
    readonly List<VirtualCamera> _virtual = new();
    readonly List<IImageEffect> _effects = new();
    readonly Dictionary<Camera, VirtualCamera> _winners = new();
    readonly Dictionary<(int, int), (RenderImage, RenderImage)> _headlessImages = new();

    protected internal override void Attached()
    {
        Runtime.AddPhaseStep(FramePhase.CameraFollow, 0, FollowCameras);
        Runtime.AddPhaseStep(FramePhase.Render, 0, Render);
    }

    protected internal override void SceneLoaded(Scene scene) => Backend?.SceneLoaded(scene);

    /// <summary>Each driven camera takes the pose of its winning virtual camera.</summary>
    void FollowCameras()
    {
        var scene = Runtime.ActiveScene;
        if (scene == null) return;
        _virtual.Clear();
        foreach (var go in scene.Objects)
        {
            if (!go.ActiveInHierarchy) continue;
            foreach (var c in go.AllComponents)
                if (c is VirtualCamera v && v.IsActiveAndEnabled) _virtual.Add(v);
        }
        if (_virtual.Count == 0) return;
        var winners = _winners;
        winners.Clear();
        foreach (var v in _virtual)
        {
            var cam = v.ResolveCamera();
            if (cam == null) continue;
            if (!winners.TryGetValue(cam, out var best) || v.Priority >= best.Priority) winners[cam] = v;
        }
        foreach (var (cam, v) in winners) v.Drive(cam, Runtime.Clock.DeltaTime);
    }

    void Render()
    {
        var scene = Runtime.ActiveScene;
        if (scene == null) return;
        if (Backend != null) { Backend.RenderScene(scene, this); return; }
        foreach (var cam in CamerasInDrawOrder(scene))
        {
            var effects = ImageEffectChain.EffectsOf(cam, _effects);
            if (effects.Count == 0) continue;
            var key = (cam.PixelWidth, cam.PixelHeight);
            if (!_headlessImages.TryGetValue(key, out var pair))
                _headlessImages[key] = pair = (new RenderImage(key.Item1, key.Item2), new RenderImage(key.Item1, key.Item2));
            pair.Item1.ResetRecord();
            pair.Item2.ResetRecord();
            ImageEffectChain.Run(effects, pair.Item1, pair.Item2, Runtime.Log);
        }
    }

    /// <summary>
    /// The cameras that render this frame: those drawing into textures first (so a screen that shows
    /// one sees this frame's picture), then the screen cameras. Within each group by draw order; at
    /// equal orders clearing cameras before depth-only overlays, then scene order.
    /// The list is reused by the next call.
    /// </summary>
    public List<Camera> CamerasInDrawOrder(Scene scene)
    {
        _cameras.Clear();
        foreach (var go in scene.Objects)
        {
            if (!go.ActiveInHierarchy) continue;
            foreach (var c in go.AllComponents)
                if (c is Camera cam && cam.IsActiveAndEnabled) _cameras.Add(cam);
        }
        // Insertion sort: stable (scene order breaks ties) and allocation-free for the handful of cameras.
        for (int i = 1; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(_cameras[j], cam)) { _cameras[j + 1] = _cameras[j]; j--; }
            _cameras[j + 1] = cam;
        }
        return _cameras;
    }

    static bool DrawsAfter(Camera a, Camera b)
    {
        int t = (a.TargetTexture == null).CompareTo(b.TargetTexture == null);
        if (t != 0) return t > 0;
        int o = a.DrawOrder.CompareTo(b.DrawOrder);
        if (o != 0) return o > 0;
        return (a.ClearMode == CameraClearMode.DepthOnly) && b.ClearMode != CameraClearMode.DepthOnly;
    }

    /// <summary>Visible renderers of the scene in scene order.</summary>
    public static void CollectRenderers(Scene scene, List<Renderer> output)
    {
        foreach (var go in scene.Objects)
        {
            if (!go.ActiveInHierarchy) continue;
            foreach (var c in go.AllComponents)
                if (c is Renderer r && r.IsVisible) output.Add(r);
        }
    }

    public static void CollectLights(Scene scene, List<Light> output)
    {
        foreach (var go in scene.Objects)
        {
            if (!go.ActiveInHierarchy) continue;
            foreach (var c in go.AllComponents)
                if (c is Light l && l.IsLit) output.Add(l);
        }
    }

    public static void CollectBillboardSources(Scene scene, List<(GameObject Owner, IBillboardSource Source)> output)
    {
        foreach (var go in scene.Objects)
        {
            if (!go.ActiveInHierarchy) continue;
            foreach (var c in go.AllComponents)
                if (c is IBillboardSource b && c.IsActiveAndEnabled) output.Add((go, b));
        }
    }
}
