namespace Signals;

/// <summary>A shared list of ints.</summary>
public sealed class IntList : AssetList<int>
{
    public IntList() { }

    public IntList(string name, params int[] values)
    {
        Name = name;
        foreach (var v in values) Add(v);
    }
}
