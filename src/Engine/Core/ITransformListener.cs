namespace Engine;

/// <summary>A component that wants to know when its object's world pose may have changed (colliders do).</summary>
internal interface ITransformListener
{
    void TransformChanged();
}
