namespace Scenes.Levels;

/// <summary>
/// Makes authored levels from a seed and a stage: a start pad, then a run of sections (lanes, rises,
/// descents, forks, narrow bridges, side steps) with hazards, builder and eraser timetables and rivals.
/// The stage sets the difficulty: later stages are longer, build faster, erase closer behind the runner,
/// carry more hazards and more rivals. The same seed and stage always give the same level. What comes out
/// still has to be laid out, and only counts as playable once the bot has won it.
/// </summary>
public static partial class LevelGenerator
{
    /// <summary>Rival colours, the same pastel family as the shipped levels.</summary>
    static readonly string[] RivalColours = ["#AA8CF0", "#6EC8AA", "#FFBE5A", "#78AAF0", "#F082BE"];

    /// <summary>How hard a stage is, from 0 (the first) to 1 (stage 25 and after).</summary>
    public static float Difficulty(int stage) => Math.Clamp((stage - 1) / 24f, 0f, 1f);

    /// <summary>The authored level for <paramref name="seed"/> at <paramref name="stage"/> (1 or more).</summary>
    public static LevelFile Generate(int seed, int stage)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(stage, 1);
        // A fixed mix, not HashCode: a shared seed must give the same level on every machine and run.
        var rng = new Random(unchecked(seed * 1_000_003 + stage * 7_919) & int.MaxValue);
        float d = Difficulty(stage);
        var b = new Builder(rng, d, speed: 2.2f + 0.5f * d);

        b.StartPad();
        int sections = 3 + (int)(d * 4f) + rng.Next(0, 2);
        for (int i = 0; i < sections; i++) b.AddSection(PickSection(rng, d, i, sections, b));
        b.FinishStrip();

        var level = new LevelFile
        {
            Version = LevelFile.CurrentVersion,
            Kind = LevelFile.AuthoredKind,
            Name = $"Endless {stage}",
            Tutorial = null,
            RunnerStart = [0f, 0.5f, -2f],
            Finish = new FinishData { Position = [b.FinishX, b.Y, b.Z + 0.5f], Width = b.FinishWidth },
            Rivals = new RivalsData
            {
                Count = Math.Min(RivalColours.Length, 2 + (int)MathF.Round(3f * d)),
                Colors = [.. RivalColours],
            },
            Track = b.Track(),
        };
        PlaceHazards(level, b.Hazardable, rng, d);
        return level;
    }

    static SectionKind PickSection(Random rng, float d, int index, int count, Builder b)
    {
        // The first section is always plain lanes so every level opens the same readable way.
        // After a bridge, lanes again: a fork's or a side step's first row would only touch it at a corner.
        if (index == 0 || b.Narrow) return SectionKind.Lanes;
        Span<SectionKind> bag = stackalloc SectionKind[8];
        int n = 0;
        bag[n++] = SectionKind.Lanes;
        bag[n++] = SectionKind.Lanes;
        if (d > 0.02f && b.Y < 6f) bag[n++] = SectionKind.Rise;
        if (d > 0.02f && b.Y >= 1f) bag[n++] = SectionKind.Descent;
        if (d > 0.08f && index < count - 1) bag[n++] = SectionKind.Fork;
        if (d > 0.12f) bag[n++] = SectionKind.SideStep;
        if (d > 0.16f) bag[n++] = SectionKind.Bridge;
        return bag[rng.Next(0, n)];
    }

    enum SectionKind { Lanes, Rise, Descent, Fork, SideStep, Bridge }
}
