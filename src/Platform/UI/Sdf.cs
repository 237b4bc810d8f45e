using System.Numerics;

namespace Railway.Platform.UI;

/// <summary>Signed distances (negative inside) of simple shapes, for drawing smooth generated art.</summary>
internal static class Sdf
{
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float Box(Vector2 p, Vector2 c, Vector2 half, float radius = 0f)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A line from a to b with round ends, <paramref name="halfWidth"/> either side.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-12f), 0f, 1f);
        return (pa - ba * h).Length() - halfWidth;
    }

    public static float Ring(Vector2 p, Vector2 c, float r, float halfWidth) => MathF.Abs(Vector2.Distance(p, c) - r) - halfWidth;

    /// <summary>
    /// An arc of radius <paramref name="r"/> centred on <paramref name="c"/>, spanning <paramref name="halfAngle"/> degrees
    /// either side of the direction <paramref name="facing"/> (degrees, 0 = right, counter-clockwise), round ends.
    /// </summary>
    public static float Arc(Vector2 p, Vector2 c, float r, float halfWidth, float facing, float halfAngle)
    {
        // Turn so the arc is centred on +y.
        float turn = (90f - facing) * MathF.PI / 180f;
        var d = p - c;
        float cs = MathF.Cos(turn), sn = MathF.Sin(turn);
        var q = new Vector2(d.X * cs - d.Y * sn, d.X * sn + d.Y * cs);
        q.X = MathF.Abs(q.X);
        float a = halfAngle * MathF.PI / 180f;
        var sc = new Vector2(MathF.Sin(a), MathF.Cos(a));
        float dist = sc.Y * q.X > sc.X * q.Y ? (q - sc * r).Length() : MathF.Abs(q.Length() - r);
        return dist - halfWidth;
    }

    /// <summary>Any simple polygon (either winding).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    public static float Union(float a, float b) => MathF.Min(a, b);
    public static float Subtract(float a, float b) => MathF.Max(a, -b);
    public static float Intersect(float a, float b) => MathF.Max(a, b);

    public static Vector2 Rotate(Vector2 p, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
    }
}
