namespace Kerbside.Game.Content;

/// <summary>A level file read and checked: the level when it is usable, and every problem found.</summary>
public sealed record LevelLoadResult(LevelData? Level, IReadOnlyList<LevelProblem> Problems)
{
    public bool IsValid => Level != null && Problems.Count == 0;
}
