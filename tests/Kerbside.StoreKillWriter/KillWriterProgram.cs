using System.Globalization;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;

namespace Kerbside.StoreKillWriter;

/// <summary>
/// Writes a growing sequence into the preferences store of the folder named by the first argument until it is
/// killed: state i holds "n" = i and "s" = <see cref="Encode"/>(i). After every completed flush it prints
/// "flushed i", so the test knows which state must survive a kill.
/// </summary>
public static class KillWriterProgram
{
    /// <summary>Stops on its own after this long, in case the test that started it is gone.</summary>
    private static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(60);

    // A file of some kilobytes keeps each save long enough for kills to land inside one.
    private static readonly string Padding = new('x', 16 * 1024);

    /// <summary>The string stored with integer <paramref name="i"/>.</summary>
    public static string Encode(int i) => i.ToString(CultureInfo.InvariantCulture) + "|" + Padding;

    /// <summary>The integer a string made by <see cref="Encode"/> holds, or null when it is not one.</summary>
    public static int? Decode(string s)
    {
        int bar = s.IndexOf('|');
        if (bar < 0 || s.AsSpan(bar + 1).SequenceCompareTo(Padding) != 0) return null;
        return int.TryParse(s.AsSpan(0, bar), NumberStyles.None, CultureInfo.InvariantCulture, out int i) ? i : null;
    }

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Kerbside.StoreKillWriter DATA_DIR");
            return 2;
        }
        Log.SetConsoleOutput(false);
        // The test holds our standard input open; when it ends (test gone), so do we.
        new Thread(() =>
        {
            Console.In.ReadToEnd();
            Environment.Exit(0);
        }) { IsBackground = true }.Start();

        var store = PreferencesStore.Open(args[0]);
        var started = DateTime.UtcNow;
        for (int i = store.GetInt("n") + 1; DateTime.UtcNow - started < Lifetime; i++)
        {
            store.SetInt("n", i);
            store.SetString("s", Encode(i));
            if (i % 3 == 0 && store.Flush()) Console.Out.WriteLine("flushed " + i.ToString(CultureInfo.InvariantCulture));
        }
        store.Dispose();
        return 0;
    }
}
