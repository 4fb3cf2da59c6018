namespace Quillby.Platform;

/// <summary>Marks the assembly of the stand-ins for outside services.</summary>
public static class PlatformInfo
{
    public const string Name = "Quillby.Platform";
}
