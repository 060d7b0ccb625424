namespace Kerbside.Engine.Sdk;

/// <summary>An ad network failure: an integer code and a description.</summary>
public readonly record struct AdError(int Code, string Description)
{
    /// <summary>The network was not initialised (no key, or initialisation not finished).</summary>
    public const int NotInitialised = 508;

    /// <summary>No ad could be filled for the request.</summary>
    public const int NoFill = 509;

    /// <summary>A show was asked while nothing was ready.</summary>
    public const int NothingReady = 520;

    /// <summary>A load was asked while the previous one was still running.</summary>
    public const int LoadInProgress = 526;

    public override string ToString() => $"code {Code}: {Description}";
}
