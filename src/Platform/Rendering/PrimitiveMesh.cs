using System.Numerics;

namespace Railway.Platform.Rendering;

/// <summary>
/// Ready-made meshes. Every shape fits the unit cube around the origin, so a scale is its size:
/// Box 1x1x1, Sphere diameter 1, Cylinder and Cone diameter 1 and height 1 along y (the cone's apex
/// up), Wedge a ramp rising toward +z. Plane is 1x1 in x-z at y = 0 facing up; Quad is 1x1 in x-y
/// facing -z (seen by a camera looking along +z). Each call returns a new mesh the caller may edit.
/// </summary>
public static class PrimitiveMesh
{
    public static Mesh Box()
    {
        var w = new Writer();
        w.Face(new Vector3(0.5f, 0, 0), Vector3.UnitX, Vector3.UnitY, 1, 1);
        w.Face(new Vector3(-0.5f, 0, 0), -Vector3.UnitX, Vector3.UnitY, 1, 1);
        w.Face(new Vector3(0, 0.5f, 0), Vector3.UnitY, Vector3.UnitZ, 1, 1);
        w.Face(new Vector3(0, -0.5f, 0), -Vector3.UnitY, -Vector3.UnitZ, 1, 1);
        w.Face(new Vector3(0, 0, 0.5f), Vector3.UnitZ, Vector3.UnitY, 1, 1);
        w.Face(new Vector3(0, 0, -0.5f), -Vector3.UnitZ, Vector3.UnitY, 1, 1);
        return w.ToMesh("Box");
    }

    public static Mesh Quad()
    {
        var w = new Writer();
        w.Face(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 1, 1);
        return w.ToMesh("Quad");
    }

    /// <summary>A grid of <paramref name="subdivisions"/> squares a side (more vertices for vertex fog and colour).</summary>
    public static Mesh Plane(int subdivisions = 1)
    {
        int n = Math.Clamp(subdivisions, 1, 250);
        var w = new Writer();
        for (int z = 0; z <= n; z++)
            for (int x = 0; x <= n; x++)
                w.Vertex(new Vector3(x / (float)n - 0.5f, 0, z / (float)n - 0.5f), Vector3.UnitY, new Vector2(x / (float)n, z / (float)n));
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                int a = z * (n + 1) + x, b = a + n + 1;
                // a = (x, z), b = (x, z+1): clockwise from above is a, b, b+1.
                w.Triangle(a, b, b + 1, Vector3.UnitY);
                w.Triangle(a, b + 1, a + 1, Vector3.UnitY);
            }
        return w.ToMesh("Plane");
    }

    public static Mesh Cylinder(int segments = 16)
    {
        int n = Math.Clamp(segments, 3, 256);
        var w = new Writer();
        int side = w.Count;
        for (int i = 0; i <= n; i++)
        {
            var (c, s) = Ring(i, n);
            var normal = new Vector3(c, 0, s);
            w.Vertex(new Vector3(c * 0.5f, -0.5f, s * 0.5f), normal, new Vector2(i / (float)n, 0));
            w.Vertex(new Vector3(c * 0.5f, 0.5f, s * 0.5f), normal, new Vector2(i / (float)n, 1));
        }
        for (int i = 0; i < n; i++)
        {
            int a = side + i * 2;
            var (c, s) = Ring(i + 0.5f, n);
            var outward = new Vector3(c, 0, s);
            w.Triangle(a, a + 1, a + 3, outward);
            w.Triangle(a, a + 3, a + 2, outward);
        }
        Cap(w, n, 0.5f, Vector3.UnitY);
        Cap(w, n, -0.5f, -Vector3.UnitY);
        return w.ToMesh("Cylinder");
    }

    public static Mesh Cone(int segments = 12)
    {
        int n = Math.Clamp(segments, 3, 256);
        var w = new Writer();
        for (int i = 0; i < n; i++)
        {
            // One apex vertex per face keeps its normal pointing out of that face.
            var (c0, s0) = Ring(i, n);
            var (c1, s1) = Ring(i + 1, n);
            var (cm, sm) = Ring(i + 0.5f, n);
            int a = w.Vertex(new Vector3(c0 * 0.5f, -0.5f, s0 * 0.5f), SlopeNormal(c0, s0), new Vector2(i / (float)n, 0));
            int b = w.Vertex(new Vector3(c1 * 0.5f, -0.5f, s1 * 0.5f), SlopeNormal(c1, s1), new Vector2((i + 1) / (float)n, 0));
            int apex = w.Vertex(new Vector3(0, 0.5f, 0), SlopeNormal(cm, sm), new Vector2((i + 0.5f) / n, 1));
            w.Triangle(a, apex, b, SlopeNormal(cm, sm));
        }
        Cap(w, n, -0.5f, -Vector3.UnitY);
        return w.ToMesh("Cone");
    }

    public static Mesh Sphere(int segments = 16, int rings = 10)
    {
        int n = Math.Clamp(segments, 3, 256), m = Math.Clamp(rings, 2, 128);
        var w = new Writer();
        for (int r = 0; r <= m; r++)
        {
            float theta = MathF.PI * r / m;
            float y = MathF.Cos(theta), ringRadius = MathF.Sin(theta);
            for (int i = 0; i <= n; i++)
            {
                var (c, s) = Ring(i, n);
                var p = new Vector3(c * ringRadius, y, s * ringRadius);
                w.Vertex(p * 0.5f, p, new Vector2(i / (float)n, 1f - r / (float)m));
            }
        }
        for (int r = 0; r < m; r++)
            for (int i = 0; i < n; i++)
            {
                int a = r * (n + 1) + i, b = a + n + 1;
                var mid = w.Position(a) + w.Position(b + 1);
                if (r != 0) w.Triangle(a, a + 1, b + 1, mid);
                if (r != m - 1) w.Triangle(a, b + 1, b, mid);
            }
        return w.ToMesh("Sphere");
    }

    /// <summary>A ramp: full bottom and back (+z) faces, the slope running from the front bottom edge to the back top edge.</summary>
    public static Mesh Wedge()
    {
        var w = new Writer();
        var fb = new Vector3(0, -0.5f, -0.5f); // front bottom edge centre
        var bt = new Vector3(0, 0.5f, 0.5f);   // back top edge centre
        w.Face(new Vector3(0, -0.5f, 0), -Vector3.UnitY, -Vector3.UnitZ, 1, 1);
        w.Face(new Vector3(0, 0, 0.5f), Vector3.UnitZ, Vector3.UnitY, 1, 1);
        var slopeNormal = Vector3.Normalize(new Vector3(0, 1, -1));
        w.Face((fb + bt) * 0.5f, slopeNormal, Vector3.Normalize(bt - fb), 1, MathF.Sqrt(2f));
        foreach (float x in stackalloc float[] { -0.5f, 0.5f })
        {
            var normal = new Vector3(MathF.Sign(x), 0, 0);
            int a = w.Vertex(new Vector3(x, -0.5f, -0.5f), normal, new Vector2(0, 0));
            int b = w.Vertex(new Vector3(x, -0.5f, 0.5f), normal, new Vector2(1, 0));
            int c = w.Vertex(new Vector3(x, 0.5f, 0.5f), normal, new Vector2(1, 1));
            w.Triangle(a, b, c, normal);
        }
        return w.ToMesh("Wedge");
    }

    static Vector3 SlopeNormal(float c, float s) => Vector3.Normalize(new Vector3(c, 0.5f, s));

    static (float cos, float sin) Ring(float i, int n)
    {
        float a = MathF.Tau * i / n;
        return (MathF.Cos(a), MathF.Sin(a));
    }

    static void Cap(Writer w, int n, float y, Vector3 normal)
    {
        int centre = w.Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = w.Count;
        for (int i = 0; i <= n; i++)
        {
            var (c, s) = Ring(i, n);
            w.Vertex(new Vector3(c * 0.5f, y, s * 0.5f), normal, new Vector2(0.5f + c * 0.5f, 0.5f + s * 0.5f));
        }
        for (int i = 0; i < n; i++) w.Triangle(centre, first + i, first + i + 1, normal);
    }

    /// <summary>Collects geometry; every triangle is wound to face its outward hint, so shapes cannot come out inside out.</summary>
    sealed class Writer
    {
        readonly List<Vector3> positions = new();
        readonly List<Vector3> normals = new();
        readonly List<Vector2> uvs = new();
        readonly List<int> indices = new();

        public int Count => positions.Count;
        public Vector3 Position(int i) => positions[i];

        public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            positions.Add(p);
            normals.Add(n);
            uvs.Add(uv);
            return positions.Count - 1;
        }

        public void Triangle(int a, int b, int c, Vector3 outward)
        {
            var face = Mesh.FaceNormal(positions[a], positions[b], positions[c]);
            if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
            indices.Add(a); indices.Add(b); indices.Add(c);
        }

        /// <summary>A rectangle facing <paramref name="normal"/>, <paramref name="up"/> along its height.</summary>
        public void Face(Vector3 centre, Vector3 normal, Vector3 up, float width, float height)
        {
            var right = Vector3.Cross(normal, up);
            var hu = right * (width * 0.5f);
            var hv = up * (height * 0.5f);
            int bl = Vertex(centre - hu - hv, normal, new Vector2(0, 0));
            int tl = Vertex(centre - hu + hv, normal, new Vector2(0, 1));
            int tr = Vertex(centre + hu + hv, normal, new Vector2(1, 1));
            int br = Vertex(centre + hu - hv, normal, new Vector2(1, 0));
            Triangle(bl, tl, tr, normal);
            Triangle(bl, tr, br, normal);
        }

        public Mesh ToMesh(string name) => new(name)
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            Uv = uvs.ToArray(),
            Triangles = indices.ToArray(),
        };
    }
}
