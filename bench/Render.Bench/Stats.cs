namespace Render.Bench;

/// <summary>Figures over a bench's rounds, which a shared machine makes noisy.</summary>
internal static class Stats
{
    /// <summary>The middle value (the mean of the two middle ones for an even count); leaves <paramref name="values"/> as it was.</summary>
    public static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }
}
