namespace Engine.Tests.Core;

/// <summary>Notes in a shared journal each time its object's pose may have changed.</summary>
internal sealed class PoseListener : Component, ITransformListener
{
    public List<string> journal = [];
    public string label = "";

    void ITransformListener.TransformChanged() => journal.Add(label);
}
