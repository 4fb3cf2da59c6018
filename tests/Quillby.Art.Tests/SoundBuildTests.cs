/*
 * Checks the built sounds against the names listed in audio/names.json, using both the figures the
 * build reports for each clip and the samples loaded back from the bundles. The class fixture
 * supplies one finished build, which the tests share and only read. The test that needs a broken
 * source works on its own copy of the content and its own output folder, so the shared build stays
 * intact. Load fetches one clip by name, and Crossings turns a note into a count that can be
 * compared.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillby.Engine.Assets;
using Quillby.Engine.Audio;
using Quillby.Engine.Logging;

namespace Quillby.Art.Tests;

public sealed class SoundBuildTests(BuiltContent built) : IClassFixture<BuiltContent>
{
    /// <summary>
    /// The JsonDocument is left undisposed because its RootElement can be read only while the
    /// document lives.
    /// </summary>
    private static readonly JsonElement Names = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Content, "audio", "names.json"))).RootElement;

    private static IEnumerable<string> List(string key) => Names.GetProperty(key).EnumerateArray().Select(e => e.GetString()!);

    [Fact]
    public void EverySoundAndTrackIsBuiltShortSoftAndBelowTheCeiling()
    {
        var byName = built.Sound.Clips.ToDictionary(c => c.Name);
        foreach (var name in List("audioName"))
        {
            Assert.True(byName.TryGetValue(name, out var c), name);
            Assert.False(c.Loop);
            Assert.InRange(c.Seconds, 0.03f, 2.5f);
            Assert.InRange(c.PeakDbfs, -30f, SoundBuilder.MaxPeakDbfs);
        }
        foreach (var name in List("musicName"))
        {
            Assert.True(byName[name].Loop, name);
            Assert.InRange(byName[name].PeakDbfs, -30f, SoundBuilder.MaxPeakDbfs);
        }
    }

    [Theory]
    [InlineData("main_bgm")]
    [InlineData("game_bgm")]
    public void LoopsJoinWithoutAClick(string track)
    {
        var s = Load(track).ToFloats();
        int n = s.Length;
        Assert.InRange(Math.Abs(s.Average()), 0, 1e-3);
        // the step across the seam is of the size of the steps around it
        float local = 0;
        // Adds up 64 steps at the start and 64 at the end, hence the division by 128. The indices
        // reach s[64] and s[n - 65], so a track needs at least 65 samples.
        for (int i = 1; i <= 64; i++) local += Math.Abs(s[i] - s[i - 1]) + Math.Abs(s[n - i] - s[n - i - 1]);
        local /= 128;
        // The extra 2f / 32768 is two steps of a 16-bit sample. It keeps the limit above zero when
        // the samples around the seam are all equal.
        Assert.InRange(Math.Abs(s[0] - s[n - 1]), 0, local * 4 + 2f / 32768);
    }

    [Fact]
    public void HoverNotesRiseOneAfterAnother()
    {
        var pitches = Enumerable.Range(0, 9).Select(i => Crossings(Load("word_hover_" + i))).ToList();
        for (int i = 1; i < pitches.Count; i++) Assert.True(pitches[i] > pitches[i - 1], $"word_hover_{i} is not above word_hover_{i - 1}: {string.Join(", ", pitches)}");
    }

    [Fact]
    public void AClipWithoutItsRecipeFailsTheBuildNamingIt()
    {
        var content = RepoPaths.CopyOfContent();
        var output = RepoPaths.NewTemp();
        try
        {
            var path = Path.Combine(content, "audio", "clips.json");
            var json = JsonNode.Parse(File.ReadAllText(path))!;
            json["clips"]!.AsObject().Remove("gold_fly");
            File.WriteAllText(path, json.ToJsonString());
            // a bundle left by an earlier build must not hide the missing recipe
            SoundBuilder.BuildAll(RepoPaths.Content, output);
            // Builds into the same output folder as the good build, so the old gold_fly bundle is
            // there when its recipe is missing.
            var e = Assert.Throws<MissingAssetsException>(() => SoundBuilder.BuildAll(content, output));
            Assert.Equal(["Audio/gold_fly.tessic3d: gold_fly"], e.Missing);
        }
        finally
        {
            RepoPaths.Delete(content);
            RepoPaths.Delete(output);
        }
    }

    /// <summary>
    /// The bundle is disposed on return, before the caller reads the clip, so the clip's samples
    /// must outlive it.
    /// </summary>
    private AudioClip Load(string name)
    {
        using var bundle = AssetBundle.Open(Path.Combine(built.Root, ArtLayout.AudioBundle(name)), new PlatformLog(new MemoryLogSink()))!;
        return bundle.LoadAsset<AudioClip>(name)!;
    }

    /// <summary>Upward zero crossings in the first 0.1 s: a plain pitch measure for single notes.</summary>
    private static int Crossings(AudioClip c)
    {
        // At 22050 frames a second this looks at 2205 frames, or at the whole clip if it is
        // shorter. Only rises from below zero count, so a plain tone of 440 Hz gives about 44. The
        // index steps over samples, which match frames only in a mono clip.
        int count = 0, n = Math.Min(c.FrameCount, c.SampleRate / 10);
        for (int i = 1; i < n; i++) if (c.Pcm[i - 1] < 0 && c.Pcm[i] >= 0) count++;
        return count;
    }
}
