using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are derived
/// lazily from the parent chain and cached; a change marks this transform and every descendant dirty.
/// Left-handed, y up, z forward.
/// </summary>
public sealed class Transform
{
    Vec3 localPosition;
    Quat localRotation = Quat.Identity;
    Vec3 localScale = Vec3.One;
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    Quat worldRotation = Quat.Identity;
    bool dirty = true;
    // The inverse is not kept: every object has a transform and a level copies hundreds of them, while few
    // ask for their inverse (placing a child in world space, reading a point in local space), and inverting
    // the same matrix again gives the same result.

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent => SceneObject.Parent?.Transform;

    public Vec3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quat LocalRotation
    {
        get => localRotation;
        set { localRotation = Quat.Normalize(value); MarkDirty(); }
    }

    public Vec3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (z, then x, then y).</summary>
    public Vec3 LocalEulerAngles
    {
        get => Euler.FromQuat(localRotation);
        set => LocalRotation = Euler.ToQuat(value);
    }

    public Vec3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            var parent = Parent;
            LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
        }
    }

    public Quat Rotation
    {
        get { Refresh(); return worldRotation; }
        set
        {
            var parent = Parent;
            LocalRotation = parent is null ? value : Quat.Inverse(parent.Rotation) * value;
        }
    }

    public Vec3 EulerAngles
    {
        get => Euler.FromQuat(Rotation);
        set => Rotation = Euler.ToQuat(value);
    }

    /// <summary>The scale seen in the world: the product of the scales up the chain (exact without skew).</summary>
    public Vec3 LossyScale
    {
        get
        {
            var s = localScale;
            for (var p = Parent; p is not null; p = p.Parent) s *= p.localScale;
            return s;
        }
    }

    public Vec3 Forward => Vec3.Transform(Vec3.UnitZ, Rotation);
    public Vec3 Right => Vec3.Transform(Vec3.UnitX, Rotation);
    public Vec3 Up => Vec3.Transform(Vec3.UnitY, Rotation);

    /// <summary>Matrix for row vectors (<c>Vector3.Transform(local, m)</c> gives world).</summary>
    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return localToWorld; }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Refresh();
            Matrix4x4.Invert(localToWorld, out var worldToLocal);
            return worldToLocal;
        }
    }

    public Vec3 TransformPoint(Vec3 local) => Vec3.Transform(local, LocalToWorld);
    public Vec3 InverseTransformPoint(Vec3 world) => Vec3.Transform(world, WorldToLocal);
    public Vec3 TransformDirection(Vec3 local) => Vec3.Transform(local, Rotation);
    public Vec3 InverseTransformDirection(Vec3 world) => Vec3.Transform(world, Quat.Inverse(Rotation));

    public void SetPositionAndRotation(Vec3 position, Quat rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns forward toward <paramref name="target"/>, with up leaning toward <paramref name="up"/>.</summary>
    public void LookAt(Vec3 target, Vec3 up)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Euler.LookRotation(dir, up);
    }

    public void LookAt(Vec3 target) => LookAt(target, Vec3.UnitY);

    public void Translate(Vec3 worldDelta) => Position += worldDelta;

    /// <summary>Re-parents the object; see <see cref="SceneObject.SetParent"/>.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true) =>
        SceneObject.SetParent(parent?.SceneObject, keepWorldPose);

    internal void SetLocalPoseRaw(Vec3 position, Quat rotation, Vec3 scale)
    {
        localPosition = position;
        localRotation = rotation;
        localScale = scale;
        MarkDirty();
    }

    // A dirty transform always has dirty descendants (a child refreshes its parent first), so the walk
    // stops at the first transform that is already dirty.
    internal void MarkDirty()
    {
        if (dirty) return;
        dirty = true;
        SceneObject.OnTransformChanged();
        var children = SceneObject.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].Transform.MarkDirty();
    }

    void Refresh()
    {
        if (!dirty) return;
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
                    * Matrix4x4.CreateTranslation(localPosition);
        var parent = Parent;
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * parent.LocalToWorld;
            worldRotation = Quat.Normalize(parent.Rotation * localRotation);
        }
        dirty = false;
    }
}
