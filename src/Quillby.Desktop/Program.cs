/*
 * Prints the program's name and exits with code 0, whatever the arguments.
 */
namespace Quillby.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("Quillby");
        return args.Length >= 0 ? 0 : 1;
    }
}
