using Kerbside.Engine.Storage;

namespace Kerbside.Game.Settings;

/// <summary>
/// A settings-file entry stepped through its own values (<see cref="Setting{T}.Steps"/>): set, written to the file
/// and handed to <paramref name="applied"/> at once.
/// </summary>
public sealed class StoredChoice<T>(string label, PlayerSettings settings, Setting<T> setting, Func<T, string> show, Action<T>? applied = null)
    : SettingChoice(label)
{
    public override string Shown => show(settings.Get(setting));

    public override void Step(int direction)
    {
        var steps = setting.Steps;
        int at = IndexOf(settings.Get(setting));
        var value = steps[Next(at, direction, steps.Count, wraps: typeof(T) != typeof(int))];
        settings.Set(setting, value);
        settings.Save();
        applied?.Invoke(value);
    }

    // A value between the steps (a hand edit) steps from the nearest one below it.
    private int IndexOf(T value)
    {
        var steps = setting.Steps;
        int found = 0;
        for (int i = 0; i < steps.Count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(steps[i], value)) return i;
            if (Comparer<T>.Default.Compare(steps[i], value) < 0) found = i;
        }
        return found;
    }
}
