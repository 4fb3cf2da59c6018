namespace Quillby.Art.Drawing;

/// <summary>A small seeded random source (SplitMix64) so every rebuild draws the same scatter.</summary>
internal sealed class Rng
{
    private ulong state;

    public Rng(string seed)
    {
        // FNV-1a: string.GetHashCode changes from run to run
        ulong h = 14695981039346656037UL;
        foreach (char ch in seed)
        {
            h ^= ch;
            h *= 1099511628211UL;
        }
        state = h;
    }

    public ulong Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (float)((Next() >> 11) * (1.0 / (1UL << 53))) * (max - min);

    public int Below(int n) => (int)(Next() % (ulong)n);
}
