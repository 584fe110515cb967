using System.Numerics;

namespace Engine;

/// <summary>
/// Values beyond the transform that clips may animate, such as an interface rectangle's position,
/// scale and alpha. A component implements this and the animator finds it by property name.
/// </summary>
public interface IAnimatableProperty
{
    /// <summary>How many numbers the property takes (1 to 4), or 0 when this component does not have it.</summary>
    int AnimatedWidth(string property);
    void SetAnimated(string property, ReadOnlySpan<float> value);
}

/// <summary>How a track goes from one key to the next.</summary>
public enum TrackInterpolation
{
    /// <summary>Evenly from one key to the next.</summary>
    Linear,
    /// <summary>Holds each key until the next one's time: a lamp that flicks on, a jump cut.</summary>
    Step,
    /// <summary>Slow out of a key and slow into the next (smoothstep): a head turn, a door settling.</summary>
    Ease,
}

/// <summary>What a track drives, from its property name.</summary>
public enum TrackTarget { Position, Rotation, Scale, Custom, Alpha, AnchoredPosition }

/// <summary>
/// One animated property of the object or of a descendant. Keys are [time, v0, v1, ...]:
/// "position" and "scale" take local x, y, z; "rotation" takes local (pitch, yaw, roll) in degrees,
/// interpolated as angles so a path may turn past 180. On interface objects "position" and "scale"
/// move and size the rectangle (its local x, y and scale), "anchoredPosition" takes x, y from the
/// anchors and "alpha" fades its picture or text. Other names go to an <see cref="IAnimatableProperty"/>.
/// </summary>
public sealed class AnimationTrack
{
    /// <summary>Path of names below the animated object; empty for the object itself.</summary>
    public string Path = "";
    public string Property = "position";
    public List<float[]> Keys = new();
    public TrackInterpolation Interpolation = TrackInterpolation.Linear;

    /// <summary>What the property name drives; anything but the built-in names goes to a component.</summary>
    public TrackTarget Target => Property switch
    {
        "position" => TrackTarget.Position,
        "rotation" => TrackTarget.Rotation,
        "scale" => TrackTarget.Scale,
        "alpha" => TrackTarget.Alpha,
        "anchoredPosition" => TrackTarget.AnchoredPosition,
        _ => TrackTarget.Custom,
    };

    /// <summary>The track's value between keys, by its interpolation; before the first or after the last the end key holds.</summary>
    public void Sample(float time, Span<float> into)
    {
        if (Keys.Count == 0) return;
        int width = into.Length;
        var first = Keys[0];
        if (Keys.Count == 1 || time <= first[0]) { Copy(first, into, width); return; }
        var last = Keys[^1];
        if (time >= last[0]) { Copy(last, into, width); return; }
        int i = 1;
        while (i < Keys.Count - 1 && Keys[i][0] < time) i++;
        var a = Keys[i - 1]; var b = Keys[i];
        float span = b[0] - a[0];
        float f = span > 1e-6f ? (time - a[0]) / span : 1f;
        f = Interpolation switch
        {
            TrackInterpolation.Step => 0f,
            TrackInterpolation.Ease => f * f * (3f - 2f * f),
            _ => f,
        };
        for (int k = 0; k < width; k++)
        {
            float va = k + 1 < a.Length ? a[k + 1] : 0f, vb = k + 1 < b.Length ? b[k + 1] : 0f;
            into[k] = va + (vb - va) * f;
        }
    }

    static void Copy(float[] key, Span<float> into, int width)
    {
        for (int k = 0; k < width; k++) into[k] = k + 1 < key.Length ? key[k + 1] : 0f;
    }

    public float EndTime => Keys is { Count: > 0 } && Keys[^1] is { Length: > 0 } last ? last[0] : 0f;

    /// <summary>Every key has at least its time; a track with one that has not is never played.</summary>
    public bool IsWellFormed => Keys != null && !Keys.Exists(static k => k == null || k.Length == 0);
}

/// <summary>A keyframed clip: tracks over the object and its descendants. Loops or holds its last frame.</summary>
public sealed class AnimationClip
{
    public string Name = "";
    public bool Loop;
    /// <summary>Seconds; 0 means the last key's time.</summary>
    public float Length;
    public List<AnimationTrack> Tracks = new();

    public float Duration
    {
        get
        {
            if (Length > 0f) return Length;
            float d = 0f;
            foreach (var t in Tracks) if (t != null) d = MathF.Max(d, t.EndTime);
            return d;
        }
    }
}

/// <summary>What the animator plays while an int parameter holds a value.</summary>
public sealed class AnimatorState
{
    public string Name = "";
    /// <summary>Empty for the game's selector (<see cref="Animator.Selector"/>).</summary>
    public string Parameter = "";
    internal string ParameterName => Parameter.Length > 0 ? Parameter : Animator.Selector;
    public int Value;
    /// <summary>Playback rate; 1 is as authored.</summary>
    public float Speed = 1f;
    public AnimationClip? Clip;
}

/// <summary>Track bound to its target once per state, so the frame does no lookups.</summary>
internal sealed class TrackBinding
{
    public AnimationTrack Track = null!;
    public Transform? Transform;
    public IAnimatableProperty? Custom;
    public Graphic? Graphic;
    public RectTransform? Rect;
    public TrackTarget Kind;
    public int Width;

    // pose at the switch, for a blend into this state
    Vector3 _fromVector;
    Quaternion _fromRotation;

    /// <summary>Remembers the property's present value, to blend from it.</summary>
    public void Capture()
    {
        switch (Kind)
        {
            case TrackTarget.Position: _fromVector = Transform!.LocalPosition; break;
            case TrackTarget.Rotation: _fromRotation = Transform!.LocalRotation; break;
            case TrackTarget.Scale: _fromVector = Transform!.LocalScale; break;
            case TrackTarget.Alpha: _fromVector = new Vector3(Graphic!.Alpha, 0, 0); break;
            case TrackTarget.AnchoredPosition: { var a = Rect!.AnchoredPosition; _fromVector = new Vector3(a.X, a.Y, 0); break; }
        }
    }

    /// <summary>Sets the clip's value at the time; with blend below 1, part of the way from the captured pose.</summary>
    public void Apply(float time, float blend = 1f)
    {
        Span<float> v = stackalloc float[4];
        var s = v[..Width];
        Track.Sample(time, s);
        bool mix = blend < 1f;
        switch (Kind)
        {
            case TrackTarget.Position:
                {
                    var p = new Vector3(s[0], s[1], s[2]);
                    Transform!.LocalPosition = mix ? Vector3.Lerp(_fromVector, p, blend) : p;
                    break;
                }
            case TrackTarget.Rotation:
                {
                    var q = Euler.FromEuler(s[0], s[1], s[2]);
                    Transform!.LocalRotation = mix ? Quaternion.Slerp(_fromRotation, q, blend) : q;
                    break;
                }
            case TrackTarget.Scale:
                {
                    var sc = new Vector3(s[0], s[1], s[2]);
                    Transform!.LocalScale = mix ? Vector3.Lerp(_fromVector, sc, blend) : sc;
                    break;
                }
            case TrackTarget.Alpha: Graphic!.Alpha = mix ? _fromVector.X + (s[0] - _fromVector.X) * blend : s[0]; break;
            case TrackTarget.AnchoredPosition:
                {
                    var a = new Vector2(s[0], s[1]);
                    Rect!.AnchoredPosition = mix ? Vector2.Lerp(new Vector2(_fromVector.X, _fromVector.Y), a, blend) : a;
                    break;
                }
            default: Custom!.SetAnimated(Track.Property, s); break;
        }
    }
}
