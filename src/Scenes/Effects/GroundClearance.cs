using Engine;

namespace Scenes.Effects;

/// <summary>
/// The track's cubes filed by square across the ground, so that asking whether a spot keeps its distance from every
/// cube looks only at the cubes of the nine squares around it, not at the whole track: a level of 20,000 cubes
/// is asked about hundreds of spots each time it appears. The answer is the same as going through every cube.
/// The arrays are kept for the next level, and grow only for a bigger one.
/// </summary>
public sealed class GroundClearance
{
    long[] keys = [];
    Vec2[] spots = [];
    int count;
    float square = 1f, limit;

    /// <summary>Files the ground positions of <paramref name="ground"/> (read now) for <see cref="IsClear"/> to ask
    /// whether a spot stays <paramref name="clearance"/> away from all of them.</summary>
    public void File(List<Transform> ground, float clearance)
    {
        count = ground.Count;
        limit = clearance * clearance;
        // A little over the distance asked about, so rounding in the division can never put a cube that is near
        // enough two squares away.
        square = clearance > 0f ? clearance * 1.01f : 1f;
        if (keys.Length < count)
        {
            keys = new long[count];
            spots = new Vec2[count];
        }
        for (int i = 0; i < count; i++)
        {
            var p = ground[i].Position;
            spots[i] = new Vec2(p.X, p.Z);
            keys[i] = Key(Cell(p.X), Cell(p.Z));
        }
        Array.Sort(keys, spots, 0, count);
    }

    /// <summary>True when no filed position lies closer than the clearance to <paramref name="at"/> (x and z).</summary>
    public bool IsClear(Vec2 at)
    {
        int cx = Cell(at.X), cz = Cell(at.Y);
        for (int x = cx - 1; x <= cx + 1; x++)
        {
            // The three squares of one column lie side by side in the sorted keys.
            int i = FirstAtLeast(Key(x, cz - 1));
            long last = Key(x, cz + 1);
            for (; i < count && keys[i] <= last; i++)
            {
                float dx = spots[i].X - at.X, dz = spots[i].Y - at.Y;
                if (dx * dx + dz * dz < limit) return false;
            }
        }
        return true;
    }

    int Cell(float v) => (int)Math.Clamp(MathF.Floor(v / square), int.MinValue / 2, int.MaxValue / 2);

    // Column first, then row; the row's sign bit flipped so that rows sort in order within a column.
    static long Key(int x, int z) => ((long)x << 32) | ((uint)z ^ 0x80000000u);

    int FirstAtLeast(long key)
    {
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (keys[mid] < key) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
