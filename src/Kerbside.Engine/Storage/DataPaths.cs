namespace Kerbside.Engine.Storage;

/// <summary>
/// The player's folders: data (the preferences store), config (the settings file) and state (the log,
/// screenshots), each a <c>kerbside</c> folder under the XDG base folders.
/// </summary>
/// <remarks>
/// Resolved once at start by the host; nothing here creates a folder (the writers do when they first write).
/// An XDG variable that is unset, empty or relative is ignored, as the XDG rules ask, and the default under
/// the home folder is used.
/// </remarks>
public sealed class DataPaths
{
    /// <summary>The folder name under each XDG base folder.</summary>
    public const string AppFolder = "kerbside";

    /// <summary>Uses the three folders as given (made absolute).</summary>
    public DataPaths(string dataDir, string configDir, string stateDir)
    {
        DataDir = Path.GetFullPath(dataDir);
        ConfigDir = Path.GetFullPath(configDir);
        StateDir = Path.GetFullPath(stateDir);
    }

    /// <summary>Where the preferences store lives: <c>$XDG_DATA_HOME/kerbside</c>, default <c>~/.local/share/kerbside</c>.</summary>
    public string DataDir { get; }

    /// <summary>Where the settings file lives: <c>$XDG_CONFIG_HOME/kerbside</c>, default <c>~/.config/kerbside</c>.</summary>
    public string ConfigDir { get; }

    /// <summary>Where the log and screenshots go: <c>$XDG_STATE_HOME/kerbside</c>, default <c>~/.local/state/kerbside</c>.</summary>
    public string StateDir { get; }

    /// <summary>The preferences file in <see cref="DataDir"/>.</summary>
    public string PrefsFile => Path.Combine(DataDir, PreferencesStore.FileName);

    /// <summary>The settings file in <see cref="ConfigDir"/>.</summary>
    public string SettingsFile => Path.Combine(ConfigDir, GameSettings.FileName);

    /// <summary>The engine log file in <see cref="StateDir"/>.</summary>
    public string LogFile => Path.Combine(StateDir, "kerbside.log");

    /// <summary>
    /// Resolves the folders from the environment. A non-null override (<c>--data-dir DIR</c> for the data folder;
    /// tests for all three) replaces the XDG folder; relative overrides are taken from the working folder.
    /// </summary>
    /// <param name="dataDir">Override of the data folder, used as is (no <c>kerbside</c> appended).</param>
    /// <param name="configDir">Override of the config folder, used as is.</param>
    /// <param name="stateDir">Override of the state folder, used as is.</param>
    /// <param name="environment">Reads an environment variable; defaults to the process environment.</param>
    public static DataPaths FromEnvironment(
        string? dataDir = null,
        string? configDir = null,
        string? stateDir = null,
        Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string home = Home(environment);
        return new DataPaths(
            dataDir ?? Path.Combine(BaseFolder(environment, "XDG_DATA_HOME", home, ".local", "share"), AppFolder),
            configDir ?? Path.Combine(BaseFolder(environment, "XDG_CONFIG_HOME", home, ".config"), AppFolder),
            stateDir ?? Path.Combine(BaseFolder(environment, "XDG_STATE_HOME", home, ".local", "state"), AppFolder));
    }

    private static string BaseFolder(Func<string, string?> environment, string variable, string home, params string[] fallback)
    {
        string? value = environment(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return value;
        return Path.Combine([home, .. fallback]);
    }

    private static string Home(Func<string, string?> environment)
    {
        string? home = environment("HOME");
        if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home)) return home;
        home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // No home at all (a bare service account): keep the files beside the working folder rather than fail.
        return string.IsNullOrEmpty(home) ? Directory.GetCurrentDirectory() : home;
    }
}
