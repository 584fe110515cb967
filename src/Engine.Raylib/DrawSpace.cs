using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// The one place where the left-handed world (x right, y up, z forward) meets raylib's right-handed
/// space: z is mirrored. Mirroring turns every triangle's winding around, so world meshes draw with
/// the cull face flipped. Matrices go to raylib transposed (its memory layout is column-major).
/// </summary>
public static class DrawSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>A world matrix (System.Numerics, row vectors) as raylib wants it for a mesh draw.</summary>
    public static Matrix4x4 ModelMatrix(Matrix4x4 meshOffset, Matrix4x4 localToWorld) =>
        Matrix4x4.Transpose(meshOffset * localToWorld * Mirror);

    /// <summary>Camera pose as raylib's position, target and up.</summary>
    public static (Vector3 Position, Vector3 Target, Vector3 Up) CameraPose(Vector3 position, Quaternion rotation)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        var u = Vector3.Transform(Vector3.UnitY, rotation);
        return (ToRaylib(position), ToRaylib(position + f), ToRaylib(u));
    }
}
