namespace Desktop.Tests;

/// <summary>A fresh folder for one game run's data and files, removed with everything in it when the test ends.</summary>
internal sealed class TempGameFolder(string prefix) : IDisposable
{
    readonly DirectoryInfo dir = Directory.CreateTempSubdirectory(prefix);

    public string FullName => dir.FullName;

    public void Dispose() => dir.Delete(recursive: true);
}
