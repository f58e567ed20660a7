/*
 * Checks the text identifier that CubeID makes from a position, through the string form, the
 * buffer form and the component that stores and logs it.
 */
namespace Game.Tests.Track;

public class CubeIDTests
{
    /// <summary>
    /// Fractions are cut toward zero, so 2.9 gives 2 and -0.5 gives 0 without a sign. With no
    /// separator, (1, 0, 12) and (10, 1, 2) both give "1012", so the identifier is not unique.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 12f, "3012")]
    [InlineData(-1f, 2.9f, 0.4f, "-120")]
    [InlineData(-0.5f, 0f, 7.9f, "007")]
    [InlineData(1f, 0f, 12f, "1012")]
    [InlineData(10f, 1f, 2f, "1012")]
    [InlineData(-12f, -3.99f, 100f, "-12-3100")]
    public void The_identifier_concatenates_truncated_coordinates(float x, float y, float z, string expected)
    {
        Assert.Equal(expected, CubeID.Of(new Vec3(x, y, z)));
        Span<char> buffer = stackalloc char[CubeID.MaxLength];
        Assert.Equal(expected, new string(buffer[..CubeID.Write(new Vec3(x, y, z), buffer)]));
    }

    [Fact]
    public void Coordinates_beyond_the_integer_range_still_fit_the_buffer()
    {
        // The longest case is three times the lowest int, 11 characters each, so MaxLength must be
        // at least 33.
        Span<char> buffer = stackalloc char[CubeID.MaxLength];
        int n = CubeID.Write(new Vec3(-1e20f, -1e20f, -1e20f), buffer);
        Assert.Equal("-2147483648-2147483648-2147483648", new string(buffer[..n]));
    }

    [Fact]
    public void SetID_stores_the_identifier_and_logs_it()
    {
        using var t = new TestWorld();
        var cube = t.World.CreateObject("cube").AddComponent<CubeID>();
        cube.SetID(new Vec3(3, 0, 12));
        Assert.Equal("3012", cube.GetID());
        Assert.Equal("3012", cube.ID);
        Assert.Contains(t.LogLines.Lines, l => l.Level == LogLevel.Info && l.Message == "OOOOOOOOOOOOOOOOHHHHHHHHHHHHHHHHH: 3012");
    }
}
