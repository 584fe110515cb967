using System.Numerics;

using Engine;

namespace Showcase;

/// <summary>
/// Swings its object's local rotation to the given angles and back, endlessly, on a tween (a door
/// left ajar in the draught). For showcase scenes and the benchmark.
/// </summary>
public sealed class TweenSwing : Behaviour
{
    public Vector3 Angles = new(0, -75, 0);
    public float Duration = 2f;
    public Ease Ease = Ease.InOutQuad;

    protected override void Start() =>
        Runtime.GetSystem<TweenSystem>().LocalRotate(Transform, Angles, Duration).SetEase(Ease).SetLoops(-1, LoopType.Yoyo);
}
