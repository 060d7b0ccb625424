using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;

namespace Kerbside.Engine.Sdk;

/// <summary>
/// What a host does for the outside services at start: load the settings file (created with
/// <see cref="ServiceSettings.Defaults"/> and <see cref="PlayerSettings.Defaults"/> when absent) into the runtime, its
/// player's entries checked (<see cref="PlayerSettings"/>), and open the services journal beside the log.
/// Disposing closes the journal.
/// </summary>
/// <remarks>Call before the first scene is built: the first scene reads the keys and identifiers from the settings.</remarks>
public sealed class ServiceHosting : IDisposable
{
    private ServiceHosting(GameSettings settings) => Settings = settings;

    /// <summary>The loaded settings (also in the runtime's services).</summary>
    public GameSettings Settings { get; }

    /// <summary>Loads the settings into <paramref name="runtime"/> and opens the journal in the state folder of <paramref name="paths"/>.</summary>
    public static ServiceHosting Start(EngineRuntime runtime, DataPaths paths)
    {
        var defaults = new Dictionary<string, string>(ServiceSettings.Defaults.Concat(PlayerSettings.Defaults), StringComparer.Ordinal);
        var settings = GameSettings.Load(paths.SettingsFile, defaults);
        runtime.Services.Set(settings);
        runtime.Services.Set(PlayerSettings.From(settings));
        ServiceJournal.OpenFile(Path.Combine(paths.StateDir, ServiceJournal.FileName));
        return new ServiceHosting(settings);
    }

    public void Dispose() => ServiceJournal.Close();
}
