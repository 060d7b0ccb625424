namespace Kerbside.Game.Content;

/// <summary>One thing wrong with a level file: which file, which field, and why.</summary>
public sealed record LevelProblem(string File, string Field, string Reason)
{
    public override string ToString() => $"{File}: {Field}: {Reason}";
}
