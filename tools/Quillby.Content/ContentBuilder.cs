namespace Quillby.Content;

/// <summary>
/// Turns content/ into the files the game ships, stage by stage, under one output folder: the
/// program's "Data" folder with StreamingAssets/ and Resources/. Every source is checked first; one
/// inconsistency fails the whole build and leaves the previous output as it was. The new output is
/// made in a staging folder and moved into place whole. A lock file keeps two builds started at
/// once from writing the same folder; the second finds the first's stamp and has nothing to do.
/// </summary>
public sealed class ContentBuilder
{
    private static readonly TimeSpan LockWait = TimeSpan.FromMinutes(10);

    private readonly TextWriter log;
    private readonly IReadOnlyList<IContentStage> stages;

    /// <param name="InStages">the stages to run; all of them when none are given</param>
    public ContentBuilder(TextWriter InLog, IReadOnlyList<IContentStage>? InStages = null)
    {
        ArgumentNullException.ThrowIfNull(InLog);
        log = InLog;
        stages = InStages ?? Stages();
    }

    /// <summary>The stages in running order; a new output (theme sprites, sound) is one more stage here.</summary>
    public static IReadOnlyList<IContentStage> Stages() =>
    [
        new StaticDbStage(),
        new VersionStage(),
        new LexiconDbStage(),
        new RecipeBundleStage(),
        new ArtStage(),
        new SoundStage(),
        new IconStage(),
    ];

    /// <summary>Builds unless the output is already up to date; the errors of a failed build, else none.</summary>
    public IReadOnlyList<ContentError> Build(string InContentRoot, string InOutputRoot, bool InForce = false)
    {
        var folder = new ContentFolder(InContentRoot);
        string output = Path.TrimEndingDirectorySeparator(Path.GetFullPath(InOutputRoot));
        Directory.CreateDirectory(Path.GetDirectoryName(output)!);
        using var gate = TakeLock(output + ".lock");
        string stamp = ContentStamp.Compute(folder);
        if (!InForce && ContentStamp.Matches(output, stamp))
        {
            File.SetLastWriteTimeUtc(Path.Combine(output, ContentStamp.FILE_S), DateTime.UtcNow);
            log.WriteLine("Content is up to date.");
            return [];
        }
        var sources = ContentSources.Read(folder);
        TableChecks.Check(sources.Tables, sources.Errors);
        LevelChecks.Check(sources.Levels, sources.Chapters, sources.Errors);
        ThemeChecks.Check(sources.WordThemes, sources.Levels, sources.Chapters, sources.Lexicon, sources.Errors);
        CurveCheck.Check(sources.Levels, sources.Errors);
        var recipes = RecipeSet.Build(sources);
        if (sources.Errors.Any) return sources.Errors.All;
        Report(sources, recipes);
        string staging = output + ".staging";
        if (Directory.Exists(staging)) Directory.Delete(staging, recursive: true);
        var context = new BuildContext { Sources = sources, Recipes = recipes, OutputRoot = staging, Report = log.WriteLine };
        foreach (var stage in stages)
        {
            log.WriteLine(stage.Name);
            stage.Run(context);
            if (sources.Errors.Any) break;
        }
        if (sources.Errors.Any)
        {
            // a stage that fails before writing anything leaves no staging folder
            if (Directory.Exists(staging)) Directory.Delete(staging, recursive: true);
            return sources.Errors.All;
        }
        File.WriteAllText(Path.Combine(staging, ContentStamp.FILE_S), stamp);
        if (Directory.Exists(output)) Directory.Delete(output, recursive: true);
        Directory.Move(staging, output);
        log.WriteLine($"Content written to {output}");
        return [];
    }

    /// <summary>What the levels amount to: the curve, the themes and words, and the solver's time over the stored maps.</summary>
    private void Report(ContentSources InSources, RecipeSet InRecipes)
    {
        log.WriteLine("Level curve (lessons left out):");
        foreach (var line in CurveCheck.Table(CurveCheck.Steps(InSources.Levels))) log.WriteLine("  " + line);
        int themes = InSources.Levels.Select(l => l.Theme).Distinct(StringComparer.Ordinal).Count();
        int words = InSources.Levels.SelectMany(l => l.Words).Distinct(StringComparer.Ordinal).Count();
        log.WriteLine($"  {InSources.Levels.Count} levels, {themes} distinct themes, {words} distinct words");
        log.WriteLine($"  the solver proved {InRecipes.MapsProved} stored maps clearable in {InRecipes.ProofTime.TotalMilliseconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture)} ms");
    }

    private static FileStream TakeLock(string InPath)
    {
        var deadline = DateTime.UtcNow + LockWait;
        while (true)
        {
            try
            {
                // the lock file stays: removing it on close would let a waiting build lock a file no longer on the path
                return new FileStream(InPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (DateTime.UtcNow < deadline)
            {
                Thread.Sleep(100);
            }
        }
    }
}
