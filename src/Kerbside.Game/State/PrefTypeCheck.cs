using System.Globalization;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;

namespace Kerbside.Game.State;

/// <summary>
/// Run once at start, before any scene: a key the game keeps of the wrong type (a hand-edited or foreign file) is
/// set right. A number kept as text becomes that number and a number where text belongs becomes its digits (the
/// bus-ownership string is digits); anything else is dropped so the game creates it afresh as on a first run.
/// Each repair is one log line naming the file, the key and what was done.
/// </summary>
public static class PrefTypeCheck
{
    /// <returns>The number of keys repaired.</returns>
    public static int Apply(PreferencesStore store)
    {
        string file = store.FilePath ?? "the preferences store";
        int repaired = 0;
        foreach (var (key, kind) in PrefSchema.Checked)
        {
            if (kind == PrefKind.Integer && store.HasString(key))
            {
                string text = store.GetString(key);
                if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
                {
                    store.SetInt(key, number);
                    Log.Write($"prefs: {file}: '{key}' held the text \"{text}\" where the game keeps a number; kept as {number}");
                }
                else
                {
                    store.DeleteKey(key);
                    Log.Write($"prefs: {file}: '{key}' held text where the game keeps a number; dropped, so the game starts it afresh");
                }
                repaired++;
            }
            else if (kind == PrefKind.String && store.HasInt(key))
            {
                string digits = store.GetInt(key).ToString(CultureInfo.InvariantCulture);
                store.SetString(key, digits);
                Log.Write($"prefs: {file}: '{key}' held a number where the game keeps text; kept as \"{digits}\"");
                repaired++;
            }
        }
        return repaired;
    }
}
