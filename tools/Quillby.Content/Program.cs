/*
 * Runs one of three jobs from the command line and turns its outcome into an exit code: 0 for
 * success, 1 when the sources have errors or the built assets are missing, 2 for bad arguments.
 * The contact-sheet form leaves early and parses its own options. The build and deal-maps share
 * the loop below, and both hand back a list of errors that is printed in MSBuild's form.
 */
using Quillby.Content;

// quillby-content --content DIR --out DIR [--force]   build the shipped content
// quillby-content deal-maps [--content DIR]            deal the stored maps into levels/maps.txt
// quillby-content contact-sheet FILE [--content DIR] [--out DIR]
//                                                      one PNG of every built sprite of every theme
if (args.Length > 1 && args[0] == "contact-sheet") return WriteContactSheet(args);
// A lone "contact-sheet" without a file also gets here; the loop rejects it, so it ends in the
// usage text.
bool dealMaps = args.Length > 0 && args[0] == "deal-maps";
string? content = null;
string? output = null;
bool force = false;
bool valid = true;
for (int i = dealMaps ? 1 : 0; i < args.Length && valid; i++)
{
    switch (args[i])
    {
        // The guard sends a trailing option with no value to the default case. The value itself is
        // taken as it stands, so "--content --force" names a folder called "--force".
        case "--content" when i + 1 < args.Length:
            content = args[++i];
            break;
        case "--out" when i + 1 < args.Length && !dealMaps:
            output = args[++i];
            break;
        case "--force" when !dealMaps:
            force = true;
            break;
        default:
            valid = false;
            break;
    }
}
// Only deal-maps searches for the folder; a build must name both of its folders.
if (dealMaps) content ??= DefaultContent();
if (!valid || content == null || (!dealMaps && output == null))
{
    Console.Error.WriteLine("usage: Quillby.Content --content <content folder> --out <output folder> [--force]");
    Console.Error.WriteLine("       Quillby.Content deal-maps [--content <content folder>]");
    Console.Error.WriteLine("       Quillby.Content contact-sheet <png file> [--content <content folder>] [--out <built content folder>]");
    return 2;
}
string root = Path.GetFullPath(content);
// The null check above has already returned for a build without an output, which is what makes
// output! hold.
var errors = dealMaps ? MapDealing.Run(content, Console.Out) : new ContentBuilder(Console.Out).Build(content, output!, force);
foreach (var error in errors) Console.Out.WriteLine(error.ToBuildMessage(root));
if (errors.Count > 0) Console.Out.WriteLine(dealMaps ? $"No maps written: {errors.Count} problem(s) in the sources." : $"Content build failed: {errors.Count} problem(s) in the sources.");
return errors.Count == 0 ? 0 : 1;

// the repository's content folder, found from the working directory up
static string? DefaultContent()
{
    for (var folder = new DirectoryInfo(Directory.GetCurrentDirectory()); folder != null; folder = folder.Parent)
    {
        // The solution file marks the root; whether "content" exists beneath it is not checked
        // here.
        if (File.Exists(Path.Combine(folder.FullName, "Quillby.slnx"))) return Path.Combine(folder.FullName, "content");
    }
    return null;
}

// reads the bundles the last build wrote (artifacts/content by default), so it shows what ships
static int WriteContactSheet(string[] args)
{
    string png = args[1];
    string? content = null, built = null;
    for (int i = 2; i < args.Length; i++)
    {
        if (args[i] == "--content" && i + 1 < args.Length) content = args[++i];
        else if (args[i] == "--out" && i + 1 < args.Length) built = args[++i];
        else
        {
            Console.Error.WriteLine($"contact-sheet: unknown argument {args[i]}");
            return 2;
        }
    }
    content ??= DefaultContent();
    if (content == null)
    {
        Console.Error.WriteLine("contact-sheet: no content folder (run inside the repository or give --content)");
        return 2;
    }
    // The default sits beside the content folder: /repo/content gives /repo/artifacts/content.
    built ??= Path.Combine(Path.GetDirectoryName(Path.GetFullPath(content))!, "artifacts", "content");
    var assets = Path.Combine(built, "StreamingAssets");
    if (!Directory.Exists(assets))
    {
        Console.Error.WriteLine($"contact-sheet: {assets} does not exist; build the solution first");
        return 1;
    }
    Quillby.Art.ContactSheet.Write(content, assets, png);
    Console.Out.WriteLine($"Contact sheet written to {png}");
    return 0;
}
