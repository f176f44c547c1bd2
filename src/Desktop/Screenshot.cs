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
        return ok && WriteContents(path + ".txt");
    }

    /// <summary>Beside the picture, what the frame drew (one sprite name or text a line), so a check can read it.</summary>
    static bool WriteContents(string path)
    {
        var lines = new List<string>();
        foreach (ref readonly var c in Runtime.DrawList.Items)
        {
            if (c.Color.A <= 0) continue;
            if (c.Kind == DrawKind.Text && c.Text != null) lines.Add("text " + c.Text.ReplaceLineEndings(" "));
            else if (c.Sprite != null) lines.Add("sprite " + c.Sprite);
            else if (c.Source != null) lines.Add("shape " + c.Source.GameObject.Name);
        }
        try
        {
            File.WriteAllLines(path, lines);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screen contents '{path}' could not be written: {e.Message}");
            return false;
        }
    }
}
