using Quillby.Content;

// quillby-content --content DIR --out DIR [--force]   build the shipped content
// quillby-content deal-maps [--content DIR]            deal the stored maps into levels/maps.txt
bool dealMaps = args.Length > 0 && args[0] == "deal-maps";
string? content = null;
string? output = null;
bool force = false;
bool valid = true;
for (int i = dealMaps ? 1 : 0; i < args.Length && valid; i++)
{
    switch (args[i])
    {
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
if (dealMaps) content ??= DefaultContent();
if (!valid || content == null || (!dealMaps && output == null))
{
    Console.Error.WriteLine("usage: Quillby.Content --content <content folder> --out <output folder> [--force]");
    Console.Error.WriteLine("       Quillby.Content deal-maps [--content <content folder>]");
    return 2;
}
string root = Path.GetFullPath(content);
var errors = dealMaps ? MapDealing.Run(content, Console.Out) : new ContentBuilder(Console.Out).Build(content, output!, force);
foreach (var error in errors) Console.Out.WriteLine(error.ToBuildMessage(root));
if (errors.Count > 0) Console.Out.WriteLine(dealMaps ? $"No maps written: {errors.Count} problem(s) in the sources." : $"Content build failed: {errors.Count} problem(s) in the sources.");
return errors.Count == 0 ? 0 : 1;

// the repository's content folder, found from the working directory up
static string? DefaultContent()
{
    for (var folder = new DirectoryInfo(Directory.GetCurrentDirectory()); folder != null; folder = folder.Parent)
    {
        if (File.Exists(Path.Combine(folder.FullName, "Quillby.slnx"))) return Path.Combine(folder.FullName, "content");
    }
    return null;
}
