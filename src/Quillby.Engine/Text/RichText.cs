/*
 * Turns a tagged string into styled runs in three passes. Tokenise cuts the text into consecutive
 * tokens that cover it without gaps, Match marks the tags that lack a partner, and Parse walks
 * both results with one stack per style, letting Flush emit the text gathered so far. The passes
 * share only the token list and a parallel array of flags, and no state survives a call. Strip
 * runs the same passes and keeps just the text.
 */
using System.Globalization;

namespace Quillby.Engine.Text;

/// <summary>
/// Splits rich text into styled runs. Known tags are <c>&lt;size=N&gt;…&lt;/size&gt;</c> (N in design
/// units) and <c>&lt;color=#RRGGBB[AA]&gt;…&lt;/color&gt;</c> (or a colour name), nested to any depth.
/// As in the usual UI toolkits, a tag only takes effect when it is well formed and properly closed;
/// anything else (unknown tags, bad values, unmatched or crossed tags) stays in the text literally.
/// </summary>
public static class RichText
{
    private enum TagKind
    {
        Size,
        Color,
    }

    /// <summary>
    /// Start and Length index the source string, angle brackets included, so a tag that turns out
    /// literal can be copied back verbatim. Size and Color carry a value only on opening tags of
    /// that kind.
    /// </summary>
    private readonly record struct Token(int Start, int Length, bool IsTag, bool IsClose, TagKind Kind, float Size, Color Color);

    /// <summary>
    /// Lookup ignores case. "lime" takes Color.Green, while "green" is the darker half-intensity
    /// shade.
    /// </summary>
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.Red,
        ["green"] = new Color(0, 0.5f, 0),
        ["lime"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = new Color(1, 1, 0),
        ["orange"] = new Color(1, 0.647f, 0),
        ["grey"] = Color.Gray,
        ["gray"] = Color.Gray,
    };

    /// <summary>The runs of a rich text, in order; adjacent runs of one style are merged.</summary>
    public static List<TextRun> Parse(string text)
    {
        var tokens = Tokenise(text);
        var literal = Match(tokens);
        var runs = new List<TextRun>();
        var sizes = new Stack<float>();
        var colors = new Stack<Color>();
        var pending = new System.Text.StringBuilder();
        for (int i = 0; i < tokens.Count; i++)
        {
            var t = tokens[i];
            if (!t.IsTag || literal[i])
            {
                pending.Append(text, t.Start, t.Length);
                continue;
            }
            // The pending text belongs to the style before this tag, so it must go out before a
            // stack changes.
            Flush(runs, pending, sizes, colors);
            switch (t.Kind, t.IsClose)
            {
                case (TagKind.Size, false): sizes.Push(t.Size); break;
                // Pop cannot meet an empty stack, because Match lets a closing tag through only
                // when its opener was pushed earlier.
                case (TagKind.Size, true): sizes.Pop(); break;
                case (TagKind.Color, false): colors.Push(t.Color); break;
                default: colors.Pop(); break;
            }
        }
        Flush(runs, pending, sizes, colors);
        return runs;
    }

    /// <summary>The text without its working tags.</summary>
    public static string Strip(string text) => string.Concat(Parse(text).Select(static r => r.Text));

    private static void Flush(List<TextRun> runs, System.Text.StringBuilder pending, Stack<float> sizes, Stack<Color> colors)
    {
        // Tags with nothing between them, as in <size=20></size>, produce no run.
        if (pending.Length == 0) return;
        float? size = sizes.Count > 0 ? sizes.Peek() : null;
        Color? color = colors.Count > 0 ? colors.Peek() : null;
        // Two null styles compare equal, so unstyled text split by an empty tag pair joins up
        // again.
        if (runs.Count > 0 && runs[^1].Size == size && runs[^1].Color == color)
            runs[^1] = runs[^1] with { Text = runs[^1].Text + pending };
        else
            runs.Add(new TextRun(pending.ToString(), size, color));
        pending.Clear();
    }

    /// <summary>Pairs opening and closing tags; marks every unpaired one as literal text.</summary>
    private static bool[] Match(List<Token> tokens)
    {
        var literal = new bool[tokens.Count];
        var open = new Stack<int>();
        for (int i = 0; i < tokens.Count; i++)
        {
            var t = tokens[i];
            if (!t.IsTag) continue;
            if (!t.IsClose)
            {
                // Holds token indexes rather than tokens, so leftovers can be flagged at the end.
                open.Push(i);
            }
            else if (open.Count > 0 && tokens[open.Peek()].Kind == t.Kind)
            {
                open.Pop();
            }
            else
            {
                // Only the innermost open tag may close. In <size=20><color=red>a</size>b</color>,
                // </size> meets color and turns literal, </color> pairs up, and the size opener is
                // left over, so only the colour works.
                literal[i] = true;
            }
        }
        foreach (int i in open) literal[i] = true;
        return literal;
    }

    private static List<Token> Tokenise(string text)
    {
        var tokens = new List<Token>();
        int textStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            // A failed tag advances one character, not past the '>', so in "a < <size=20>" the
            // second '<' still gets its own try.
            if (text[i] == '<' && TryTag(text, i, out var tag))
            {
                if (i > textStart) tokens.Add(new Token(textStart, i - textStart, false, false, default, 0, default));
                tokens.Add(tag);
                i += tag.Length;
                textStart = i;
            }
            else
            {
                i++;
            }
        }
        if (text.Length > textStart) tokens.Add(new Token(textStart, text.Length - textStart, false, false, default, 0, default));
        return tokens;
    }

    private static bool TryTag(string text, int start, out Token tag)
    {
        tag = default;
        int end = text.IndexOf('>', start + 1);
        if (end < 0) return false;
        var body = text.AsSpan(start + 1, end - start - 1);
        // Counts both brackets: <size=20> has a 7-character body and a length of 9.
        int length = end - start + 1;
        if (body.Length > 0 && body[0] == '/')
        {
            var name = body[1..];
            if (!TryKind(name, out var kind)) return false;
            tag = new Token(start, length, true, true, kind, 0, default);
            return true;
        }
        int eq = body.IndexOf('=');
        if (eq <= 0 || !TryKind(body[..eq], out var openKind)) return false;
        var value = Unquote(body[(eq + 1)..]);
        if (openKind == TagKind.Size)
        {
            // Writing !(size > 0) also rejects NaN, which size <= 0 would let through.
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) || !(size > 0) || float.IsInfinity(size)) return false;
            tag = new Token(start, length, true, false, TagKind.Size, size, default);
            return true;
        }
        if (!TryColor(value.ToString(), out var color)) return false;
        tag = new Token(start, length, true, false, TagKind.Color, 0, color);
        return true;
    }

    private static bool TryKind(ReadOnlySpan<char> name, out TagKind kind)
    {
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.Size;
            return true;
        }
        // On failure kind is still set to Color, so callers must check the result first.
        kind = TagKind.Color;
        return name.Equals("color", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Strips one matching pair of quotes; the length check keeps a lone quote from counting as
    /// both ends.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    private static bool TryColor(string value, out Color color)
    {
        if (value.StartsWith('#')) return Color.TryParseHex(value, out color);
        return Names.TryGetValue(value, out color);
    }
}
