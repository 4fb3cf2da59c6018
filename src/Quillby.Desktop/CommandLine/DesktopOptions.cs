/*
 * Turns the command line into an immutable set of options or a single error message. Parse walks
 * the arguments once, lets Split part a name from a value given after '=', and replaces the record
 * with a changed copy for each option, so a repeated option keeps its last value. The first bad
 * argument ends the walk. Conflict looks at the finished record, so the order of the options does
 * not matter to it.
 */
using System.Globalization;

namespace Quillby.Desktop.CommandLine;

/// <summary>What the command line asks of one run of the program.</summary>
internal sealed record DesktopOptions
{
    /// <summary>
    /// Written by hand apart from the parser: a new option needs a line here, its name in one of
    /// Parse's two name checks, and its own case. The blank line before the closing quotes leaves
    /// one line break at the end of the text.
    /// </summary>
    public const string Usage = """
        Usage: Quillby [options]

        Options:
          --data-dir DIR       keep the player's files in DIR instead of the per-user data folder
          --frames N           quit after N frames
          --screenshot FILE    write the last frame to FILE as PNG
          --seed N             seed the random source, so boards can be reproduced
          --size WxH           open the window at W x H pixels (default 540x960)
          --autoplay           let the demo player play by itself, dragging along the answers
          --tour DIR           visit every scene and meta screen once, save a picture of each in DIR, then quit
          --record FILE        write every input of the session, with its seed and content digest, to FILE
          --replay FILE        play a recorded session back frame by frame, from its own starting files
          --headless           with --replay: play it back without a window
          --help               show this text and exit

        """;

    public string? DataDir { get; init; }

    /// <summary>Frames to run before quitting; 0 runs until the window is closed.</summary>
    public int Frames { get; init; }

    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Nullable because 0 is a seed like any other; null means that none was given, which Conflict
    /// relies on.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>The window's size in pixels; null for the default.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>
    /// Only records the request. Parsing goes on after it, so a later bad argument or a conflict
    /// still gives an error instead of the help.
    /// </summary>
    public bool ShowHelp { get; init; }

    /// <summary>The demo player drives the pointer instead of the mouse.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The folder the screen tour saves its pictures in; null for no tour.</summary>
    public string? TourDir { get; init; }

    /// <summary>Where the session's input is recorded; null for no record.</summary>
    public string? RecordPath { get; init; }

    /// <summary>The record to play back instead of taking input; null to play.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Plays the record back without opening a window.</summary>
    public bool Headless { get; init; }

    /// <summary>Reads the arguments; options take their value as the next argument or after '='.</summary>
    public static OptionsParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            if (name is "--help" or "-h" or "--autoplay" or "--headless")
            {
                // An inline value is refused even when empty, so both "--autoplay=1" and
                // "--autoplay=" fail.
                if (inlineValue != null) return OptionsParseResult.Fail($"{name} takes no value");
                // The last arm serves both --help and -h; a flag added to the check above without
                // its own arm here would turn on the help.
                options = name switch
                {
                    "--autoplay" => options with { Autoplay = true },
                    "--headless" => options with { Headless = true },
                    _ => options with { ShowHelp = true },
                };
                continue;
            }
            // Names are checked before a value is taken, so a stray word such as "foo" is reported
            // as unknown, not as lacking a value.
            if (name is not ("--data-dir" or "--frames" or "--screenshot" or "--seed" or "--size" or "--tour" or "--record" or "--replay"))
                return OptionsParseResult.Fail($"unknown option '{args[i]}'");
            string? value = inlineValue;
            if (value == null)
            {
                if (i + 1 >= args.Count) return OptionsParseResult.Fail($"{name} needs a value");
                // Moving i on keeps the value from being read as an option in the next round. It
                // is taken whatever it begins with, which lets "--seed -5" work.
                value = args[++i];
            }
            // Reached with an empty text by "--data-dir=" or by an empty next argument.
            if (value.Length == 0) return OptionsParseResult.Fail($"{name} needs a value");
            switch (name)
            {
                case "--data-dir":
                    options = options with { DataDir = value };
                    break;
                case "--tour":
                    options = options with { TourDir = value };
                    break;
                case "--record":
                    options = options with { RecordPath = value };
                    break;
                case "--replay":
                    options = options with { ReplayPath = value };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = value };
                    break;
                case "--frames":
                    // NumberStyles.None takes digits only: no sign, spaces or separators, and a
                    // number too large for an int fails too. 0 is refused because Frames uses it
                    // for no limit.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return OptionsParseResult.Fail($"--frames needs a whole number of at least 1, not '{value}'");
                    options = options with { Frames = frames };
                    break;
                case "--size":
                    if (ParseSize(value) is not { } size)
                        return OptionsParseResult.Fail($"--size needs W x H in pixels, each from {MinWindowSide} to {MaxWindowSide}, such as 540x960, not '{value}'");
                    options = options with { WindowSize = size };
                    break;
                // Only --seed gets here, as the name check above lets no other name through; an
                // option added there without a case here would be read as a seed.
                default:
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return OptionsParseResult.Fail($"--seed needs a whole number, not '{value}'");
                    options = options with { Seed = seed };
                    break;
            }
        }
        return Conflict(options) is { } conflict ? OptionsParseResult.Fail(conflict) : OptionsParseResult.Ok(options);
    }

    // a replay's input, seed and starting files are the record's own
    private static string? Conflict(DesktopOptions InOptions)
    {
        // This comes first because the next line lets everything without a replay pass; the checks
        // after it can then take a replay for granted.
        if (InOptions.Headless && InOptions.ReplayPath == null) return "--headless plays a record back without a window; it needs --replay FILE";
        if (InOptions.ReplayPath == null) return null;
        if (InOptions.RecordPath != null) return "--replay and --record cannot be used together";
        if (InOptions.Autoplay) return "--replay plays the record's own input; leave out --autoplay";
        if (InOptions.Seed != null) return "--replay uses the record's seed; leave out --seed";
        if (InOptions.TourDir != null) return "--replay and --tour cannot be used together";
        // The data folder, frame count, window size and screenshot may all be given along with a
        // replay.
        return null;
    }

    /// <summary>
    /// Both bounds are allowed values, and the error text for --size prints them, so a change here
    /// shows there too.
    /// </summary>
    private const int MinWindowSide = 100;
    private const int MaxWindowSide = 16384;

    /// <summary>
    /// Gives null for every kind of bad size, and the caller words the one error. "540x960" gives
    /// (540, 960); "540x" fails on its empty second part, and "1x2x3" on having three parts.
    /// </summary>
    private static (int, int)? ParseSize(string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)) return null;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return null;
        if (w < MinWindowSide || h < MinWindowSide || w > MaxWindowSide || h > MaxWindowSide) return null;
        return (w, h);
    }

    /// <summary>
    /// Cuts at the first '=' only, so "--data-dir=/a=b" gives the value "/a=b". A null value means
    /// there was no '=', which sends Parse to the next argument, while "--frames=" gives an empty
    /// one. Arguments without the two dashes, such as -h, come back whole.
    /// </summary>
    private static (string Name, string? Value) Split(string arg)
    {
        if (!arg.StartsWith("--", StringComparison.Ordinal)) return (arg, null);
        int eq = arg.IndexOf('=', StringComparison.Ordinal);
        return eq < 0 ? (arg, null) : (arg[..eq], arg[(eq + 1)..]);
    }
}
