namespace Kerbside.Desktop.Tests.Support;

/// <summary>A fresh folder for the runs of one test (their state, settings and data folders, and its own files); deleted after.</summary>
internal sealed class GameHome : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("kerbside-run-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
