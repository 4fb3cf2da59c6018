using System.Diagnostics;
using System.IO.Compression;
using Quillby.Art.Bundles;
using Quillby.Art.Catalog;
using Quillby.Art.Sound;
using Quillby.Engine.Assets;
using Quillby.Engine.Audio;
using Quillby.Engine.Logging;

namespace Quillby.Art;

/// <summary>
/// Synthesises every sound (content/audio/clips.json) and music loop (content/audio/music.json) and
/// writes one bundle per clip, "Audio/" + name + ".tessic3d" holding "name.wav". It then loads each back
/// with the engine's loader and fails, naming them, when a name of content/audio/names.json has no clip.
/// </summary>
public static class SoundBuilder
{
    /// <summary>No clip may be louder than this.</summary>
    public const float MaxPeakDbfs = -1f;

    public static SoundBuildReport BuildAll(string contentDir, string streamingAssetsDir)
    {
        var clock = Stopwatch.StartNew();
        var dir = Path.Combine(contentDir, "audio");
        var clips = ArtSources.Read<ClipFile>(Path.Combine(dir, "clips.json"));
        var music = ArtSources.Read<MusicFile>(Path.Combine(dir, "music.json"));
        var names = ArtSources.Read<SoundNames>(Path.Combine(dir, "names.json"));
        var jobs = clips.Clips.Select(c => (Name: c.Key, Loop: false, Render: (Func<AudioClip>)(() => new AudioClip(c.Key, ClipSynth.Render(c.Key, c.Value, clips.SampleRate), 1, clips.SampleRate))))
            .Concat(music.Tracks.Select(t => (Name: t.Key, Loop: true, Render: (Func<AudioClip>)(() => new AudioClip(t.Key, LoopSynth.Render(t.Key, t.Value, music.SampleRate), 1, music.SampleRate)))))
            .OrderBy(j => j.Name, StringComparer.Ordinal)
            .ToList();
        var levels = new ClipLevel[jobs.Count];
        Work.For(jobs.Count, i =>
        {
            AudioClip clip;
            try
            {
                clip = jobs[i].Render();
            }
            catch (InvalidDataException e) when (!e.Message.Contains($"'{jobs[i].Name}'", StringComparison.Ordinal))
            {
                throw new InvalidDataException($"sound '{jobs[i].Name}': {e.Message}", e);
            }
            var wav = WavEncoder.Encode(clip);
            BundleWriter.Write(Path.Combine(streamingAssetsDir, ArtLayout.AudioBundle(clip.Name)), [(clip.Name + ".wav", wav, CompressionLevel.Optimal)]);
            levels[i] = new ClipLevel(clip.Name, clip.Length, Levels.Dbfs(Levels.Peak(WavDecoded(wav, clip.Name))), jobs[i].Loop);
        });
        var loud = levels.Where(l => l.PeakDbfs > MaxPeakDbfs).Select(l => $"{l.Name} ({l.PeakDbfs:0.0} dBFS)").ToList();
        if (loud.Count > 0) throw new InvalidDataException("clips louder than −1 dBFS: " + string.Join(", ", loud));
        var missing = Missing(streamingAssetsDir, names.AudioName.Concat(names.MusicName), jobs.Select(j => j.Name).ToHashSet());
        if (missing.Count > 0) throw new MissingAssetsException(missing);
        var built = levels.Select(l => new BuiltBundle(ArtLayout.AudioBundle(l.Name), [l.Name])).ToList();
        return new SoundBuildReport(built, levels, clock.Elapsed);
    }

    /// <summary>The samples as the game will hear them: after 16-bit rounding.</summary>
    private static float[] WavDecoded(byte[] wav, string name) =>
        AudioDecoder.Decode(wav, name, new PlatformLog(new MemoryLogSink()))?.ToFloats() ?? [];

    /// <summary>Names not made by this build (a bundle left from an earlier one does not count) or not loadable.</summary>
    private static List<string> Missing(string root, IEnumerable<string> names, HashSet<string> made)
    {
        var log = new PlatformLog(new MemoryLogSink());
        var missing = new List<string>();
        foreach (var name in names)
        {
            var path = ArtLayout.AudioBundle(name);
            using var bundle = AssetBundle.Open(Path.Combine(root, path), log);
            if (!made.Contains(name) || bundle?.LoadAsset<AudioClip>(name) is not { FrameCount: > 0 }) missing.Add($"{path.Replace('\\', '/')}: {name}");
        }
        return missing;
    }
}
