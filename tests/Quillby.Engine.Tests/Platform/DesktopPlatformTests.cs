/*
 * Checks which addresses DesktopPlatform passes to the system opener and in what form, and that
 * its device facts are filled in. Make swaps the launcher for one that stores the start info, so
 * the tests inspect what would have been started without opening anything.
 */
using System.Diagnostics;
using Quillby.Engine.Logging;
using Quillby.Engine.Platform;

namespace Quillby.Engine.Tests.Platform;

public sealed class DesktopPlatformTests
{
    /// <summary>
    /// xUnit creates a new instance for every test case, so the sink and the launched list start
    /// empty each time.
    /// </summary>
    private readonly MemoryLogSink sink = new();
    private readonly List<ProcessStartInfo> launched = [];

    private DesktopPlatform Make() => new(new PlatformLog(sink)) { Launcher = psi => { launched.Add(psi); return true; } };

    [Theory]
    [InlineData("https://example.com/terms?a=1&b=2")]
    [InlineData("http://example.com/")]
    [InlineData("mailto:help@example.com")]
    public void Allowed_addresses_go_to_the_opener_as_one_argument_without_a_shell(string url)
    {
        Assert.True(Make().OpenUrl(url));
        var psi = Assert.Single(launched);
        Assert.False(psi.UseShellExecute);
        // The address is compared as the last argument, which leaves room for arguments of the
        // opener before it.
        Assert.Equal(new Uri(url).AbsoluteUri, psi.ArgumentList[^1]);
        // Arguments must stay empty: the address travels in ArgumentList, where an "&" cannot
        // split it.
        Assert.Equal("", psi.Arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    [InlineData("; rm -rf ~")]
    public void Other_addresses_are_refused_and_logged(string url)
    {
        Assert.False(Make().OpenUrl(url));
        Assert.Empty(launched);
        Assert.True(sink.Contains(LogLevel.Warning, "Refused"));
    }

    [Fact]
    public void An_email_escapes_subject_and_body_into_one_mailto_address()
    {
        Assert.True(Make().SendEmail("help@example.com", "Hi & bye", "line one\nline two?"));
        var arg = Assert.Single(launched).ArgumentList[^1];
        Assert.StartsWith("mailto:help@example.com?subject=", arg, StringComparison.Ordinal);
        Assert.Contains("Hi%20%26%20bye", arg, StringComparison.Ordinal);
        // The line break must arrive as %0A and the question mark as %3F, while an unescaped "&"
        // in the subject would end that field early.
        Assert.Contains("line%20one%0Aline%20two%3F", arg, StringComparison.Ordinal);
    }

    [Fact]
    public void Device_facts_are_never_empty()
    {
        // These values come from the machine running the test, so only their presence can be
        // checked, not their content.
        var p = Make();
        Assert.False(string.IsNullOrWhiteSpace(p.DeviceModel));
        Assert.False(string.IsNullOrWhiteSpace(p.OperatingSystem));
        Assert.True(p.SystemMemoryMegabytes > 0);
        Assert.NotNull(p.Locale);
    }
}
