/*
 * Holds one theme's colours ready for painting. The constructor parses the ThemeSpec texts, and
 * painters then read the properties directly or look a colour up through Tone, which serves the
 * names written in recipes. The static colours are the same in every theme.
 */
using Quillby.Art.Catalog;
using SkiaSharp;

namespace Quillby.Art.Drawing;

/// <summary>A theme's colours, parsed once, with the named tones that recipes refer to.</summary>
internal sealed class Palette
{
    /// <summary>
    /// A malformed colour text throws here, from Colors.Parse, before anything is painted with the
    /// theme.
    /// </summary>
    public Palette(ThemeSpec t)
    {
        Spec = t;
        BgTop = Colors.Parse(t.BgTop);
        BgBottom = Colors.Parse(t.BgBottom);
        Char = Colors.Parse(t.CharColor);
        // Despite its source name this is a letter colour: the contact sheet draws the letter on
        // the hover tile with it.
        SelectChar = Colors.Parse(t.SelectCellBg);
        TileFace = Colors.Parse(t.TileFace);
        TileEdge = Colors.Parse(t.TileEdge);
        Hover = Colors.Parse(t.Hover);
        Accent = Colors.Parse(t.Accent);
        Second = Colors.Parse(t.Second);
        Panel = Colors.Parse(t.Panel);
        Ink = Colors.Parse(t.Ink);
    }

    /// <summary>
    /// Kept for its texts: the chapter card seeds its random scatter with Spec.Name, so renaming a
    /// theme changes that card's drawing.
    /// </summary>
    public ThemeSpec Spec { get; }
    public SKColor BgTop { get; }
    public SKColor BgBottom { get; }
    public SKColor Char { get; }
    public SKColor SelectChar { get; }
    public SKColor TileFace { get; }
    public SKColor TileEdge { get; }
    public SKColor Hover { get; }
    public SKColor Accent { get; }
    public SKColor Second { get; }
    public SKColor Panel { get; }
    public SKColor Ink { get; }

    public static readonly SKColor Gold = new(0xFF, 0xC8, 0x2E);
    /// <summary>
    /// GoldDeep and Outline have no name in Tone, so only code can use them, not a recipe.
    /// </summary>
    public static readonly SKColor GoldDeep = new(0xE0, 0x8E, 0x0B);
    public static readonly SKColor Outline = new(0x3A, 0x2E, 0x4A);
    public static readonly SKColor Red = new(0xF0, 0x4E, 0x4E);
    public static readonly SKColor Green = new(0x3C, 0xC4, 0x6A);
    public static readonly SKColor Purple = new(0xA0, 0x5C, 0xF0);

    /// <summary>A recipe's tone by name; unknown names are a content fault.</summary>
    public SKColor Tone(string? name) => name switch
    {
        null or "accent" => Accent,
        "second" => Second,
        "hover" => Hover,
        "bgTop" => BgTop,
        "bgBottom" => BgBottom,
        "panel" => Panel,
        "ink" => Ink,
        "face" => TileFace,
        "white" => SKColors.White,
        "gold" => Gold,
        "red" => Red,
        "green" => Green,
        "purple" => Purple,
        _ => throw new InvalidDataException($"unknown tone '{name}'"),
    };
}
