using Quillby.Engine.Raylib.Window;

namespace Quillby.Desktop.Tests.Window;

/// <summary>The window's per-frame state turned into shown / hidden changes for the game's services.</summary>
public sealed class WindowVisibilityTests
{
    [Theory]
    // minimised flags (m) or hidden flags (h) per frame, and the changes told
    [InlineData("--,--,--", "")]
    [InlineData("--,m-,m-,m-,--", "hidden,shown")]
    [InlineData("-h,mh,m-,--,--,m-", "hidden,shown,hidden")]
    [InlineData("m-,--,-h", "hidden,shown,hidden")]
    public void Only_changes_between_shown_and_hidden_are_told(string InFrames, string InTold)
    {
        var visibility = new WindowVisibility();
        var told = new List<string>();
        visibility.Changed += shown => told.Add(shown ? "shown" : "hidden");

        foreach (var frame in InFrames.Split(',')) visibility.Sample(frame[0] == 'm', frame[1] == 'h');

        Assert.Equal(InTold, string.Join(',', told));
        Assert.Equal(!InFrames.Split(',')[^1].Any(c => c != '-'), visibility.IsShown);
    }
}
