/*
 * Gives a test its own directory on disk: the constructor creates it under a random name, the
 * helpers build and list paths inside it, and disposal deletes the whole tree.
 */
namespace Engine.Tests.Storage;

/// <summary>A fresh folder under the system's temporary folder, removed with everything in it.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vt-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] Names(string pattern = "*")
    {
        var paths = Directory.GetFiles(Path, pattern);
        for (int i = 0; i < paths.Length; i++) paths[i] = System.IO.Path.GetFileName(paths[i]);
        // GetFiles promises no order, so the ordinal sort lets tests compare the result with a
        // fixed list.
        Array.Sort(paths, StringComparer.Ordinal);
        return paths;
    }

    public void Dispose()
    {
        // A file still held open can make the delete throw; swallowing that keeps cleanup from
        // failing the test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
