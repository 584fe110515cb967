using System.Numerics;

namespace Engine;

/// <summary>A camera-facing square, e.g. one live particle.</summary>
public struct Billboard
{
    public Vector3 Position;
    /// <summary>Edge length in world units.</summary>
    public float Size;
    public Color Color;
}

/// <summary>
/// A component whose live billboards are drawn with the scene (particle emitters). The renderer
/// asks each active one on a layer the camera draws, once per camera per frame.
/// </summary>
public interface IBillboardSource
{
    void CollectBillboards(List<Billboard> output);
}
