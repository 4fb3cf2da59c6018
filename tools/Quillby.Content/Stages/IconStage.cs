/*
 * Renders a JSON list of vector layers into one square PNG. Run checks the source and size, sets
 * up a scaled canvas, calls Paint for each layer in file order so later layers cover earlier ones,
 * then encodes the result. Paint and Colour signal bad data by throwing, and Run turns that into a
 * single build error. The PNG is written only after all layers are painted, so a faulty layer
 * leaves the output file untouched.
 */
using System.Globalization;
using System.Text.Json;
using SkiaSharp;

namespace Quillby.Content;

/// <summary>
/// Paints the program's icon from "art/icon.json" (layers of SVG path data in a 100 x 100 box) to
/// Resources/Icon/quillby.png: the window's icon and the Linux desktop entry's.
/// </summary>
public sealed class IconStage : IContentStage
{
    public const string SOURCE_S = "art/icon.json";
    public const string OUTPUT_S = "Icon/quillby.png";

    public string Name => OUTPUT_S;

    public void Run(BuildContext InContext)
    {
        ArgumentNullException.ThrowIfNull(InContext);
        var source = InContext.Sources.Folder.PathOf(SOURCE_S);
        if (!File.Exists(source))
        {
            InContext.Errors.Add(SOURCE_S, 0, "the icon's source is missing");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(source));
            int size = doc.RootElement.GetProperty("size").GetInt32();
            if (size is < 16 or > 1024) throw new FormatException($"size {size} is not between 16 and 1024");
            using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            // Lets layers keep their 100-unit coordinates at any size: with size 256 the factor is
            // 2.56 and a point at 50 lands on pixel 128. Stroke widths scale too.
            canvas.Scale(size / 100f);
            int layer = 0;
            foreach (var element in doc.RootElement.GetProperty("layers").EnumerateArray())
            {
                // Counted from 1 before painting, so error messages name the layer by its place in
                // the list.
                layer++;
                Paint(canvas, element, layer);
            }
            var output = Path.Combine(InContext.Resources, OUTPUT_S);
            Directory.CreateDirectory(Path.GetDirectoryName(output)!);
            using var image = surface.Snapshot();
            using var png = image.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(output, png.ToArray());
            InContext.Report($"  icon {size} x {size}, {layer} layers");
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            InContext.Errors.Add(SOURCE_S, 0, "the icon cannot be painted: " + e.Message);
        }
    }

    private static void Paint(SKCanvas InCanvas, JsonElement InLayer, int InIndex)
    {
        // The "stroke" property holds path data, not a colour; its presence makes the layer an
        // outline and "path" is then not read.
        bool stroke = InLayer.TryGetProperty("stroke", out var strokeData);
        var data = stroke ? strokeData.GetString() : InLayer.GetProperty("path").GetString();
        // ParseSvgPathData returns null for text it cannot parse, which becomes an error naming
        // the layer.
        using var path = SKPath.ParseSvgPathData(data ?? "") ?? throw new FormatException($"layer {InIndex}: the path data does not parse");
        using var paint = new SKPaint { IsAntialias = true, Style = stroke ? SKPaintStyle.Stroke : SKPaintStyle.Fill };
        if (stroke)
        {
            paint.StrokeWidth = InLayer.GetProperty("width").GetSingle();
            paint.StrokeCap = SKStrokeCap.Round;
        }
        if (InLayer.TryGetProperty("top", out var top))
        {
            var bounds = path.Bounds;
            // The gradient runs from the path's own top edge to its bottom edge, not across the
            // whole icon. Clamp carries the end colours on beyond those edges, as where a stroke's
            // width reaches past the path. "top" therefore requires "bottom", and "fill" is
            // ignored.
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom),
                [Colour(top, InIndex), Colour(InLayer.GetProperty("bottom"), InIndex)], SKShaderTileMode.Clamp);
        }
        else paint.Color = Colour(InLayer.GetProperty("fill"), InIndex);
        InCanvas.DrawPath(path, paint);
    }

    private static SKColor Colour(JsonElement InValue, int InIndex)
    {
        var text = InValue.GetString() ?? "";
        // Exactly six characters must follow '#', so "#FFF" is refused. "#FF8000" parses to
        // 0xFF8000, and the shifts with byte casts give 255, 128 and 0.
        if (text.Length == 7 && text[0] == '#' && uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgb))
            return new SKColor((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        throw new FormatException($"layer {InIndex}: '{text}' is not a colour like #RRGGBB");
    }
}
