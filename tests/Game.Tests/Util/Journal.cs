namespace Game.Tests.Util;

/// <summary>A target for callback lists: writes what it was told into a list the test reads.</summary>
sealed class Journal : Component
{
    public readonly List<string> lines = [];

    public void Note(string line) => lines.Add(line);
}
