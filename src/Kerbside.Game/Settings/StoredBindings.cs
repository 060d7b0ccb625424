using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Storage;
using Kerbside.Game.Bindings;

namespace Kerbside.Game.Settings;

/// <summary>
/// The player's remapped controls, kept in the settings file: for each action of the input table that was
/// remapped, <c>input.NAME.keys</c> (key names, such as <c>W,Up</c>) and <c>input.NAME.pad</c> (pad buttons
/// and axis halves, such as <c>A</c> or <c>RT+</c>). An action never remapped has no entry and keeps its defaults.
/// </summary>
/// <remarks>
/// Read once per run, when the table first holds the game's actions. A damaged entry falls back to the action's
/// defaults with a log line naming the key and the reason, and is written back as the default.
/// </remarks>
public sealed class StoredBindings
{
    private readonly InputBindings _table;
    private readonly GameSettings? _file;

    private StoredBindings(InputBindings table, GameSettings? file)
    {
        _table = table;
        _file = file;
    }

    /// <summary>The runtime's input table with the game's actions in it and the stored remaps applied.</summary>
    public static StoredBindings Of(EngineRuntime runtime) => runtime.Services.Get<StoredBindings>() ?? Make(runtime);

    private static StoredBindings Make(EngineRuntime runtime) => runtime.Services.GetOrCreate(() =>
    {
        _ = DrivingActions.Current;
        var stored = new StoredBindings(runtime.Input.Bindings, runtime.Services.Get<GameSettings>());
        stored.Load();
        return stored;
    });

    public InputBindings Table => _table;

    public const string EntryPrefix = "input.", KeysSuffix = ".keys", PadSuffix = ".pad";

    public static string KeysEntry(InputAction action) => EntryPrefix + action.Name + KeysSuffix;

    public static string PadEntry(InputAction action) => EntryPrefix + action.Name + PadSuffix;

    /// <summary>Keeps <paramref name="action"/>'s controls in the file (a write: on a remap only).</summary>
    public void Save(InputAction action)
    {
        if (_file == null) return;
        Write(action);
        _file.Save();
    }

    /// <summary>Every action back to its defaults, kept.</summary>
    public void ResetToDefaults()
    {
        _table.ResetToDefaults();
        if (_file == null) return;
        foreach (var action in _table.Actions)
            if (_file.Has(KeysEntry(action)) || _file.Has(PadEntry(action))) Write(action);
        _file.Save();
    }

    private void Write(InputAction action)
    {
        _file!.Set(KeysEntry(action), ControlText.Keys(action));
        _file.Set(PadEntry(action), ControlText.Pad(action));
    }

    private void Load()
    {
        if (_file == null) return;
        bool mended = false;
        foreach (var action in _table.Actions)
        {
            mended |= LoadEntry(KeysEntry(action), action, pad: false);
            mended |= LoadEntry(PadEntry(action), action, pad: true);
        }
        if (mended) _file.Save();
    }

    // True when the entry was damaged and has been written back as the default.
    private bool LoadEntry(string entry, InputAction action, bool pad)
    {
        if (!_file!.Has(entry)) return false;
        string text = _file.Get(entry);
        bool read = pad ? ControlText.TryReadPad(text, action.Buttons, action.Axes) : ControlText.TryReadKeys(text, action.Keys);
        if (read) return false;
        action.ResetToDefaults();
        string fallback = pad ? ControlText.Pad(action) : ControlText.Keys(action);
        string reason = pad ? "is not a list of pad buttons and axes (such as A,RT+)" : "is not a list of key names (such as W,Up)";
        Log.Write($"settings: '{entry}' in {_file.FilePath} {reason}; using the default '{fallback}'");
        _file.Set(entry, fallback);
        return true;
    }
}
