using Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>Writes the logical screen to a PNG anywhere (Raylib's own screenshot only writes to the working folder).</summary>
public static class Screenshot
{
    public static bool Write(RenderTexture2D target, string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"Screenshot folder for '{path}' could not be made: {e.Message}");
            return false;
        }
        var image = LoadImageFromTexture(target.Texture);
        ImageFlipVertical(ref image);
        bool ok = ExportImage(image, path);
        UnloadImage(image);
        if (ok) Log.Info($"Screenshot written to {path}.");
        else Log.Error($"Screenshot '{path}' could not be written.");
        return ok;
    }
}
