using Quillby.Engine.Assets;
using Quillby.Engine.Rendering;
using Quillby.Runtime;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>
/// The player's social picture kept as a PNG file in the data folder, so later runs show it without a
/// request. The file's name is fixed; a damaged or oversized file is logged and treated as absent.
/// </summary>
public static class FbPictureCache
{
    public const string FILE_NAME_S = "FbPic";

    /// <summary>A picture file beyond this is not ours: a 128 × 128 PNG is far smaller.</summary>
    public const long MAX_FILE_BYTES_L = 1L << 20;

    private const string TAG_S = "Setting";

    /// <summary>The cached picture's path: the data folder + "/FbPic".</summary>
    public static string FbPicPath => Path.Combine(App.Paths.PersistentDataPath, FILE_NAME_S);

    public static bool Exists => File.Exists(FbPicPath);

    /// <summary>The cached picture, or null when there is none or it cannot be read (logged).</summary>
    public static Texture? Load()
    {
        var path = FbPicPath;
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return null;
            long length = new FileInfo(path).Length;
            if (length > MAX_FILE_BYTES_L)
            {
                Log.Warning(TAG_S, "The cached picture \"" + FILE_NAME_S + "\" has " + length + " bytes, more than a picture of ours; it is fetched again.");
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(TAG_S, "The cached picture \"" + FILE_NAME_S + "\" cannot be read (" + e.GetType().Name + "); it is fetched again.");
            return null;
        }
        var texture = ImageDecoder.Decode(bytes, FILE_NAME_S, App.PlatformLog);
        if (texture == null) Log.Warning(TAG_S, "The cached picture \"" + FILE_NAME_S + "\" is damaged; it is fetched again.");
        return texture;
    }

    /// <summary>Writes the picture over the cached one; false (logged) when the file cannot be written.</summary>
    public static bool Save(Texture InPicture)
    {
        ArgumentNullException.ThrowIfNull(InPicture);
        // the picture comes from the social service: a size our decoder would refuse is not kept
        if (InPicture.Width > ImageDecoder.MaxSide || InPicture.Height > ImageDecoder.MaxSide || (long)InPicture.Width * InPicture.Height > ImageDecoder.MaxPixels)
        {
            Log.Warning(TAG_S, "The social picture is " + InPicture.Width + " × " + InPicture.Height + " pixels, too large to keep; it is shown but not cached.");
            return false;
        }
        return ImageEncoder.WritePng(FbPicPath, InPicture.Pixels, InPicture.Width, InPicture.Height, App.PlatformLog);
    }
}
