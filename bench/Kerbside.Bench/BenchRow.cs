namespace Kerbside.Bench;

/// <summary>One figure of the bench table.</summary>
public sealed record BenchRow(string Section, string Figure, double Value, string Unit, string Goal = "");
