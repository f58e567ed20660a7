/*
 * Pins down the conventions of Transform: the sign and order of Euler angles, LookAt, the mapping
 * between local and world space, and what reparenting keeps. Each test builds a small tree of
 * SceneObjects without a World, writes some transform values and reads others back through Near.
 * The expected vectors follow from a left-handed world with y up.
 */
namespace Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Largest distance at which two vectors still count as equal. Turns by 90 degrees leave tiny
    /// float residues instead of exact zeros, so exact comparison would fail.
    /// </summary>
    const float Eps = 1e-4f;

    static void Near(Vec3 expected, Vec3 actual)
    {
        Assert.True(Vec3.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Positive yaw takes forward to +x and positive pitch takes it down to -y. In the row (90, 90,
    /// 0) forward already points straight down, along the yaw axis, so the yaw leaves it there.
    /// Roll turns about forward itself and does not move it.
    /// </summary>
    [Theory]
    // pitch, yaw, roll → where forward (0, 0, 1) ends up, worked by hand for a left-handed y-up world
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    [InlineData(0, 0, 90, 0, 0, 1)]
    [InlineData(90, 90, 0, 0, -1, 0)]
    public void Euler_angles_turn_forward_as_worked_by_hand(float x, float y, float z, float fx, float fy, float fz)
    {
        var o = new SceneObject();
        o.Transform.LocalEulerAngles = new Vec3(x, y, z);
        Near(new Vec3(fx, fy, fz), o.Transform.Forward);
    }

    [Fact]
    public void Roll_is_applied_before_pitch_and_yaw()
    {
        // Roll 90 takes right (1,0,0) to up (0,1,0); yaw 90 then leaves up alone. Applying yaw first would not.
        var o = new SceneObject();
        o.Transform.LocalEulerAngles = new Vec3(0, 90, 90);
        Near(new Vec3(0, 1, 0), o.Transform.Right);
        // Roll leaves forward alone, and the yaw of 90 then takes it to +x.
        Near(new Vec3(1, 0, 0), o.Transform.Forward);
    }

    /// <summary>
    /// Near compares the numbers here, not the rotations: 270 has to come back as 270, although -90
    /// is the same turn. The pitches stay away from 90, where yaw and roll turn about the same axis
    /// and can't be told apart.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(45, 0, 315)]
    public void Euler_angles_read_back_as_written(float x, float y, float z)
    {
        var o = new SceneObject();
        o.Transform.LocalEulerAngles = new Vec3(x, y, z);
        Near(new Vec3(x, y, z), o.Transform.LocalEulerAngles);
    }

    [Fact]
    public void Look_at_turns_forward_to_the_target_with_up_kept_upward()
    {
        var o = new SceneObject();
        o.Transform.Position = new Vec3(1, 1, 1);
        o.Transform.LookAt(new Vec3(2, 1, 1), Vec3.UnitY);
        Near(new Vec3(1, 0, 0), o.Transform.Forward);
        Near(new Vec3(0, 1, 0), o.Transform.Up);
        // In a left-handed world right is up cross forward: (0, 1, 0) x (1, 0, 0) = (0, 0, -1). A
        // mirrored basis would give +1 and still pass the two checks above.
        Near(new Vec3(0, 0, -1), o.Transform.Right);
        Assert.Equal(90f, o.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void Children_follow_parents_and_reparenting_keeps_world_pose_or_local_values()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vec3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vec3(0, 90, 0);
        parent.Transform.LocalScale = new Vec3(2, 2, 2);
        var child = new SceneObject("c");
        child.Transform.LocalPosition = new Vec3(0, 0, 1);

        child.SetParent(parent, keepWorldPose: false);
        // Scale comes first, then rotation, then translation: (0, 0, 1) doubles to (0, 0, 2), the
        // yaw of 90 takes it to (2, 0, 0), and the parent's position makes it (12, 0, 0).
        Near(new Vec3(12, 0, 0), child.Transform.Position);
        Near(new Vec3(2, 2, 2), child.Transform.LossyScale);

        var other = new SceneObject("o");
        other.Transform.LocalPosition = new Vec3(3, 4, 5);
        other.SetParent(parent, keepWorldPose: true);
        // Keeping the world pose means that the local values must change to undo the parent: the
        // local position becomes (-2.5, 2, -3.5) and the local scale 0.5.
        Near(new Vec3(3, 4, 5), other.Transform.Position);
        Near(Vec3.One, other.Transform.LossyScale);

        parent.Transform.LocalPosition = new Vec3(0, 0, 0);
        // Only the parent moved. The child loses the same 10 on x, so its world position must not
        // be one remembered from the read above.
        Near(new Vec3(2, 0, 0), child.Transform.Position);
    }

    [Fact]
    public void World_position_setter_and_matrix_agree()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vec3(1, 2, 3);
        parent.Transform.LocalEulerAngles = new Vec3(0, 45, 0);
        var child = parent.AddChild("c");
        child.Transform.Position = new Vec3(5, 5, 5);
        Near(new Vec3(5, 5, 5), child.Transform.Position);
        // The child's origin sent through its matrix must land on its world position, and so must
        // its local position sent through the parent. This ties the setter, the matrix and
        // TransformPoint to one another.
        Near(new Vec3(5, 5, 5), Vec3.Transform(Vec3.Zero, child.Transform.LocalToWorld));
        Near(new Vec3(5, 5, 5), parent.Transform.TransformPoint(child.Transform.LocalPosition));
    }

    [Fact]
    public void The_inverse_follows_every_change_up_the_chain()
    {
        var root = new SceneObject("root");
        var parent = root.AddChild("p");
        var child = parent.AddChild("c");
        child.Transform.LocalPosition = new Vec3(0, 1, 0);
        for (int step = 0; step < 4; step++)
        {
            // Read the inverse, then move, turn or scale something above: the next read must see it.
            Near(Vec3.Zero, child.Transform.InverseTransformPoint(child.Transform.Position));
            // Each step changes another link: the root two levels up, the parent, the root's
            // scale, then the child itself. An inverse refreshed only on the child's own changes
            // would fail in the first three.
            switch (step)
            {
                case 0: root.Transform.LocalPosition = new Vec3(3, 0, -2); break;
                case 1: parent.Transform.LocalEulerAngles = new Vec3(0, 90, 0); break;
                case 2: root.Transform.LocalScale = new Vec3(2, 2, 2); break;
                case 3: child.Transform.Position = new Vec3(7, 7, 7); break;
            }
            var world = new Vec3(1, 2, 3);
            Near(world, child.Transform.TransformPoint(child.Transform.InverseTransformPoint(world)));
            // The round trip above could pass with both directions equally out of date, so the
            // inverse is also compared with one worked out afresh from the matrix.
            Near(Vec3.Transform(world, Inverse(child.Transform.LocalToWorld)), child.Transform.InverseTransformPoint(world));
        }
        Near(new Vec3(7, 7, 7), child.Transform.Position);
    }

    /// <summary>
    /// The success flag of Invert is dropped. The scales in the test are 1 and 2, so its matrices
    /// do have an inverse.
    /// </summary>
    static System.Numerics.Matrix4x4 Inverse(System.Numerics.Matrix4x4 m)
    {
        System.Numerics.Matrix4x4.Invert(m, out var inv);
        return inv;
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var a = new SceneObject("a");
        var b = a.AddChild("b");
        // Accepting this would make a and b each other's parent, and a walk up the chain would not
        // end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
