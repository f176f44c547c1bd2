using System.Globalization;

namespace Engine.Stores;

/// <summary>Keeps a damaged file beside where it was, never over one set aside before.</summary>
public static class SetAside
{
    /// <summary>
    /// Renames the file, and its companions (path + suffix) that exist, to "name.REASON-yyyyMMdd-HHmmss", with
    /// "-2", "-3", … when that is taken; the new name, or null when there was no file or it could not be moved.
    /// </summary>
    public static string? Move(string path, string reason, DateTime now, params string[] companionSuffixes)
    {
        try
        {
            if (!File.Exists(path)) return null; // nothing there to keep
            string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string target = $"{path}.{reason}-{stamp}";
            for (int n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.{reason}-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
            File.Move(path, target);
            foreach (var suffix in companionSuffixes)
                if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Moving '{path}' aside failed: {e.Message}");
            return null;
        }
    }
}
