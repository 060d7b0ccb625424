using Kerbside.Engine.Core;
using Raylib_cs;

namespace Kerbside.Desktop.Window;

/// <summary>Writes what has been drawn this frame to a PNG file (before the buffers swap).</summary>
internal static class ScreenCapture
{
    /// <summary>Saves the frame; logs and returns false when the file cannot be written.</summary>
    public static bool Save(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"error: screenshot {path}: cannot create its folder: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Log.Write(ok ? $"screenshot {path}" : $"error: screenshot {path} could not be written");
        return ok;
    }

    /// <summary>
    /// A fresh file name in the state folder for the F2 key: $XDG_STATE_HOME/kerbside (default
    /// ~/.local/state/kerbside), named by the local time.
    /// </summary>
    public static string NextStateFolderPath()
    {
        var state = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        if (string.IsNullOrEmpty(state)) state = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
        var folder = Path.Combine(state, "kerbside");
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"kerbside-{stamp}.png");
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(folder, $"kerbside-{stamp}-{i}.png");
        return path;
    }
}
