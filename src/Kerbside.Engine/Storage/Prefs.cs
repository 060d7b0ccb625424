using Kerbside.Engine.Core;

namespace Kerbside.Engine.Storage;

/// <summary>
/// The preferences store as the game sees it: the five operations over <see cref="Store"/>.
/// </summary>
/// <remarks>
/// The host sets <see cref="Store"/> at start (<see cref="PreferencesStore.Open"/> on the data folder); tests set
/// their own. Until one is set, the operations use an in-memory store and say so once in the log. Called from the
/// main thread only; writes never wait for the disk (see <see cref="PreferencesStore"/>). <see cref="Application.Quit"/>
/// flushes the store through <see cref="Application.Quitting"/>.
/// </remarks>
public static class Prefs
{
    private static PreferencesStore? _store;

    static Prefs()
    {
        Application.Quitting += static () => Flush();
    }

    /// <summary>The store behind the facade; an in-memory one (logged once) when the host set none.</summary>
    public static PreferencesStore Store
    {
        get
        {
            if (_store == null)
            {
                Log.Write("prefs: no preferences store was set; values are kept in memory only");
                _store = PreferencesStore.InMemory();
            }
            return _store;
        }
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <inheritdoc cref="PreferencesStore.HasKey"/>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <inheritdoc cref="PreferencesStore.GetInt"/>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <inheritdoc cref="PreferencesStore.SetInt"/>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <inheritdoc cref="PreferencesStore.GetString"/>
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    /// <inheritdoc cref="PreferencesStore.SetString"/>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <inheritdoc cref="PreferencesStore.WriteTogether"/>
    public static void WriteTogether(Action writes) => Store.WriteTogether(writes);

    /// <inheritdoc cref="PreferencesStore.Flush"/>
    public static bool Flush() => _store?.Flush() ?? true;

    /// <summary>Forgets the store (tests): the next operation starts a fresh in-memory one, logged again.</summary>
    internal static void ResetForTests() => _store = null;
}
