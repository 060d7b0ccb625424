using Kerbside.Engine.Core;

namespace Kerbside.Game.Content;

/// <summary>
/// The level libraries of one runtime, each theme read once from <see cref="ContentRoot"/>: the level scenes
/// build from it and the autopilot reads its routes from the same data.
/// </summary>
public sealed class LevelShelf
{
    private readonly Dictionary<string, LevelLibrary> _libraries = new();
    private string _contentRoot = LevelLibrary.ContentRoot;

    /// <summary>The shelf of <paramref name="runtime"/>, made on first use.</summary>
    public static LevelShelf Of(EngineRuntime runtime) => runtime.Services.GetOrCreate(() => new LevelShelf());

    /// <summary>The folder holding <c>levels/&lt;theme&gt;/</c>; defaults to the shipped content beside the program. Setting it drops what was read.</summary>
    public string ContentRoot
    {
        get => _contentRoot;
        set
        {
            lock (_libraries)
            {
                _contentRoot = value;
                _libraries.Clear();
            }
        }
    }

    /// <summary>The levels of <paramref name="theme"/>, read on the first call.</summary>
    /// <remarks>The menu's level cards are painted on worker threads and read their levels from here too.</remarks>
    public LevelLibrary For(string theme)
    {
        lock (_libraries)
        {
            if (!_libraries.TryGetValue(theme, out var library))
            {
                library = LevelLibrary.Load(theme, _contentRoot);
                _libraries.Add(theme, library);
            }
            return library;
        }
    }
}
