using System.Text.Json;
using Quillby.Art;

namespace Quillby.Content;

/// <summary>The art and sound builders report faulty sources by exception; the content build lists them as errors.</summary>
internal static class ArtFailures
{
    public static void Run(BuildContext InContext, string InFile, Action InBuild)
    {
        try
        {
            InBuild();
        }
        catch (MissingAssetsException e)
        {
            foreach (var missing in e.Missing) InContext.Errors.Add(InFile, 0, "no asset for " + missing);
            if (e.Missing.Count == 0) InContext.Errors.Add(InFile, 0, e.Message);
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or IOException or KeyNotFoundException)
        {
            InContext.Errors.Add(InFile, 0, e.Message);
        }
    }
}
