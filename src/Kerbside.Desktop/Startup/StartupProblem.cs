namespace Kerbside.Desktop.Startup;

/// <summary>Why the program cannot start: one line for the player and the exit code it ends with.</summary>
public sealed record StartupProblem(string Message, int ExitCode);
