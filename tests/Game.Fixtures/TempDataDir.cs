namespace Game.Tests;

/// <summary>A data folder of a test's own, deleted with all it holds when the test is done.</summary>
sealed class TempDataDir : IDisposable
{
    public string Path { get; }

    public TempDataDir(string prefix) => Path = Directory.CreateTempSubdirectory(prefix).FullName;

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
