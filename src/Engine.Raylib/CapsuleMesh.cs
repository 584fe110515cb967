using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// A capsule as one mesh (raylib has none): two half spheres joined by a tube, total height 2 and
/// diameter 1, centred. One draw instead of three for every character body.
/// </summary>
static unsafe class CapsuleMesh
{
    public static Raylib_cs.Mesh Generate(int slices = 20, int capRings = 8)
    {
        const float radius = 0.5f, halfTube = 0.5f;
        // Rings from the top pole to the bottom pole; the equator ring is doubled to make the tube.
        int rings = capRings * 2 + 2;
        int columns = slices + 1;
        var data = new MeshData();
        float length = 2f * halfTube + MathF.PI * radius;

        for (int ring = 0; ring < rings; ring++)
        {
            bool upper = ring <= capRings;
            int step = upper ? ring : ring - 1;
            float phi = MathF.PI * step / (2 * capRings);
            float y = MathF.Cos(phi) * radius + (upper ? halfTube : -halfTube);
            float sinPhi = MathF.Sin(phi);
            float along = upper ? phi * radius : 2f * halfTube + phi * radius;
            for (int s = 0; s < columns; s++)
            {
                float theta = 2f * MathF.PI * s / slices;
                float nx = sinPhi * MathF.Cos(theta), nz = sinPhi * MathF.Sin(theta), ny = MathF.Cos(phi);
                data.Positions.Add(new System.Numerics.Vector3(nx * radius, y, nz * radius));
                data.Normals.Add(new System.Numerics.Vector3(nx, ny, nz));
                data.Uvs.Add(new System.Numerics.Vector2((float)s / slices, along / length));
            }
        }
        for (int ring = 0; ring < rings - 1; ring++)
            for (int s = 0; s < slices; s++)
            {
                ushort a = (ushort)(ring * columns + s), b = (ushort)((ring + 1) * columns + s);
                ushort c = (ushort)(b + 1), d = (ushort)(a + 1);
                // Counter-clockwise seen from outside, like raylib's own meshes.
                data.Indices.AddRange([a, c, b, a, d, c]);
            }
        return RaylibRenderer.Upload(data);
    }
}
