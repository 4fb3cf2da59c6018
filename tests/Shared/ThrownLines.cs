using System.Text.RegularExpressions;

namespace Quillby.TestSupport;

/// <summary>
/// The engine logs an exception a component, routine, tween, timer or pointer handler threw, and the
/// game carries on; so a whole-game or window test that only looks at the screen would pass over it.
/// Every such test ends with this one check of its log.
/// </summary>
internal static partial class ThrownLines
{
    /// <summary>The log lines that report a caught exception ("... threw: ...", "... threw handling ...: ...").</summary>
    public static List<string> In(IEnumerable<string> InLines) => [.. InLines.Where(l => Thrown().IsMatch(l))];

    /// <summary>Fails with the lines when the log reports any caught exception.</summary>
    public static void AssertNone(IEnumerable<string> InLines, string InWhere)
    {
        var thrown = In(InLines);
        if (thrown.Count == 0) return;
        throw new Xunit.Sdk.XunitException(InWhere + " logged " + thrown.Count + " caught exception(s):\n" + string.Join("\n", thrown.Take(5)));
    }

    [GeneratedRegex(@"\bthrew\b[^\n]*:")]
    private static partial Regex Thrown();
}
