namespace Tests.Shared;

/// <summary>
/// How many cases a fuzz test runs: a light seeded run by default, so the whole suite stays quick, and as many
/// times more as the environment variable VT_FUZZ_SCALE says for a heavy run by hand (VT_FUZZ_SCALE=50).
/// </summary>
public static class FuzzScale
{
    public static int Cases(int light)
    {
        var text = Environment.GetEnvironmentVariable("VT_FUZZ_SCALE");
        return int.TryParse(text, out int scale) && scale > 1 ? light * Math.Min(scale, 10_000) : light;
    }
}
