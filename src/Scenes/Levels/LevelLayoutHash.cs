using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace Scenes.Levels;

/// <summary>
/// A fingerprint of where and when a level's ground exists: the runner's start, the finish, the track's
/// timetable and speed, every path's points and waypoints, and every cube as laid out (place, turn, stairs,
/// hazard). A stored run recorded on another fingerprint was run over other ground. What does not move the
/// ground is left out (name, tips, hint, par, rivals), so a new par or retuned rivals keep the player's ghost.
/// The hash is XxHash64 with a fixed seed over the numbers' bits in a fixed order, so it is the same in every
/// process and on every machine (unlike <c>HashCode</c>, which is seeded anew per process).
/// </summary>
public static class LevelLayoutHash
{
    // Bumped if what goes into the fingerprint ever changes.
    const long Seed = 0x56_54_4C_41_59_31; // "VTLAY1"

    /// <summary>The fingerprint of a laid-out level; never 0, which stands for "no layout" (a level built in code).</summary>
    public static ulong Of(LevelFile level)
    {
        var hash = new XxHash64(Seed);
        Floats(hash, level.RunnerStart);
        Floats(hash, level.Finish.Position);
        Float(hash, level.Finish.Width);
        Int(hash, level.Track.PathsAmount);
        Float(hash, level.Track.CreationSpeed);
        Int(hash, level.Track.Paths.Count);
        foreach (var path in level.Track.Paths)
        {
            PointList(hash, path.Waypoints);
            Int(hash, path.Hazards.Count);
            foreach (var h in path.Hazards)
            {
                // A hazard placed by its point hashes as it always has, so the ghosts of levels laid out so far stay theirs.
                Int(hash, h.Point ?? -1);
                if (h.At is { } at) PointList(hash, [at]);
                Text(hash, h.Kind);
            }
        }
        if (level.Layout is { } layout)
        {
            Int(hash, layout.Points.Count);
            foreach (var points in layout.Points) PointList(hash, points);
            FloatList(hash, layout.TimeToCreate);
            FloatList(hash, layout.TimeToDelete);
            Int(hash, layout.Cubes.Count);
            foreach (var c in layout.Cubes)
            {
                Floats(hash, c.Position);
                Text(hash, c.Id);
                Float(hash, c.Turn);
                Int(hash, c.Stairs);
                Text(hash, c.Hazard);
            }
        }
        else
        {
            FloatList(hash, level.Track.TimeToCreate);
            FloatList(hash, level.Track.TimeToDelete);
        }
        ulong value = hash.GetCurrentHashAsUInt64();
        return value == 0 ? 1 : value;
    }

    static void FloatList(XxHash64 hash, List<float> values)
    {
        Int(hash, values.Count);
        foreach (var v in values) Float(hash, v);
    }

    static void PointList(XxHash64 hash, List<float[]> points)
    {
        Int(hash, points.Count);
        foreach (var p in points) Floats(hash, p);
    }

    static void Floats(XxHash64 hash, float[] values)
    {
        Int(hash, values.Length);
        foreach (var v in values) Float(hash, v);
    }

    static void Float(XxHash64 hash, float value)
    {
        // -0 and 0 stand at the same place.
        if (value == 0f) value = 0f;
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(b, value);
        hash.Append(b);
    }

    static void Int(XxHash64 hash, int value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, value);
        hash.Append(b);
    }

    static void Text(XxHash64 hash, string? text)
    {
        // Null and empty differ from each other and from every text, by the length before the bytes.
        if (text is null)
        {
            Int(hash, -1);
            return;
        }
        // Cube ids and hazard kinds are short: encoded on the stack, so a level of many cubes allocates nothing here.
        int most = Encoding.UTF8.GetMaxByteCount(text.Length);
        Span<byte> bytes = most <= 256 ? stackalloc byte[256] : new byte[most];
        int n = Encoding.UTF8.GetBytes(text, bytes);
        Int(hash, n);
        hash.Append(bytes[..n]);
    }
}
