/*
 * Runs PrefTypeCheck.Apply over preference stores that hold known keys under the wrong type, and
 * checks what is converted, dropped and logged. The theory writes a store to a temporary folder,
 * closes it and checks the reopened one; the garage test seeds the menu rig's store and then buys
 * a bus with it. The constructor hooks the static Log so that its lines land in _log, and Dispose
 * must unhook the same handler.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game.State;
using Kerbside.Game.Tests.Support;

namespace Kerbside.Game.Tests.Reliability;

/// <summary>A stored file whose known keys hold the wrong type (hand-edited, or from another program) is set right at start.</summary>
[Collection("Game")]
public sealed class WrongTypedPrefsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kerbside-types-").FullName;
    private readonly List<string> _log = new();

    public WrongTypedPrefsTests()
    {
        Log.SetConsoleOutput(false);
        // Log is static and outlives this instance, while xUnit builds a new instance for each
        // case, so a handler left behind would go on filling an old list.
        Log.LineWritten += KeepLine;
    }

    public void Dispose()
    {
        Log.LineWritten -= KeepLine;
        Log.SetConsoleOutput(true);
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(PrefKeys.Money, "250000", "250000", "held the text \"250000\" where the game keeps a number; kept as 250000")]
    [InlineData(PrefKeys.Money, "lots", null, "held text where the game keeps a number; dropped")]
    [InlineData(PrefKeys.Tutorial, "", null, "dropped, so the game starts it afresh")]
    [InlineData("Bus3", "1", "1", "kept as 1")]
    [InlineData(PrefKeys.BusUnlocked, 1100000000, "\"1100000000\"", "held a number where the game keeps text; kept as \"1100000000\"")]
    [InlineData(PrefKeys.LastButtonOpen, 42, "\"42\"", "kept as \"42\"")]
    public void A_known_key_of_the_wrong_type_is_converted_or_dropped_with_a_line_naming_the_file(string key, object stored, string? after, string line)
    {
        using (var store = PreferencesStore.Open(_folder))
        {
            // The value arrives as object because the cases mix text and numbers; whatever is not
            // a string must be a boxed int, or the cast throws.
            if (stored is string text) store.SetString(key, text);
            else store.SetInt(key, (int)stored);
            // A key of the right type sits beside the wrong one: it must keep its 7 and stay out
            // of the count that Apply returns.
            store.SetInt(PrefKeys.Experience, 7);
        }

        using var reopened = PreferencesStore.Open(_folder);
        Assert.Equal(1, PrefTypeCheck.Apply(reopened));

        Assert.Equal(after, Value(reopened, key));
        Assert.Equal(7, reopened.GetInt(PrefKeys.Experience));
        Assert.Contains(_log, l => l.StartsWith($"prefs: {reopened.FilePath}: '{key}' ", StringComparison.Ordinal) && l.Contains(line));
        // The first pass left its result in the store, so a second pass finds nothing to set
        // right.
        Assert.Equal(0, PrefTypeCheck.Apply(reopened));
    }

    [Fact]
    public void A_garage_whose_ownership_was_stored_as_a_number_still_sells_buses_after_the_check()
    {
        using var m = new MenuRig(before: rig =>
        {
            rig.Store.SetInt(PrefKeys.BusUnlocked, 1000000000);
            rig.Store.SetString(PrefKeys.Money, "500000");
            PrefTypeCheck.Apply(rig.Store);
        });
        m.Settle();
        m.Menu.InputUI("Play");
        m.Settle();
        m.Garage.ShowBus(1);
        m.Garage.Input("Buy");

        Assert.Equal("1100000000", m.Rig.Store.GetString(PrefKeys.BusUnlocked));
        // Money went in as text, so this number, 485000, can only be read if the check turned it
        // into an int before the purchase.
        Assert.Equal(500000 - 15000, m.Rig.Store.GetInt(PrefKeys.Money));
        Assert.Equal(0, m.Rig.Runtime.ErrorCount);
    }

    /// <summary>
    /// Numbers come back bare and text in quotes, so 250000 and "250000" differ and the comparison
    /// checks the stored type as well as the value; null means the key is held as neither.
    /// </summary>
    private static string? Value(PreferencesStore store, string key) =>
        store.HasInt(key) ? store.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture)
        : store.HasString(key) ? '"' + store.GetString(key) + '"' : null;

    /// <summary>
    /// A span cannot be stored in a list, so the line is copied to a string during the call.
    /// </summary>
    private void KeepLine(ReadOnlySpan<char> line) => _log.Add(line.ToString());
}
