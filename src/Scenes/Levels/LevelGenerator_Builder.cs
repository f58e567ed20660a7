namespace Scenes.Levels;

public static partial class LevelGenerator
{
    /// <summary>
    /// Lays sections end to end along +z and keeps the builder's clock: the moment the builder heads reach
    /// the next free row, so each section's builders start just as the previous ones arrive and the track
    /// grows ahead of the runner as one stream. Every cube lives for the same gap between its builder and
    /// its eraser, which is what the difficulty tightens.
    /// </summary>
    sealed class Builder
    {
        readonly Random rng;
        readonly float d;
        readonly float speed;
        readonly float gap;
        readonly List<PathData> paths = [];
        readonly List<float> create = [];
        readonly List<float> delete = [];
        // Paths whose points may carry hazards, with the points kept clear at their two ends.
        readonly List<(int Path, int ClearStart, int ClearEnd)> hazardable = [];
        float clock;

        public Builder(Random rng, float d, float speed)
        {
            this.rng = rng;
            this.d = d;
            this.speed = speed;
            gap = 8f - 3f * d;
        }

        /// <summary>The next free row along the track.</summary>
        public int Z { get; private set; }

        /// <summary>Height of the track's cube centres at the current row.</summary>
        public float Y { get; private set; }

        /// <summary>The middle lane's x.</summary>
        int cx;

        public float FinishX => cx;
        public float FinishWidth => 3f;

        public IReadOnlyList<(int Path, int ClearStart, int ClearEnd)> Hazardable => hazardable;

        /// <summary>The three-by-three pad the runner starts on, there from the start and erased early.</summary>
        public void StartPad()
        {
            Add(-1f, 4.5f - d,
                [[-1, 0, -3], [1, 0, -3], [1, 0, -2], [-1, 0, -2], [-1, 0, -1], [1, 0, -1]]);
            Z = 0;
        }

        public void AddSection(SectionKind kind)
        {
            switch (kind)
            {
                case SectionKind.Lanes: Lanes(rng.Next(6, 10) + (int)(4 * d), 0, 0); break;
                case SectionKind.Rise: Lanes(rng.Next(6, 9), d > 0.3f && rng.Next(0, 2) == 0 ? 2 : 1, 0); break;
                case SectionKind.Descent: Lanes(rng.Next(7, 10), 0, Math.Min((int)Y, d > 0.3f ? 3 : 1)); break;
                case SectionKind.Fork: Fork(rng.Next(8, 12)); break;
                case SectionKind.SideStep:
                    // Two lanes over keeps one lane running straight on; after a bridge only one lane
                    // runs on, so the step is one lane, or the way on would be a corner-to-corner hop.
                    int step = narrow ? 1 : 2;
                    cx += Math.Abs(cx) >= 2 ? -step * Math.Sign(cx) : (rng.Next(0, 2) == 0 ? -step : step);
                    Lanes(rng.Next(5, 8), 0, 0);
                    break;
                case SectionKind.Bridge: Bridge(rng.Next(4, 7)); break;
            }
            narrow = kind == SectionKind.Bridge;
        }

        /// <summary>The last section was a one-lane bridge: only a section that goes on from its middle may follow.</summary>
        public bool Narrow => narrow;

        bool narrow;

        /// <summary>The last stretch: plain lanes with the finish line across their last row but one.</summary>
        public void FinishStrip()
        {
            Lanes(6, 0, 0, clearEnd: 4);
            Z -= 1;
        }

        public TrackData Track() => new()
        {
            PathsAmount = paths.Count,
            CreationSpeed = speed,
            TimeToCreate = create,
            TimeToDelete = delete,
            Paths = paths,
        };

        /// <summary>Three lanes of <paramref name="length"/> rows; optionally a rise or a descent a few rows in.</summary>
        void Lanes(int length, int rise, int descent, int clearEnd = 2)
        {
            int z0 = Z, z1 = Z + length - 1;
            int at = z0 + rng.Next(2, 4);
            float y0 = Y;
            float y1 = Y + rise - descent;
            for (int lane = -1; lane <= 1; lane++)
            {
                int x = cx + lane;
                List<float[]> w = [[x, y0, z0]];
                if (rise > 0) { w.Add([x, y0, at]); w.Add([x, y1, at + 1]); }
                // A descent slopes down one unit a row, with a flat row after it to land on.
                else if (descent > 0) { w.Add([x, y0, at]); w.Add([x, y1, at + descent + 1]); }
                w.Add([x, y1, z1]);
                // Lanes are built side by side, the middle one first so the way ahead is always plain.
                Add(clock + (lane == 0 ? 0f : 0.25f + 0.15f * (lane + 1)), w, hazards: true, clearEnd: clearEnd);
            }
            Y = y1;
            Z = z1 + 1;
            clock += (length + rise + descent) / speed;
        }

        /// <summary>Two ways round a gap, built on their own timetables, joined by a row that leads back to the middle.</summary>
        void Fork(int length)
        {
            int z0 = Z, z1 = Z + length - 1;
            float early = clock, late = clock + 0.8f + 1.2f * (float)rng.NextDouble();
            bool leftFirst = rng.Next(0, 2) == 0;
            for (int side = -1; side <= 1; side += 2)
            {
                float t = (side < 0) == leftFirst ? early : late;
                // The outer lane turns out from the old lane; the inner one starts a row later beside it.
                Add(t, [[cx + side, Y, z0], [cx + 3 * side, Y, z0], [cx + 3 * side, Y, z1]], hazards: true, clearStart: 4);
                Add(t + 0.3f, [[cx + 2 * side, Y, z0 + 1], [cx + 2 * side, Y, z1]], hazards: true);
                // The joining row is built from the outside in when this side's builder gets there.
                Add(t + (length + 2) / speed, [[cx + 3 * side, Y, z1 + 1], [cx + (side < 0 ? 0 : 1), Y, z1 + 1]]);
            }
            Z = z1 + 2;
            clock = late + (length + 3) / speed;
        }

        /// <summary>One lane over a gap: no room to pass the rivals.</summary>
        void Bridge(int length)
        {
            int z0 = Z, z1 = Z + length - 1;
            Add(clock, [[cx, Y, z0], [cx, Y, z1]]);
            Z = z1 + 1;
            clock += length / speed;
        }

        void Add(float createAt, List<float[]> waypoints, bool hazards = false, int clearStart = 2, int clearEnd = 2)
        {
            if (hazards) hazardable.Add((paths.Count, clearStart, clearEnd));
            paths.Add(new PathData { Waypoints = waypoints });
            float at = MathF.Round(createAt, 2);
            create.Add(at);
            delete.Add(MathF.Round(at + gap, 2));
        }

        void Add(float createAt, float deleteAt, List<float[]> waypoints)
        {
            paths.Add(new PathData { Waypoints = waypoints });
            create.Add(createAt);
            delete.Add(deleteAt);
        }
    }
}
