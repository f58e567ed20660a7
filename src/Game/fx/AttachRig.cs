namespace Zelvik;

/// <summary>
/// Hangs a prop (a crown, a hat) on a character: before its first frame, every joint of the prop's
/// hierarchy is moved onto the character's joint of the same name and renamed "prop_joint", so it follows
/// the character's animation. Parts that carry a mesh renderer are the prop's visible pieces, not joints,
/// and stay under their joint.
/// </summary>
public class AttachRig : Component
{
    /// <summary>Root of the character's rig, where joints are looked up.</summary>
    protected internal Transform? _parentJoint;

    /// <summary>Root of the prop's hierarchy.</summary>
    protected internal Transform? _prop;

    protected override void OnFirstFrame()
    {
        if (_parentJoint is null || _prop is null)
        {
            Log.Error($"Missing references: AttachRig on '{Name}'");
            return;
        }
        // Listed before anything moves, so re-parenting below does not change what is visited.
        var joints = new List<Transform>();
        Collect(_prop, joints);
        for (int i = 0; i < joints.Count; i++)
        {
            var t = joints[i];
            if (t.SceneObject.GetComponent<MeshRenderer>() is not null) continue;
            string jointName = t.SceneObject.Name;
            var j = _parentJoint.FindDeep(jointName);
            // A prop carried inside the character's hierarchy must not find its own joints.
            if (j is not null && IsWithin(j, _prop)) j = null;
            if (j is null)
            {
                Log.Warning("[" + Name + "] Missing prop joint (" + jointName + ") in main");
                continue;
            }
            t.SceneObject.Name = _prop.SceneObject.Name + "_" + jointName;
            t.SetParent(j, keepWorldPose: true); // keeps its world scale
            t.LocalPosition = Vec3.Zero;
            t.LocalRotation = Quat.Identity;
        }
    }

    static bool IsWithin(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    static void Collect(Transform t, List<Transform> into)
    {
        into.Add(t);
        var children = t.SceneObject.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].Transform, into);
    }
}
