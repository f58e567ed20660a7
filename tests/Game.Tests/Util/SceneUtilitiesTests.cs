/*
 * Checks helpers for transforms, objects, components, vectors, rectangles, settings, cameras and
 * text, on small inputs whose results can be worked out by hand. Scene helpers run on objects of a
 * TestWorld; the destruction test is the only one that needs a frame to pass, the rest read their
 * results straight after the call. Helpers that draw from the world's random generator are checked
 * by range or length, or on input with a single possible answer. Tuned and MoreTuned exist for the
 * component copy test.
 */
using System.Text;

namespace Game.Tests.Util;

/// <summary>The scene utilities' rules, case by case.</summary>
public class SceneUtilitiesTests : IDisposable
{
    readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void Set_position_replaces_only_the_given_components()
    {
        var o = t.World.CreateObject("A");
        o.Transform.Position = new Vec3(1f, 2f, 3f);
        o.Transform.SetPosition(y: 5f);
        Assert.Equal(new Vec3(1f, 5f, 3f), o.Transform.Position);
        // With no arguments SetPosition changes nothing, and it returns the transform so that
        // calls can be chained.
        o.Transform.SetPosition().SetLocalScale(z: 4f);
        Assert.Equal(new Vec3(1f, 5f, 3f), o.Transform.Position);
        Assert.Equal(new Vec3(1f, 1f, 4f), o.Transform.LocalScale);
    }

    [Fact]
    public void Lossy_scale_divides_by_the_parents_scale_and_scale_around_moves_away_from_the_pivot()
    {
        var parent = t.World.CreateObject("Parent");
        parent.Transform.LocalScale = new Vec3(2f);
        var child = parent.AddChild("Child");
        // The world scale asked for is 1 and the parent's is 2, so the local scale has to become 1
        // / 2.
        child.Transform.SetLossyScale(1f, 1f, 1f);
        Assert.Equal(new Vec3(0.5f), child.Transform.LocalScale);

        var o = t.World.CreateObject("B");
        o.Transform.LocalPosition = new Vec3(2f, 0f, 0f);
        // The object's offset from the pivot doubles along with its scale, from 2 to 4, so it
        // seems to grow out of the pivot and not out of its own centre.
        o.Transform.ScaleAround(Vec3.Zero, new Vec3(2f));
        Assert.Equal(new Vec3(4f, 0f, 0f), o.Transform.LocalPosition);
        Assert.Equal(new Vec3(2f), o.Transform.LocalScale);
    }

    [Theory]
    [InlineData("Cube(Clone)(Clone)", "Cube")]
    [InlineData("Cube", "Cube")]
    [InlineData("Cube(clone)", "Cube(clone)")]
    public void Names_lose_everything_from_their_first_clone_mark(string name, string expected)
    {
        // The mark is matched with its exact capitals, and the cut is made at the first one, so
        // repeated marks go together. GetNameWithoutClone only returns the short name;
        // StripCloneFromName writes it to the object.
        var o = new SceneObject(name);
        Assert.Equal(expected, o.GetNameWithoutClone());
        o.StripCloneFromName();
        Assert.Equal(expected, o.Name);
    }

    [Fact]
    public void Tags_are_found_above_never_on_the_start_and_below_depth_first()
    {
        var root = new SceneObject("Root") { Tag = "Player" };
        var a = root.AddChild("A");
        a.Tag = "Enemy";
        var a1 = a.AddChild("A1");
        a1.Tag = "Enemy";
        var b = root.AddChild("B");
        b.Tag = "Enemy";
        Assert.Same(root, a1.FindParentWithTag("Player"));
        // The start has the tag itself and is passed over; the answer is the nearest tagged object
        // above it. The root has nothing above, so its search gives null.
        Assert.Same(a, a1.FindParentWithTag("Enemy"));
        Assert.Null(root.FindParentWithTag("Player"));
        // Each child's own subtree comes before its next sibling; a search level by level would
        // give a, b, a1.
        Assert.Equal([a, a1, b], root.Transform.FindObjectsWithTag("Enemy"));
    }

    [Fact]
    public void Children_are_disabled_or_destroyed_at_the_end_of_the_frame_and_layers_reach_active_ones()
    {
        var root = t.World.CreateObject("Root");
        var a = root.AddChild("A");
        var b = root.AddChild("B");
        var hidden = root.AddChild("Hidden");
        hidden.SetActive(false);
        // The inactive child keeps layer 0, so an object that is hidden at this moment has to be
        // given its layer separately.
        root.AssignLayerToHierarchy(5);
        Assert.Equal([5, 5, 5, 0], new[] { root.Layer, a.Layer, b.Layer, hidden.Layer });

        root.Transform.DisableAllChildren();
        Assert.False(a.ActiveSelf);
        root.Transform.DestroyAllChildren();
        // The children, including the inactive ones, are still listed until the frame runs. Code
        // later in the same frame must expect to meet them.
        Assert.Equal(3, root.Children.Count);
        t.Frames(1);
        Assert.Empty(root.Children);
        Assert.True(a.IsDestroyed);
    }

    sealed class Tuned : Component
    {
        /// <summary>
        /// The members are a public field, an internal field and a property, so the copy is tested
        /// on each of these kinds.
        /// </summary>
        public float speed = 1f;
        internal string label = "";
        public int Count { get; set; }
    }

    /// <summary>
    /// It derives straight from Component and not from Tuned, which makes it the foreign type that
    /// the copy must refuse.
    /// </summary>
    sealed class MoreTuned : Component;

    [Fact]
    public void A_copy_takes_the_members_of_the_same_exact_type_and_refuses_another()
    {
        var template = new Tuned { speed = 3f, label = "fast", Count = 7 };
        var o = t.World.CreateObject("Holder");
        // This helper attaches a new component with the template's values, whereas the object's
        // own AddComponent attaches the very instance it is given.
        var added = SceneUtilities.AddComponent(o, template);
        Assert.NotNull(added);
        Assert.NotSame(template, added);
        Assert.Equal((3f, "fast", 7), (added.speed, added.label, added.Count));

        var other = o.AddComponent<MoreTuned>();
        Assert.Null(o.GetComponent<Tuned>()!.GetCopyOf<Component>(other));
        // The list holds only the MoreTuned component, yet the Tuned one is found: the helper
        // looks on the object that each item belongs to.
        Assert.Equal([added], new[] { other }.GetItemsAsT<Tuned>());
        // The count of two covers added and other, so the refused copy left no extra component
        // behind.
        Assert.Equal(2, t.World.FindInterfaces<Component>().Count);
    }

    [Theory]
    [InlineData(0f, 0f, 0.003f, true)]  // squared distance 0.000009 is under the default tolerance
    [InlineData(0f, 0f, 0.004f, false)] // 0.000016 is not
    public void Points_are_equal_by_their_squared_distance(float x, float y, float z, bool equal) =>
        Assert.Equal(equal, Vec3.Zero.V3Equal(new Vec3(x, y, z)));

    [Fact]
    public void Vectors_turn_counter_clockwise_and_read_their_angles()
    {
        var turned = Vec2.UnitX.RotateDeg(90f);
        Assert.Equal(0f, turned.X, 5);
        Assert.Equal(1f, turned.Y, 5);
        // The angle is taken from x and y alone; the z of 9 has no effect on the 45 degrees.
        Assert.Equal(45f, new Vec3(1f, 1f, 9f).GetAngleDeg(), 4);
        Assert.Equal(new Vec2(1f, 3f), new Vec3(1f, 2f, 3f).XZ());
        Assert.Equal(new Rgba(1f, 0.5f, 1f, 0.2f), Rgba.White.Change(g: 0.5f).ChangeAlpha(0.2f));
        // The turn of 80 degrees about y is cut to its limit of 30, while x and z are 0 and
        // already within theirs.
        var q = SceneUtilities.ClampRotation(Euler.ToQuat(0f, 80f, 0f), new Vec3(10f, 30f, 10f));
        Assert.Equal(30f, Euler.FromQuat(q).Y, 2);
    }

    [Theory]
    [InlineData(5f, 5f, 5f, false)]    // shrunk by 5 on each side the 10 x 10 rectangle is empty
    [InlineData(10.5f, 5f, -1f, true)] // e = -1 moves the sides out: half a unit outside is inside
    [InlineData(5f, 5f, 0f, true)]
    [InlineData(10f, 5f, 0f, false)]   // strictly inside: the border is out
    public void Contains_shrinks_the_rectangle_by_e(float x, float y, float e, bool inside) =>
        Assert.Equal(inside, new UiRect(0f, 0f, 10f, 10f).Contains(new Vec2(x, y), e));

    [Fact]
    public void Rectangles_give_corners_clamps_extensions_and_sub_rectangles_inside()
    {
        // The corners go round the edge from the rectangle's origin, along x first, so neighbours
        // in the list share a side.
        Assert.Equal([new(0f, 0f), new(2f, 0f), new(2f, 1f), new(0f, 1f)], new UiRect(0f, 0f, 2f, 1f).GetCornerPoints());
        var r = new UiRect(0f, 0f, 10f, 10f);
        // The margin of 1 widens the allowed range to -1 through 11 on both axes, so 20 becomes 11
        // and -5 becomes -1.
        Assert.Equal(new Vec2(11f, -1f), r.Clamp2(new Vec2(20f, -5f), 1f));
        // Each side moves out by 1, so the origin drops by 1 and the width and height grow by 2.
        Assert.Equal(new UiRect(-1f, -1f, 12f, 12f), r.Extend(1f));
        for (int i = 0; i < 20; i++)
        {
            // The requested width of 20 is cut to the rectangle's 10, which leaves x no choice but
            // 0. The height of 4 fits, so y may fall anywhere from 0 to 6. The loop repeats the
            // draw because one result would prove little.
            var sub = r.RandomSubRect(t.World.Random, 20f, 4f);
            Assert.Equal((0f, 10f, 4f), (sub.X, sub.Width, sub.Height));
            Assert.InRange(sub.Y, 0f, 6f);
            Assert.True(r.Extend(0.5f).Contains(r.RandomPosition(t.World.Random, 0.5f)));
        }
    }

    [Fact]
    public void Stored_booleans_are_ones_and_zeros_and_absent_keys_read_as_the_default()
    {
        var s = t.World.Settings;
        Assert.True(s.SettingsGetBool("soundOn", true));
        Assert.False(s.SettingsGetBool("soundOn"));
        s.SettingsSetBool("soundOn", true);
        Assert.Equal(1, s.Get("soundOn"));
        Assert.True(s.SettingsGetBool("soundOn"));
        s.Set("soundOn", 2);
        // Only a stored 1 reads as true. The default of true does not help here, since it is used
        // for absent keys and the key now holds 2.
        Assert.False(s.SettingsGetBool("soundOn", true));
    }

    [Fact]
    public void Layer_masks_hold_bits_and_a_single_bit_names_its_layer()
    {
        // The shift binds tighter than the bitwise or, so the mask has bits 0 and 8 set and equals
        // 257.
        int mask = 1 | 1 << 8;
        Assert.True(SceneUtilities.ContainsLayer(mask, 8));
        Assert.False(SceneUtilities.ContainsLayer(mask, 9));
        Assert.True(SceneUtilities.ContainsLayer(mask, 40)); // 40 mod 32 = 8
        Assert.Equal(8, SceneUtilities.LayerMaskToInt(1 << 8));
        // Bit 31 is the sign bit, so this mask is a negative int; the search for its position must
        // not depend on the sign.
        Assert.Equal(31, SceneUtilities.LayerMaskToInt(1 << 31));
    }

    [Fact]
    public void Ballistics_and_the_view_size_at_a_distance()
    {
        // For a target 10 away at the same height, the speed is the root of distance times gravity
        // over the sine of twice the angle. At 45 degrees that sine is 1, leaving the root of
        // 98.1, about 9.9.
        Assert.Equal(MathF.Sqrt(98.1f), SceneUtilities.CalculateLaunchSpeed(10f, 0f, 9.81f, MathF.PI / 4f), 3);
        var cam = t.World.CreateObject("Cam").AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.Aspect = 0.5f;
        // The field of view is vertical: the height is 2 * 10 * tan(30 degrees) = 11.547, and the
        // aspect of 0.5 halves it for the width.
        var size = cam.CalculateViewportWorldSizeAtDistance(10f);
        Assert.Equal(5.7735, size.X, 0.001);
        Assert.Equal(11.547, size.Y, 0.001);
        // An aspect passed in takes the place of the camera's own: 11.547 * 2 = 23.094.
        Assert.Equal(23.094, cam.CalculateViewportWorldSizeAtDistance(10f, 2f).X, 0.001);
    }

    [Fact]
    public void Collider_bounds_combine_and_a_capsule_gives_its_sphere_centres()
    {
        var a = t.World.CreateObject("A").AddComponent<BoxCollider>();
        var b = t.World.CreateObject("B").AddComponent<BoxCollider>();
        b.Transform.Position = new Vec3(3f, 0f, 0f);
        // Unit boxes centred at x = 0 and x = 3 reach from -0.5 to 3.5. The second was moved after
        // its collider was added, so the bounds must follow the transform.
        var all = SceneUtilities.CombineColliderBounds([a, b]);
        Assert.Equal(new Vec3(-0.5f), all.Min);
        Assert.Equal(new Vec3(3.5f, 0.5f, 0.5f), all.Max);

        a.Transform.LocalScale = new Vec3(2f);
        // The scale of 2 makes the radius 1, the height 4 and the centre's height 2. The sphere
        // centres lie 4 / 2 - 1 = 1 below and above it, at 1 and 3. The x of 10 comes from the
        // position passed in, as the object itself stands at 0.
        a.Transform.GetCapsuleCastData(0.5f, 2f, new Vec3(0f, 1f, 0f), new Vec3(10f, 0f, 0f), out var low, out var high, out var radius);
        Assert.Equal(1f, radius);
        Assert.Equal(new Vec3(10f, 1f, 0f), low);
        Assert.Equal(new Vec3(10f, 3f, 0f), high);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(-305, "-305")]
    [InlineData(int.MaxValue, "2147483647")]
    [InlineData(int.MinValue, "-2147483648")]
    public void Numbers_append_as_their_decimal_digits(int value, string expected)
    {
        var text = new StringBuilder("n=");
        // The smallest int is the hard row: its positive counterpart does not fit in an int, so
        // negating it before taking digits would give the same negative number again.
        text.AppendNonAlloc(value);
        Assert.Equal("n=" + expected, text.ToString());
    }

    [Fact]
    public void Appending_a_number_to_a_builder_with_room_allocates_nothing()
    {
        var text = new StringBuilder(64);
        // This first call gets one-time costs, such as compiling the method, out of the way before
        // the measurement starts.
        text.AppendNonAlloc(123456);
        text.Clear();
        // The count is for this thread alone, so tests running in parallel on others do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            text.Clear();
            // The values run from 0 to -9777635, which covers zero, the sign and several lengths,
            // and stays well within the builder's 64 characters.
            text.AppendNonAlloc(-98765 * i);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void Random_helpers_and_numbers()
    {
        var rng = t.World.Random;
        Assert.Equal(4, new[] { 4 }.RandomElement(rng));
        // An empty or null array gives the element type's default instead of throwing, so for ints
        // a result of 0 can also mean that there was nothing to pick.
        Assert.Equal(0, Array.Empty<int>().RandomElement(rng));
        Assert.Null(((string[]?)null).RandomElement(rng));
        Assert.False(Array.Empty<int>().HasElements());
        Assert.Equal(1f, SceneUtilities.RandomOnUnitCircle(rng).Length(), 4);
        Assert.Contains(SceneUtilities.RandomSign(rng), new[] { -1, 1 });
        // The value 5 is halfway from 0 to 10 and lands halfway from 50 to 100. The 20 below is
        // twice the range, so it gives 50 + 2 * 50.
        Assert.Equal(75f, 5f.Remap(0f, 10f, 50f, 100f));
        Assert.Equal(150f, 20f.Remap(0f, 10f, 50f, 100f)); // not clamped
        Assert.True(1f.RoughlyEqual(1.0005f));
        Assert.False(1f.RoughlyEqual(1.002f));
    }
}
