using System.Numerics;

namespace Engine;

/// <summary>
/// Every running tween, updated each frame in the order they were started, so when two work on
/// the same property the later one wins. A scene load kills them all. Tweens on hidden objects
/// keep running.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    readonly List<Tween> _tweens = new();
    long _order;
    bool _stepping;

    public int Count => _tweens.Count;

    protected internal override void SceneUnloading(Scene scene) => KillAll();

    /// <summary>Objects are keyed by their game object, so a transform and its object name the same target.</summary>
    internal static object? Key(object? target) => target switch
    {
        Transform t => t.GameObject,
        Component c => c.GameObject,
        _ => target,
    };

    public T Add<T>(T tween, float duration, object? target) where T : Tween
    {
        tween.Duration = duration;
        tween.Target = Key(target);
        tween.Order = _order++;
        _tweens.Add(tween);
        return tween;
    }

    internal void Step()
    {
        float dt = Runtime.Clock.DeltaTime;
        if (dt <= 0f) return;
        int count = _tweens.Count; // tweens started by callbacks begin next frame
        _stepping = true;
        try
        {
            for (int i = 0; i < count && i < _tweens.Count; i++)
            {
                var t = _tweens[i];
                try { t.Advance(dt, Runtime.Log); }
                catch (Exception e) { t.IsActive = false; Runtime.Log.Exception("tween", e); }
            }
        }
        finally { _stepping = false; }
        _tweens.RemoveAll(static t => !t.IsActive);
    }

    // ---- control -------------------------------------------------------------------------------

    /// <summary>Stops every tween on the object where it is; no complete callbacks. Returns how many.</summary>
    public int Kill(object target)
    {
        var key = Key(target);
        int n = 0;
        foreach (var t in _tweens)
            if (t.IsActive && Equals(t.Target, key)) { t.IsActive = false; n++; }
        return n;
    }

    /// <summary>Stops every tween with this id; no complete callbacks.</summary>
    public int KillById(object id)
    {
        int n = 0;
        foreach (var t in _tweens)
            if (t.IsActive && Equals(t.Id, id)) { t.IsActive = false; n++; }
        return n;
    }

    public void KillAll()
    {
        foreach (var t in _tweens) t.IsActive = false;
        if (!_stepping) _tweens.Clear(); // a load from inside a callback: the step sweeps them up
    }

    public bool IsTweening(object target)
    {
        var key = Key(target);
        foreach (var t in _tweens)
            if (t.IsActive && Equals(t.Target, key)) return true;
        return false;
    }

    // ---- values --------------------------------------------------------------------------------

    public FloatTween To(Func<float> get, Action<float> set, float end, float duration, object? target = null) =>
        Add(new FloatTween(get, set, end), duration, target);

    public Vector2Tween To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration, object? target = null) =>
        Add(new Vector2Tween(get, set, end), duration, target);

    public Vector3Tween To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration, object? target = null) =>
        Add(new Vector3Tween(get, set, end), duration, target);

    /// <summary>The alpha of a colour, for text and pictures: the other channels are read fresh each step.</summary>
    public FloatTween Fade(Func<Color> get, Action<Color> set, float endAlpha, float duration, object? target = null) =>
        Add(new FloatTween(() => get().A, a => set(get().WithAlpha(a)), endAlpha), duration, target);

    /// <summary>A text's or picture's alpha (captions fading in and out).</summary>
    public FloatTween FadeAlpha(Graphic graphic, float endAlpha, float duration) =>
        Add(new FloatTween(() => graphic.Alpha, a => graphic.Alpha = a, endAlpha), duration, graphic);

    // ---- transforms ----------------------------------------------------------------------------

    /// <summary>Slides along a local axis by a distance from where it stands at the start.</summary>
    public Vector3Tween LocalMoveBy(Transform t, Vector3 offset, float duration) =>
        Add(new Vector3Tween(() => t.LocalPosition, v => t.LocalPosition = v, offset, relative: true), duration, t);

    public Vector3Tween LocalMove(Transform t, Vector3 to, float duration) =>
        Add(new Vector3Tween(() => t.LocalPosition, v => t.LocalPosition = v, to), duration, t);

    /// <summary>Moves to a world position.</summary>
    public Vector3Tween Move(Transform t, Vector3 to, float duration) =>
        Add(new Vector3Tween(() => t.Position, v => t.Position = v, to), duration, t);

    /// <summary>Local Euler angles, each axis the shorter way from the current read-back (doors).</summary>
    public EulerTween LocalRotate(Transform t, Vector3 euler, float duration) =>
        Add(new EulerTween(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, euler), duration, t);

    /// <summary>World Euler angles, each axis the shorter way (camera aim).</summary>
    public EulerTween Rotate(Transform t, Vector3 euler, float duration) =>
        Add(new EulerTween(() => t.EulerAngles, v => t.EulerAngles = v, euler), duration, t);

    public Vector3Tween LocalScale(Transform t, Vector3 to, float duration) =>
        Add(new Vector3Tween(() => t.LocalScale, v => t.LocalScale = v, to), duration, t);

    /// <summary>Only the x of the local scale (a filling bar).</summary>
    public FloatTween LocalScaleX(Transform t, float x, float duration) =>
        Add(new FloatTween(() => t.LocalScale.X, v => t.LocalScale = new Vector3(v, t.LocalScale.Y, t.LocalScale.Z), x), duration, t);
}
