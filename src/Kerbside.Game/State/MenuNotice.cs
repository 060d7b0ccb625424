using Kerbside.Engine.Core;

namespace Kerbside.Game.State;

/// <summary>A message for the player that the next menu shows, left by a scene that had to send them back (one runtime's).</summary>
public sealed class MenuNotice
{
    private string? _pending;

    /// <summary>The notice of <paramref name="runtime"/>, made on first use.</summary>
    public static MenuNotice Of(EngineRuntime runtime) => runtime.Services.GetOrCreate(() => new MenuNotice());

    /// <summary>Leaves <paramref name="message"/> for the next menu (replacing one not shown yet).</summary>
    public void Post(string message) => _pending = message;

    /// <summary>The message left for the menu, once; null when there is none.</summary>
    public string? Take()
    {
        string? message = _pending;
        _pending = null;
        return message;
    }
}
