using Quillby.Content;

// quillby-content --content DIR --out DIR [--force]
string? content = null;
string? output = null;
bool force = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--content" when i + 1 < args.Length:
            content = args[++i];
            break;
        case "--out" when i + 1 < args.Length:
            output = args[++i];
            break;
        case "--force":
            force = true;
            break;
        default:
            content = null;
            i = args.Length;
            break;
    }
}
if (content == null || output == null)
{
    Console.Error.WriteLine("usage: Quillby.Content --content <content folder> --out <output folder> [--force]");
    return 2;
}
var errors = new ContentBuilder(Console.Out).Build(content, output, force);
string root = Path.GetFullPath(content);
foreach (var error in errors) Console.Out.WriteLine(error.ToBuildMessage(root));
if (errors.Count > 0) Console.Out.WriteLine($"Content build failed: {errors.Count} problem(s) in the sources.");
return errors.Count == 0 ? 0 : 1;
