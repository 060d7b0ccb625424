using Kerbside.Engine.Core;

namespace Kerbside.Game.Scenes;

/// <summary>The first scene (build index 0): where the game starts.</summary>
public sealed class BootSceneBuilder : ISceneBuilder
{
    public IEnumerable<object?> Build(SceneBuildContext context)
    {
        new GameObject("Boot");
        yield break;
    }
}
