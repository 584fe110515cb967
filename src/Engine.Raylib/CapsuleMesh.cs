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
        int vertexCount = rings * columns;
        int triangleCount = (rings - 1) * slices * 2;
        var mesh = new Raylib_cs.Mesh(vertexCount, triangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<float>();
        var n = mesh.NormalsAs<float>();
        var t = mesh.TexCoordsAs<float>();
        var idx = mesh.IndicesAs<ushort>();
        float length = 2f * halfTube + MathF.PI * radius;

        int k = 0;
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
                v[k * 3] = nx * radius; v[k * 3 + 1] = y; v[k * 3 + 2] = nz * radius;
                n[k * 3] = nx; n[k * 3 + 1] = ny; n[k * 3 + 2] = nz;
                t[k * 2] = (float)s / slices; t[k * 2 + 1] = along / length;
                k++;
            }
        }
        int i = 0;
        for (int ring = 0; ring < rings - 1; ring++)
            for (int s = 0; s < slices; s++)
            {
                ushort a = (ushort)(ring * columns + s), b = (ushort)((ring + 1) * columns + s);
                ushort c = (ushort)(b + 1), d = (ushort)(a + 1);
                // Counter-clockwise seen from outside, like raylib's own meshes.
                idx[i++] = a; idx[i++] = c; idx[i++] = b;
                idx[i++] = a; idx[i++] = d; idx[i++] = c;
            }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
