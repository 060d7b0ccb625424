namespace Kerbside.Desktop.Startup;

/// <summary>The program's exit codes, so scripts and the tests can tell why it stopped.</summary>
public static class ExitCodes
{
    /// <summary>The run ended normally.</summary>
    public const int Success = 0;

    /// <summary>The run found errors (the monkey), or the window failed after the checks passed.</summary>
    public const int Failure = 1;

    /// <summary>A wrong option or value, or an unusable folder: nothing was started.</summary>
    public const int Usage = 2;

    /// <summary>No display to open a window on, or one that offers no OpenGL.</summary>
    public const int NoDisplay = 3;
}
