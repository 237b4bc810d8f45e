/*
 * Hashes the seed and integer grid corners into repeatable values, which At blends across a cell
 * and Fbm sums over octaves; the seed is the only state.
 */
namespace Railway.Game.Scenes;

/// <summary>Smooth deterministic 2D value noise and its octave sum, for the shape and colour of the land.</summary>
public sealed class ValueNoise
{
    readonly int seed;

    public ValueNoise(int seed) => this.seed = seed;

    double Lattice(int x, int z)
    {
        // The products overflow int by design, and wrapping must not throw in a checked build.
        unchecked
        {
            uint h = (uint)(x * 374761393 + z * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            // The low 24 bits over 2^24 give 0 up to just below 1.
            return (h & 0xffffff) / (double)0x1000000;
        }
    }

    /// <summary>0..1, features about <paramref name="scale"/> apart.</summary>
    public double At(double x, double z, double scale)
    {
        double fx = x / scale, fz = z / scale;
        // Floor, unlike a bare cast, keeps tx in 0..1 for negatives: fx -0.25 gives cell -1, tx
        // 0.75.
        int ix = (int)Math.Floor(fx), iz = (int)Math.Floor(fz);
        double tx = fx - ix, tz = fz - iz;
        tx = tx * tx * (3 - 2 * tx);
        tz = tz * tz * (3 - 2 * tz);
        double a = Lattice(ix, iz), b = Lattice(ix + 1, iz), c = Lattice(ix, iz + 1), d = Lattice(ix + 1, iz + 1);
        return a + (b - a) * tx + (c - a) * tz + (a - b - c + d) * tx * tz;
    }

    /// <summary>Octaves halving in size and weight; 0..1.</summary>
    public double Fbm(double x, double z, double scale, int octaves = 3)
    {
        double sum = 0, weight = 1, total = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += At(x + i * 311.7, z - i * 173.3, scale) * weight;
            total += weight;
            weight *= 0.5;
            scale *= 0.5;
        }
        // Dividing by the summed weights, 1.75 for three octaves, restores 0..1; octaves must be
        // at least 1.
        return sum / total;
    }

    public static double Smooth(double edge0, double edge1, double x)
    {
        double t = Math.Clamp((x - edge0) / (edge1 - edge0), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
