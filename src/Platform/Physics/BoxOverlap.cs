/*
 * Looks for an axis on which the projections of two boxes leave a gap; the first one found proves
 * them apart and ends the test. Test tries a's three face normals, then b's three, then the nine
 * cross products of their edges. If none of these fifteen separates the boxes, they overlap.
 */
using System.Numerics;

namespace Railway.Platform.Physics;

/// <summary>Separating-axis test for two oriented boxes (the common case of train bodies in trigger boxes), much cheaper than the general test.</summary>
internal static class BoxOverlap
{
    /// <summary>True when the boxes (centre, unit axes as rotation, half extents) overlap or touch.</summary>
    public static bool Test(Vector3 ca, Quaternion qa, Vector3 ha, Vector3 cb, Quaternion qb, Vector3 hb)
    {
        var ma = Matrix4x4.CreateFromQuaternion(qa);
        var mb = Matrix4x4.CreateFromQuaternion(qb);
        Span<Vector3> a = stackalloc Vector3[3];
        Span<Vector3> b = stackalloc Vector3[3];
        // Rows, not columns: System.Numerics multiplies row vectors, so each row is a rotated unit
        // axis.
        a[0] = new Vector3(ma.M11, ma.M12, ma.M13); a[1] = new Vector3(ma.M21, ma.M22, ma.M23); a[2] = new Vector3(ma.M31, ma.M32, ma.M33);
        b[0] = new Vector3(mb.M11, mb.M12, mb.M13); b[1] = new Vector3(mb.M21, mb.M22, mb.M23); b[2] = new Vector3(mb.M31, mb.M32, mb.M33);
        Span<float> ea = stackalloc float[3] { ha.X, ha.Y, ha.Z };
        Span<float> eb = stackalloc float[3] { hb.X, hb.Y, hb.Z };

        // Rotation of b in a's frame, and the centre offset in a's frame.
        Span<float> r = stackalloc float[9];
        Span<float> ar = stackalloc float[9];
        const float eps = 1e-6f;
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                float v = Vector3.Dot(a[i], b[j]);
                r[i * 3 + j] = v;
                // Nearly parallel edges have a cross product close to zero; without this margin,
                // rounding in the edge tests could then report a false gap.
                ar[i * 3 + j] = MathF.Abs(v) + eps;
            }
        var d = cb - ca;
        Span<float> t = stackalloc float[3] { Vector3.Dot(d, a[0]), Vector3.Dot(d, a[1]), Vector3.Dot(d, a[2]) };

        for (int i = 0; i < 3; i++)
        {
            float rb = eb[0] * ar[i * 3] + eb[1] * ar[i * 3 + 1] + eb[2] * ar[i * 3 + 2];
            // Strictly greater, so touching counts: unrotated boxes with half extents 1 and
            // centres 2 apart do not exceed 1 + 1.
            if (MathF.Abs(t[i]) > ea[i] + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ea[0] * ar[j] + ea[1] * ar[3 + j] + ea[2] * ar[6 + j];
            float tj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tj) > ra + eb[j]) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                // The axis a[i] x b[j] is not normalised; its length scales the distance and both
                // radii alike, so the comparison still holds.
                float ra = ea[i1] * ar[i2 * 3 + j] + ea[i2] * ar[i1 * 3 + j];
                float rb = eb[j1] * ar[i * 3 + j2] + eb[j2] * ar[i * 3 + j1];
                float tl = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(tl) > ra + rb) return false;
            }
        }
        return true;
    }
}
