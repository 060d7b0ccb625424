using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game.Settings;

namespace Kerbside.Game.Replays;

/// <summary>
/// The player's settings that change what the same input does, as a run was recorded with, by their settings-file
/// keys and texts: steering sensitivity, handbrake hold or toggle, wheel or tilt, the UI scale (where a click lands),
/// the start camera, reduced motion (how long a panel moves under the pointer) and every action's keys and pad.
/// </summary>
/// <remarks>
/// The speed unit, the sound and the window are left out: they change what is shown or heard, not what happens.
/// </remarks>
public sealed class RecordedSettings : IEquatable<RecordedSettings>
{
    /// <summary>Most entries a replay file may hold.</summary>
    public const int MaxEntries = 256;

    private static readonly Setting[] Recorded =
    [
        PlayerSettings.SteeringSensitivity, PlayerSettings.HandbrakeMode, PlayerSettings.Steering,
        PlayerSettings.UiScale, PlayerSettings.StartCamera, PlayerSettings.ReducedMotion,
    ];

    public RecordedSettings(IReadOnlyList<KeyValuePair<string, string>> entries) => Entries = entries;

    public IReadOnlyList<KeyValuePair<string, string>> Entries { get; }

    /// <summary>The runtime's settings now (once, as a run begins).</summary>
    public static RecordedSettings Of(EngineRuntime runtime)
    {
        var player = PlayerSettings.Of(runtime);
        var entries = new List<KeyValuePair<string, string>>();
        foreach (var setting in Recorded) entries.Add(new(setting.Key, player.TextOf(setting)));
        foreach (var action in StoredBindings.Of(runtime).Table.Actions)
        {
            entries.Add(new(StoredBindings.KeysEntry(action), ControlText.Keys(action)));
            entries.Add(new(StoredBindings.PadEntry(action), ControlText.Pad(action)));
        }
        return new RecordedSettings(entries);
    }

    /// <summary>
    /// Makes <paramref name="runtime"/> play on its settings file held in memory, with <paramref name="recorded"/> over
    /// it (null: the player's own, for a file made before settings were recorded). Nothing the run changes is saved.
    /// Call before the first scene: the controls read their settings once.
    /// </summary>
    /// <remarks>Only the entries a replay records are taken; any other key in the file (a service's) is passed over.</remarks>
    public static void PlayOn(EngineRuntime runtime, RecordedSettings? recorded)
    {
        if (runtime.Services.Get<StoredBindings>() != null)
            throw new InvalidOperationException("a replay's settings go in before the controls read theirs");
        var file = runtime.Services.Get<GameSettings>()
            ?? throw new InvalidOperationException("a replay plays on a loaded settings file");
        var taken = new List<KeyValuePair<string, string>>();
        if (recorded != null)
        {
            foreach (var entry in recorded.Entries)
            {
                if (Keeps(entry.Key)) taken.Add(entry);
                else Log.Write($"replay: setting '{entry.Key}' is not one a replay keeps; passed over");
            }
        }
        var copy = file.InMemoryCopy(taken);
        runtime.Services.Set(copy);
        runtime.Services.Set(PlayerSettings.From(copy));
    }

    // The recorded settings and the controls' entries; never a service's key or address.
    private static bool Keeps(string key) =>
        Array.Exists(Recorded, s => s.Key == key)
        || key.StartsWith(StoredBindings.EntryPrefix, StringComparison.Ordinal)
        && (key.EndsWith(StoredBindings.KeysSuffix, StringComparison.Ordinal) || key.EndsWith(StoredBindings.PadSuffix, StringComparison.Ordinal));

    public bool Equals(RecordedSettings? other) => other != null && Entries.SequenceEqual(other.Entries);

    public override bool Equals(object? obj) => Equals(obj as RecordedSettings);

    public override int GetHashCode() => Entries.Count;
}
