using System.Numerics;
using Engine;

namespace Desktop.Tests;

/// <summary>Which faces a batch of cubes draws, and which parts draw with the plainer round meshes.</summary>
public class CubeFaceSetTests
{
    static readonly string[] FaceNames = ["+x", "-x", "+y", "-y", "+z", "-z"];

    [Fact]
    public void Every_face_that_can_face_the_eye_is_drawn()
    {
        // Cubes anywhere inside a batch's box, the eye anywhere around it: a face whose outer side the eye is on
        // must be in the set the box picks, or a visible face would go missing.
        var random = new Random(13);
        for (int round = 0; round < 4000; round++)
        {
            var min = new Vector3(Next(random, -40f, 40f), Next(random, -10f, 10f), Next(random, -40f, 40f));
            var max = min + new Vector3(Next(random, 1f, 40f), Next(random, 1f, 10f), Next(random, 1f, 40f));
            var eye = new Vector3(Next(random, -90f, 90f), Next(random, -30f, 30f), Next(random, -90f, 90f));
            int set = CubeFaceSets.SetFor(eye, min, max);
            for (int c = 0; c < 8; c++)
            {
                var half = new Vector3(Next(random, 0.05f, 0.5f), Next(random, 0.05f, 0.5f), Next(random, 0.05f, 0.5f));
                var centre = new Vector3(Next(random, min.X + half.X, max.X - half.X), Next(random, min.Y + half.Y, max.Y - half.Y),
                    Next(random, min.Z + half.Z, max.Z - half.Z));
                for (int face = 0; face < 6; face++)
                {
                    int axis = face / 2;
                    float sign = (face & 1) == 0 ? 1f : -1f;
                    float plane = Axis(centre, axis) + sign * Axis(half, axis);
                    bool facesEye = sign * (Axis(eye, axis) - plane) > 0f;
                    if (facesEye)
                        Assert.True(CubeFaceSets.Keeps(set, face), $"face {FaceNames[face]} of a cube at {centre} is hidden from an eye at {eye} (box {min}..{max})");
                }
            }
        }
    }

    [Theory]
    [InlineData(5f, 30f, -20f, new[] { "+y", "-z", "+x", "-x" })]  // above and in front, within the box's width
    [InlineData(50f, 30f, -20f, new[] { "+y", "-z", "+x" })]       // and off to the side
    [InlineData(5f, 2f, 5f, new[] { "+x", "-x", "+y", "-y", "+z", "-z" })] // inside the box: every face
    public void A_box_wholly_to_one_side_of_the_eye_drops_the_faces_turned_away(float x, float y, float z, string[] drawn)
    {
        int set = CubeFaceSets.SetFor(new Vector3(x, y, z), new Vector3(0f, 0f, 0f), new Vector3(10f, 3f, 10f));
        for (int face = 0; face < 6; face++)
            Assert.Equal(drawn.Contains(FaceNames[face]), CubeFaceSets.Keeps(set, face));
    }

    [Fact]
    public void Only_cubes_that_keep_their_faces_on_the_axes_may_drop_faces()
    {
        Assert.False(CubeFaceSets.Turned(Matrix4x4.CreateScale(0.96f, 1f, 0.96f) * Matrix4x4.CreateTranslation(3f, 0f, 7f)));
        Assert.True(CubeFaceSets.Turned(Matrix4x4.CreateRotationY(0.3f)));
        Assert.True(CubeFaceSets.Turned(Matrix4x4.CreateScale(-1f, 1f, 1f)));
        // The bottom row carries the tint; it does not count as a turn.
        var tinted = Matrix4x4.Identity;
        tinted.M14 = 0.5f; tinted.M24 = 0.2f; tinted.M34 = 0.9f; tinted.M44 = 1f;
        Assert.False(CubeFaceSets.Turned(tinted));
    }

    [Theory]
    [InlineData(PrimitiveMesh.Sphere, 0.06f, true)]   // a runner's eye
    [InlineData(PrimitiveMesh.Sphere, 0.08f, true)]   // a hand
    [InlineData(PrimitiveMesh.Sphere, 0.30f, false)]  // a head
    [InlineData(PrimitiveMesh.Capsule, 0.05f, true)]
    [InlineData(PrimitiveMesh.Capsule, 0.15f, false)]
    [InlineData(PrimitiveMesh.Cube, 0.05f, false)]    // only round shapes have a plainer mesh
    public void Small_round_parts_draw_with_the_plainer_mesh(PrimitiveMesh kind, float size, bool plainer)
    {
        var m = Matrix4x4.CreateScale(size * 0.5f, size, size * 0.7f) * Matrix4x4.CreateRotationZ(0.7f) * Matrix4x4.CreateTranslation(4f, 1f, 2f);
        int mesh = PrimitiveMeshes.For(kind, m);
        Assert.Equal(plainer, mesh >= PrimitiveMeshes.Kinds);
        if (!plainer) Assert.Equal((int)kind, mesh);
    }

    static float Next(Random random, float from, float to) => from + (float)random.NextDouble() * (to - from);

    static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
