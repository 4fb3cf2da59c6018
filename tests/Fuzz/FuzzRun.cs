using CsCheck;

namespace Quillby.Fuzz;

/// <summary>
/// Seeded property runs over the parsers. Every run tries the same inputs, QUILLBY_FUZZ_ITERATIONS
/// of them per parser (a short share by default); QUILLBY_FUZZ_SEED picks another set. A failure
/// names the input's number and shows it, so it can be replayed.
/// </summary>
internal static class FuzzRun
{
    public const int DefaultIterations = 2000;
    public const ulong DefaultSeed = 20261225;

    // large campaigns spread over the cores, each core with its own random stream
    private const int ParallelFrom = 20_000;

    public static long Iterations => long.TryParse(Environment.GetEnvironmentVariable("QUILLBY_FUZZ_ITERATIONS"), out long n) && n > 0 ? n : DefaultIterations;

    public static ulong Seed => ulong.TryParse(Environment.GetEnvironmentVariable("QUILLBY_FUZZ_SEED"), out ulong s) ? s : DefaultSeed;

    /// <summary>Runs <paramref name="check"/> on <see cref="Iterations"/> generated inputs.</summary>
    public static void Check<T>(Gen<T> gen, Action<T> check, Func<T, string>? print = null)
    {
        long n = Iterations;
        ulong seed = Seed;
        int streams = n >= ParallelFrom ? Environment.ProcessorCount : 1;
        Parallel.For(0, streams, new ParallelOptions { MaxDegreeOfParallelism = streams }, stream =>
        {
            var pcg = new PCG((uint)stream, seed);
            for (long i = stream; i < n; i += streams)
            {
                var value = gen.Generate(pcg, null!, out _);
                try
                {
                    check(value);
                }
                catch (Exception e)
                {
                    string shown = print?.Invoke(value) ?? value?.ToString() ?? "null";
                    throw new InvalidOperationException($"input {i} of seed {seed}, stream {stream}: {Shorten(shown)}", e);
                }
            }
        });
    }

    /// <summary>Runs <paramref name="act"/> and fails when this thread allocated more than <paramref name="bound"/> bytes.</summary>
    public static T WithinBound<T>(long bound, Func<T> act)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var result = act();
        long used = GC.GetAllocatedBytesForCurrentThread() - before;
        if (used > bound) throw new InvalidOperationException($"allocated {used} bytes, above the bound of {bound}");
        return result;
    }

    private static readonly uint[] Interesting = [0, 1, 0x7F, 0x80, 0xFF, 0xFFFF, 0x20000000, 0x7FFFFFC0, 0x7FFFFFFF, 0x80000000, 0xFFFFFFFF];

    private static readonly Gen<(int Kind, int At, uint Value)> Edit =
        Gen.Select(Gen.Int[0, 6], Gen.Int[0, int.MaxValue], Gen.UInt, (kind, at, value) => (kind, at, value));

    /// <summary>One of the seeds with one to eight edits: flipped bits, telling values, cuts, insertions.</summary>
    public static Gen<byte[]> Mutated(params byte[][] seeds) =>
        Gen.Select(Gen.Int[0, seeds.Length - 1], Gen.Int[1, 8].SelectMany(k => Edit.Array[k]), (s, edits) => Apply(seeds[s], edits));

    /// <summary>Random bytes behind a fixed start (a signature), so the parser gets past its first check.</summary>
    public static Gen<byte[]> Behind(byte[] start, int maxLength = 256) =>
        Gen.Byte.Array[0, maxLength].Select(tail => (byte[])[.. start, .. tail]);

    private static byte[] Apply(byte[] seed, (int Kind, int At, uint Value)[] edits)
    {
        var data = new List<byte>(seed);
        foreach (var (kind, at, value) in edits)
        {
            if (data.Count == 0) data.Add((byte)value);
            int i = at % data.Count;
            switch (kind)
            {
                case 0: data[i] ^= (byte)(1 << (int)(value % 8)); break;
                case 1: data[i] = (byte)Interesting[value % Interesting.Length]; break;
                case 2:
                    uint word = value % 3 == 0 ? value : Interesting[value % Interesting.Length];
                    var bytes = BitConverter.GetBytes(word);
                    if (value % 2 == 0) Array.Reverse(bytes);
                    for (int k = 0; k < 4 && i + k < data.Count; k++) data[i + k] = bytes[k];
                    break;
                case 3: data.RemoveRange(i, data.Count - i); break;
                case 4: data.InsertRange(i, BitConverter.GetBytes(value).Take(1 + (int)(value % 4))); break;
                case 5: data.RemoveRange(i, Math.Min(data.Count - i, 1 + (int)(value % 16))); break;
                default: data[i] = (byte)value; break;
            }
        }
        return [.. data];
    }

    public static string Hex(byte[] bytes) => bytes.Length + " bytes: " + Convert.ToHexString(bytes);

    private static string Shorten(string text) => text.Length <= 2000 ? text : text[..2000] + "…";
}
