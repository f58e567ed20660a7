using System.Numerics;
using Engine;

namespace Desktop.Tests;

/// <summary>The cube drawn as three faces turned toward the eye, and which parts draw with the plainer round meshes.</summary>
public class FacingCubeTests
{
    static readonly string[] FaceNames = ["+x", "-x", "+y", "-y", "+z", "-z"];

    [Fact]
    public void The_faces_turned_toward_the_eye_are_exactly_the_ones_that_can_face_it()
    {
        // Cubes of any size anywhere, the eye anywhere around or inside them: a face whose outer side the eye is on
        // must be the one its axis turns toward the eye, or a visible face would go missing; the other face of that
        // axis then faces away, so nothing the whole cube would show is lost.
        var random = new Random(13);
        int facing = 0;
        for (int round = 0; round < 20000; round++)
        {
            var centre = new Vector3(Next(random, -40f, 40f), Next(random, -10f, 10f), Next(random, -40f, 40f));
            var half = new Vector3(Next(random, 0.02f, 3f), Next(random, 0.02f, 3f), Next(random, 0.02f, 3f));
            // Near the cube half the time, so eyes beside a face's plane and inside the cube come up often.
            float reach = round % 2 == 0 ? 4f : 90f;
            var eye = centre + new Vector3(Next(random, -reach, reach), Next(random, -reach, reach), Next(random, -reach, reach));
            for (int face = 0; face < 6; face++)
            {
                int axis = face / 2;
                bool plusFace = (face & 1) == 0;
                float sign = plusFace ? 1f : -1f;
                float plane = Axis(centre, axis) + sign * Axis(half, axis);
                if (sign * (Axis(eye, axis) - plane) <= 0f) continue;
                facing++;
                Assert.True(FacingCube.ShowsPlus(eye, centre, axis) == plusFace,
                    $"face {FaceNames[face]} of a cube at {centre} (half size {half}) faces an eye at {eye} but is not drawn");
            }
        }
        Assert.True(facing > 20000, $"only {facing} faces faced the eye: the sample says too little");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_face_drawn_is_the_cube_meshs_own_face(bool otherCornerOrders)
    {
        // A cube mesh laid out face by face (four corners, two triangles), each face starting at a corner of its
        // own: whichever face of each axis the eye picks, the three-faced cube draws that face's triangles with the
        // mesh's corners and winding, so it is shaded and culled the same.
        var random = new Random(otherCornerOrders ? 5 : 1);
        var (vertices, normals, indices) = CubeMesh(face => otherCornerOrders ? random.Next(4) : 0, face => false);
        var layout = FacingCube.Layout.From(vertices, normals, indices);
        Assert.NotNull(layout);
        Assert.Equal(FacingCube.IndexCount, layout.Indices.Length);
        for (int face = 0; face < 6; face++)
        {
            int axis = face / 2;
            var corners = (face & 1) == 0 ? layout.Plus : layout.Minus;
            var drawn = new List<string>();
            for (int t = axis * 6; t < axis * 6 + 6; t += 3)
                drawn.Add(Triangle(k => Corner(corners, layout.Indices[t + k])));
            var own = new List<string>();
            for (int t = face * 6; t < face * 6 + 6; t += 3)
                own.Add(Triangle(k => Corner(vertices, indices[t + k])));
            Assert.Equal(own.Order(), drawn.Order());
            for (int c = axis * 4; c < axis * 4 + 4; c++)
                Assert.Equal(axis == 0 ? 1f : 0f, layout.Normals[c * 3]);
        }
    }

    [Fact]
    public void A_mesh_whose_opposite_faces_are_cut_differently_is_refused()
    {
        // The plus and minus faces of an axis share one list of triangles; a minus face cut along its other
        // diagonal cannot follow it, and the renderer then draws such cubes whole.
        var (vertices, normals, indices) = CubeMesh(face => 0, face => face == 3);
        Assert.Null(FacingCube.Layout.From(vertices, normals, indices));
    }

    [Fact]
    public void Only_cubes_that_keep_their_faces_on_the_axes_may_drop_faces()
    {
        Assert.False(FacingCube.Turned(Matrix4x4.CreateScale(0.96f, 1f, 0.96f) * Matrix4x4.CreateTranslation(3f, 0f, 7f)));
        Assert.True(FacingCube.Turned(Matrix4x4.CreateRotationY(0.3f)));
        Assert.True(FacingCube.Turned(Matrix4x4.CreateScale(-1f, 1f, 1f)));
        // The bottom row carries the tint; it does not count as a turn.
        var tinted = Matrix4x4.Identity;
        tinted.M14 = 0.5f; tinted.M24 = 0.2f; tinted.M34 = 0.9f; tinted.M44 = 1f;
        Assert.False(FacingCube.Turned(tinted));
    }

    [Theory]
    [InlineData(80f, 0)]    // a head filling a good part of the screen keeps every slice
    [InlineData(20f, 1)]
    [InlineData(6f, 2)]
    [InlineData(2f, 3)]     // an eye, or a rival far down the track
    [InlineData(0.1f, 3)]
    public void A_round_part_draws_with_the_plainest_mesh_whose_outline_stays_within_half_a_pixel(float pixelRadius, int level)
    {
        Assert.Equal(level, PrimitiveMeshes.LevelFor(pixelRadius));
        // The outline of the chosen mesh (a polygon of its slices) lies within the tolerance of the circle...
        Assert.True(pixelRadius * (1f - MathF.Cos(MathF.PI / PrimitiveMeshes.Slices(level))) <= PrimitiveMeshes.Tolerance || level == 0);
        // ...and the next plainer one would not.
        if (level + 1 < PrimitiveMeshes.Levels)
            Assert.True(pixelRadius * (1f - MathF.Cos(MathF.PI / PrimitiveMeshes.Slices(level + 1))) > PrimitiveMeshes.Tolerance);
    }

    [Fact]
    public void A_part_at_the_border_of_two_levels_keeps_its_level_until_it_is_well_past()
    {
        // Find the border between the finest two levels and look just either side of it.
        float border = 1f;
        while (PrimitiveMeshes.LevelFor(border) != 0) border *= 1.01f;
        Assert.Equal(1, PrimitiveMeshes.LevelFor(border * 1.05f, now: 1));
        Assert.Equal(0, PrimitiveMeshes.LevelFor(border / 1.05f, now: 0));
        Assert.Equal(0, PrimitiveMeshes.LevelFor(border * 1.2f, now: 1));
        Assert.Equal(1, PrimitiveMeshes.LevelFor(border / 1.2f, now: 0));
    }

    [Fact]
    public void Every_shape_and_level_has_a_mesh_number_of_its_own()
    {
        var seen = new HashSet<int>();
        foreach (var kind in Enum.GetValues<PrimitiveMesh>())
            for (int level = 0; level < PrimitiveMeshes.LevelsOf(kind); level++)
            {
                int index = PrimitiveMeshes.Index(kind, level);
                Assert.True(seen.Add(index));
                Assert.Equal((kind, level), PrimitiveMeshes.KindOf(index));
            }
        Assert.Equal(PrimitiveMeshes.Count, seen.Count);
    }

    static float Next(Random random, float from, float to) => from + (float)random.NextDouble() * (to - from);

    static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    static Vector3 Corner(float[] xyz, int i) => new(xyz[i * 3], xyz[i * 3 + 1], xyz[i * 3 + 2]);

    // A triangle as text, starting at its least corner so that the same triangle (same winding) reads the same.
    static string Triangle(Func<int, Vector3> corner)
    {
        var c = new[] { corner(0), corner(1), corner(2) };
        int first = 0;
        for (int k = 1; k < 3; k++)
            if (string.CompareOrdinal(c[k].ToString(), c[first].ToString()) < 0) first = k;
        return $"{c[first]} {c[(first + 1) % 3]} {c[(first + 2) % 3]}";
    }

    /// <summary>A unit cube, face after face (+x, -x, +y, -y, +z, -z), each face's corners counter-clockwise seen from
    /// outside starting at corner <paramref name="start"/>, cut along the diagonal from its first corner, or from its
    /// second where <paramref name="otherDiagonal"/> says so.</summary>
    static (float[] Vertices, float[] Normals, ushort[] Indices) CubeMesh(Func<int, int> start, Func<int, bool> otherDiagonal)
    {
        var vertices = new List<float>();
        var normals = new List<float>();
        var indices = new List<ushort>();
        for (int face = 0; face < 6; face++)
        {
            int axis = face / 2;
            float sign = (face & 1) == 0 ? 1f : -1f;
            var n = Vector3.Zero;
            n = axis == 0 ? new Vector3(sign, 0f, 0f) : axis == 1 ? new Vector3(0f, sign, 0f) : new Vector3(0f, 0f, sign);
            // Two directions across the face whose cross product is the outward normal: corners go round counter-clockwise.
            var u = axis == 0 ? Vector3.UnitY : axis == 1 ? Vector3.UnitZ : Vector3.UnitX;
            var v = Vector3.Cross(n, u);
            var ring = new[] { -u - v, u - v, u + v, -u + v };
            int first = (ushort)(vertices.Count / 3);
            for (int k = 0; k < 4; k++)
            {
                var p = n * 0.5f + ring[(k + start(face)) % 4] * 0.5f;
                vertices.AddRange([p.X, p.Y, p.Z]);
                normals.AddRange([n.X, n.Y, n.Z]);
            }
            int[] cut = otherDiagonal(face) ? [0, 1, 3, 1, 2, 3] : [0, 1, 2, 0, 2, 3];
            foreach (int k in cut) indices.Add((ushort)(first + k));
        }
        return (vertices.ToArray(), normals.ToArray(), indices.ToArray());
    }
}
