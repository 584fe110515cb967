namespace Engine;

public enum LightType { Point, Directional, Spot }

/// <summary>A light on its object: points and spots fall off to nothing at their range.</summary>
public sealed class Light : Component
{
    public LightType Type = LightType.Point;
    public Color Color = Color.White;
    public float Intensity = 1f;
    public float Range = 10f;
    /// <summary>Full cone angle of a spot light, degrees.</summary>
    public float SpotAngle = 30f;

    public bool IsLit => IsActiveAndEnabled && Intensity > 0f;

    protected internal override void OnEnable() => GameObject.Scene?.Runtime.GetSystem<RenderSystem>().Add(this);
    protected internal override void OnDisable()
    {
        if (GameObject.Scene?.Runtime is { } rt && rt.TryGetSystem<RenderSystem>(out var s)) s!.Remove(this);
    }
}
