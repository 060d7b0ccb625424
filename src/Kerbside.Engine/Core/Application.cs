using System.Diagnostics;

namespace Kerbside.Engine.Core;

/// <summary>Quitting and opening addresses in the system's handler.</summary>
public static class Application
{
    /// <summary>The store scheme the game may open besides https.</summary>
    public const string StoreScheme = "market";

    /// <summary>True when no window exists (tests, headless runs): addresses are logged, not opened.</summary>
    public static bool IsHeadless { get; set; } = true;

    /// <summary>Raised by <see cref="Quit"/> before the host stops (the preferences store flushes here).</summary>
    public static event Action? Quitting;

    /// <summary>Asks the host to stop after this frame; flushes what must be kept.</summary>
    public static void Quit()
    {
        Log.Write("Application quit");
        Quitting?.Invoke();
        var runtime = EngineRuntime.CurrentOrNull;
        if (runtime != null) runtime.QuitRequested = true;
    }

    /// <summary>
    /// Opens an https or store address with xdg-open (no shell). Other schemes are refused. In headless runs,
    /// or when no handler exists, the address is logged instead.
    /// </summary>
    /// <returns>True when a handler was started.</returns>
    public static bool OpenUrl(string address)
    {
        if (!IsAllowedAddress(address))
        {
            Log.Write($"OpenURL refused: '{address}' is not an https or {StoreScheme}: address");
            return false;
        }
        if (IsHeadless)
        {
            Log.Write("OpenURL " + address);
            return false;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            start.ArgumentList.Add(address);
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Write($"OpenURL {address} (no system handler: {e.Message})");
            return false;
        }
    }

    /// <summary>True for absolute https addresses with a host and for store-scheme addresses.</summary>
    public static bool IsAllowedAddress(string address)
    {
        if (string.IsNullOrWhiteSpace(address) || address.Length > 2048) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return !string.IsNullOrEmpty(uri.Host);
        return uri.Scheme == StoreScheme;
    }
}
