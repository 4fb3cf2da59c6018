using Quillby.Runtime;

namespace Framework.Reflection.SQLite3Helper;

/// <summary>Where the package's streaming assets are on the running platform.</summary>
public static class TessicPath
{
    public static string GetStreamingAssetsPath()
    {
        var dataPath = App.Paths.DataPath;
        if (OperatingSystem.IsAndroid()) return "jar:file://" + dataPath + "!/assets/";
        if (OperatingSystem.IsIOS()) return dataPath + "/Raw/";
        // every desktop this game ships on keeps them beside the program, Linux included
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            return dataPath + "/StreamingAssets/";
        }
        return "";
    }
}
