/*
 * Pins down how DesktopOptions.Parse reads the command line. Parse takes the argument list and
 * returns a result that carries Options on success and an Error text on failure, so the tests for
 * good lines go straight to Options and the table of bad ones checks both. Covered are the two
 * spellings of a value, flags without a value, options that exclude each other and the usage text.
 */
using Quillby.Desktop.CommandLine;

namespace Quillby.Desktop.Tests.CommandLine;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void No_arguments_run_until_closed_with_defaults()
    {
        var o = DesktopOptions.Parse([]).Options!;
        // Compares by value, so a default that Parse sets differently from a plain new
        // DesktopOptions shows up here, whichever property it is.
        Assert.Equal(new DesktopOptions(), o);
        Assert.Equal(0, o.Frames);
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // The -7 after --seed must be taken as its value, although it starts with a dash as an
        // option does.
        var spaced = DesktopOptions.Parse(["--data-dir", "/tmp/q", "--frames", "30", "--screenshot", "shot.png", "--seed", "-7", "--size", "960x540"]).Options!;
        var joined = DesktopOptions.Parse(["--data-dir=/tmp/q", "--frames=30", "--screenshot=shot.png", "--seed=-7", "--size=960x540"]).Options!;
        // As both results are equal by value, the checks on the spaced form below hold for the
        // joined form too.
        Assert.Equal(spaced, joined);
        Assert.Equal("/tmp/q", spaced.DataDir);
        Assert.Equal(30, spaced.Frames);
        Assert.Equal("shot.png", spaced.ScreenshotPath);
        Assert.Equal(-7, spaced.Seed);
        Assert.Equal((960, 540), spaced.WindowSize);
        Assert.False(spaced.ShowHelp);
    }

    [Fact]
    public void Autoplay_is_a_flag_that_sits_among_the_other_options()
    {
        var o = DesktopOptions.Parse(["--frames", "3000", "--autoplay", "--seed", "4"]).Options!;
        Assert.True(o.Autoplay);
        Assert.Equal((3000, 4), (o.Frames, o.Seed));
        Assert.False(DesktopOptions.Parse([]).Options!.Autoplay);
    }

    /// <summary>
    /// Without the option the folder is null. The second row also shows that --tour may stand
    /// beside --autoplay, while the table of bad lines refuses it beside --replay.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--tour", "/tmp/shots" }, "/tmp/shots")]
    [InlineData(new[] { "--autoplay", "--tour=shots" }, "shots")]
    [InlineData(new string[0], null)]
    public void The_tour_takes_the_folder_of_its_pictures(string[] InArgs, string? InFolder) =>
        Assert.Equal(InFolder, DesktopOptions.Parse(InArgs).Options!.TourDir);

    [Fact]
    public void A_record_and_a_replay_take_their_file_from_the_command_line()
    {
        var record = DesktopOptions.Parse(["--autoplay", "--record", "session.txt", "--seed", "4"]).Options!;
        // The casts give the null a type, which the tuple needs before the two sides can be
        // compared. A recording leaves ReplayPath null, and a replay leaves RecordPath null.
        Assert.Equal(("session.txt", (string?)null, false), (record.RecordPath, record.ReplayPath, record.Headless));
        var replay = DesktopOptions.Parse(["--replay=session.txt", "--headless", "--data-dir", "/tmp/r"]).Options!;
        Assert.Equal(((string?)null, "session.txt", true), (replay.RecordPath, replay.ReplayPath, replay.Headless));
    }

    [Fact]
    public void A_path_that_contains_an_equals_sign_keeps_it()
    {
        Assert.Equal("/tmp/a=b", DesktopOptions.Parse(["--data-dir", "/tmp/a=b"]).Options!.DataDir);
        // In the joined form only the first equals sign separates name and value:
        // "--data-dir=/tmp/a=b" gives "/tmp/a=b", not "/tmp/a".
        Assert.Equal("/tmp/a=b", DesktopOptions.Parse(["--data-dir=/tmp/a=b"]).Options!.DataDir);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_recognised_among_other_options(string flag)
    {
        var o = DesktopOptions.Parse(["--frames", "3", flag]).Options!;
        Assert.True(o.ShowHelp);
    }

    /// <summary>
    /// Each row gives a piece of the expected message, then the arguments. An empty value counts as
    /// a missing one, as in "--screenshot=". For --frames, the word "ten" and 99999999999, which is
    /// beyond an int, get the same message as 0. The size 10x10 is well formed and still refused,
    /// so its numbers are checked as well as its shape.
    /// </summary>
    [Theory]
    [InlineData("unknown option", "--fullscreen")]
    [InlineData("unknown option", "frames")]
    [InlineData("unknown option", "-x")]
    [InlineData("needs a value", "--frames")]
    [InlineData("needs a value", "--data-dir")]
    [InlineData("needs a value", "--screenshot=")]
    [InlineData("at least 1", "--frames", "0")]
    [InlineData("at least 1", "--frames", "-3")]
    [InlineData("at least 1", "--frames", "ten")]
    [InlineData("at least 1", "--frames", "99999999999")]
    [InlineData("whole number", "--seed", "1.5")]
    [InlineData("needs a value", "--seed", "")]
    [InlineData("W x H", "--size", "540")]
    [InlineData("W x H", "--size", "540x")]
    [InlineData("W x H", "--size", "10x10")]
    [InlineData("W x H", "--size", "-540x960")]
    [InlineData("takes no value", "--help=yes")]
    [InlineData("takes no value", "--autoplay=1")]
    [InlineData("takes no value", "--headless=1", "--replay", "r.txt")]
    [InlineData("needs a value", "--record")]
    [InlineData("needs a value", "--replay=")]
    [InlineData("needs --replay", "--headless")]
    [InlineData("cannot be used together", "--replay", "r.txt", "--record", "s.txt")]
    [InlineData("leave out --autoplay", "--replay", "r.txt", "--autoplay")]
    [InlineData("leave out --seed", "--replay", "r.txt", "--seed", "4")]
    [InlineData("cannot be used together", "--tour", "t", "--replay", "r.txt")]
    public void Bad_command_lines_say_what_is_wrong(string fragment, params string[] args)
    {
        var result = DesktopOptions.Parse(args);
        // A bad line yields no options at all, not a half-filled set, so a caller can't start with
        // the part that was understood.
        Assert.Null(result.Options);
        Assert.Contains(fragment, result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_usage_text_lists_every_option()
    {
        // The list is kept by hand, so a new option is covered only once it is added here with its
        // placeholder.
        foreach (var option in new[] { "--data-dir DIR", "--frames N", "--screenshot FILE", "--seed N", "--size WxH", "--autoplay", "--record FILE", "--replay FILE", "--headless", "--help" })
            Assert.Contains(option, DesktopOptions.Usage, StringComparison.Ordinal);
    }
}
