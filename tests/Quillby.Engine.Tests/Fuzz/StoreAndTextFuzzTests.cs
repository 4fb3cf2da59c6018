/*
 * Feeds generated input to the preference store, the rich text parser and the asset bundle reader,
 * and checks what comes back. Each test hands FuzzRun.Check a generator, a body and a function
 * that prints the input; where the input may be garbled, the call under test also runs inside
 * FuzzRun.WithinBound with a limit. The store and bundle tests go through real files under dir,
 * with a new Guid in each path so that cases never meet on disk. The rich text tests stay in
 * memory.
 */
using System.IO.Compression;
using CsCheck;
using Quillby.Engine.Assets;
using Quillby.Engine.Logging;
using Quillby.Engine.Storage;
using Quillby.Engine.Tests.Assets;
using Quillby.Engine.Text;
using Quillby.Fuzz;

namespace Quillby.Engine.Tests.Fuzz;

/// <summary>Garbled preference files, rich text and bundles: read, refused or moved aside, never a throw.</summary>
public sealed class StoreAndTextFuzzTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test method and disposes it afterwards, so this folder
    /// belongs to one test, shared by its generated cases.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("quillby-fuzz-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Three sources, from wild to nearly valid: free strings, up to 60 characters drawn from
    /// JSON's own alphabet, and a valid file with its bytes mutated. Bytes that are no longer UTF-8
    /// decode to U+FFFD, so the text can still be written out.
    /// </summary>
    private static readonly Gen<string> JsonText = Gen.OneOf(
        Gen.String,
        Gen.String[Gen.Char["{}[]\":,0123456789.eE+-nultrufasINfy ints floats strings A"], 0, 60],
        FuzzRun.Mutated(System.Text.Encoding.UTF8.GetBytes("{\"ints\":{\"level\":40012,\"A\":1},\"floats\":{\"volume\":0.5,\"big\":3.4e38},\"strings\":{\"name\":\"Zoë\"}}"))
            .Select(b => System.Text.Encoding.UTF8.GetString(b)));

    [Fact]
    public void Any_preference_file_opens_and_the_store_still_saves()
    {
        FuzzRun.Check(JsonText, text =>
        {
            // a folder of its own: a damaged file is moved aside beside it
            string folder = Directory.CreateDirectory(Path.Combine(dir, Guid.NewGuid().ToString("N"))).FullName;
            string path = Path.Combine(folder, "prefs.json");
            File.WriteAllText(path, text);
            var log = new PlatformLog();

            // The limit grows with the input: 100 characters allow 6,400 on top of the fixed
            // 1,048,576. The fixed part covers what opening costs even for an empty text.
            var store = FuzzRun.WithinBound(64L * text.Length + (1 << 20), () => new PreferenceStore(path, log));
            store.SetInt("probe", 7);

            // A second store on the same path can only know the 7 from disk, and nothing here
            // calls Save, so SetInt itself must have written it.
            Assert.Equal(7, new PreferenceStore(path, log).GetInt("probe"));
            Directory.Delete(folder, recursive: true);
        }, t => t);
    }

    [Fact]
    public void Any_values_come_back_after_a_restart()
    {
        // A key may be empty or turn up twice in one array. NaN and the infinities are filtered
        // out, so only finite floats are put to the round trip.
        var entry = Gen.Select(Gen.String[0, 12], Gen.Int[0, 2], Gen.Int, Gen.Float.Where(float.IsFinite), Gen.String);
        FuzzRun.Check(entry.Array[0, 12], entries =>
        {
            string path = Path.Combine(dir, Guid.NewGuid().ToString("N") + ".json");
            var log = new PlatformLog();
            // one write at the end: the file's form is what is under test, not a write per change
            var store = new PreferenceStore(path, log) { WriteThrough = false };
            var expected = new Dictionary<string, object>();
            foreach (var (key, kind, i, f, s) in entries)
            {
                if (kind == 0) store.SetInt(key, i);
                else if (kind == 1) store.SetFloat(key, f);
                else store.SetString(key, s);
                // The last write to a key wins, even across kinds: SetInt("a", 1) followed by
                // SetString("a", "x") expects "x". An int, a float and a string share no common
                // type, so each is boxed as itself and the switch below can tell them apart.
                expected[key] = kind == 0 ? i : kind == 1 ? f : s;
            }
            store.Save();

            var again = new PreferenceStore(path, log);
            foreach (var (key, value) in expected)
            {
                object back = value switch
                {
                    int => again.GetInt(key),
                    float => again.GetFloat(key),
                    _ => again.GetString(key),
                };
                Assert.Equal(value, back);
            }
            File.Delete(path);
        }, e => string.Join("; ", e.Select(x => $"{x.Item1}:{x.Item2}")));
    }

    private static readonly Gen<string> Rich = Gen.OneOf(
        Gen.String,
        Gen.String[Gen.Char["<>/=#sizecolr 0123456789abcdefABCDEF.-red"], 0, 40]);

    [Fact]
    public void Any_rich_text_parses_and_keeps_every_character_outside_its_tags()
    {
        FuzzRun.Check(Rich, text =>
        {
            var runs = FuzzRun.WithinBound(64L * text.Length + (1 << 16), () => RichText.Parse(text));

            // Parsing may only take tags away, so the joined runs can't be longer than the input,
            // and without a '<' there is no tag to remove and the text must come back unchanged.
            string plain = string.Concat(runs.Select(r => r.Text));
            Assert.True(plain.Length <= text.Length);
            if (!text.Contains('<')) Assert.Equal(text, plain);
        }, t => t);
    }

    [Fact]
    public void Plain_words_wrapped_in_well_formed_tags_come_back_as_the_words()
    {
        // Words leave out '<' so that none can open a tag by chance; '>' is still allowed.
        var word = Gen.String[Gen.Char.Where(c => c != '<'), 0, 8];
        var tag = Gen.OneOf(Gen.Int[1, 200].Select(n => ($"<size={n}>", "</size>")), Gen.Const(("<color=#ff8800>", "</color>")), Gen.Const(("<color=red>", "</color>")));
        FuzzRun.Check(Gen.Select(word, tag, word, word).Array[1, 6], parts =>
        {
            // Each part is a word, an opening tag, a word, the closing tag and a word:
            // a<color=red>b</color>c must strip to abc.
            string text = string.Concat(parts.Select(p => p.Item1 + p.Item2.Item1 + p.Item3 + p.Item2.Item2 + p.Item4));

            Assert.Equal(string.Concat(parts.Select(p => p.Item1 + p.Item3 + p.Item4)), RichText.Strip(text));
        }, p => string.Concat(p.Select(x => x.Item1 + x.Item2.Item1 + x.Item3 + x.Item2.Item2 + x.Item4)));
    }

    /// <summary>
    /// Builds a small valid archive as the seed for mutation. Entries are stored uncompressed, so a
    /// changed byte can land directly in the manifest, image or sound. The archive must be disposed
    /// before ToArray, since that is when ZIP writes its central directory.
    /// </summary>
    private static byte[] SeedBundle()
    {
        using var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, bytes) in new[]
            {
                ("manifest.json", BundleBuilder.Utf8("{\"pixelsPerUnit\":100,\"sprites\":[{\"name\":\"a\",\"file\":\"a.png\",\"border\":[1,1,1,1]}]}")),
                ("a.png", BundleBuilder.Png(4, 4)),
                ("b.wav", BundleBuilder.Wav("b", frames: 20)),
                ("c.txt", BundleBuilder.Utf8("hello")),
            })
            {
                using var s = zip.CreateEntry(name, CompressionLevel.NoCompression).Open();
                s.Write(bytes);
            }
        }
        return ms.ToArray();
    }

    [Fact]
    public void Any_bundle_opens_or_is_refused_and_its_assets_load_or_are_null()
    {
        var bundles = Gen.OneOf(FuzzRun.Mutated(SeedBundle()), FuzzRun.Behind("PK\u0003\u0004"u8.ToArray()));
        FuzzRun.Check(bundles, data =>
        {
            string path = Path.Combine(dir, Guid.NewGuid().ToString("N") + ".tessic3d");
            File.WriteAllBytes(path, data);
            var sink = new MemoryLogSink();
            var log = new PlatformLog(sink);

            // The limit comes from the engine's own maximum sizes and not from data.Length, as a
            // small archive can declare large contents.
            FuzzRun.WithinBound(2 * AssetBundle.MaxEntryBytes + 4 * ImageDecoder.MaxPixels * 4, () =>
            {
                using var bundle = AssetBundle.Open(path, log);
                // A refusal must leave a log entry. Otherwise each asset is loaded from a copied
                // list of names, and a null is accepted; for a sprite the pixels are read too.
                if (bundle == null) Assert.NotEmpty(sink.Entries);
                else foreach (var name in bundle.AssetNames.ToList()) _ = (bundle.LoadAsset<object>(name) as Rendering.Sprite)?.Texture.Pixels;
                return bundle;
            });
            File.Delete(path);
        }, FuzzRun.Hex);
    }
}
