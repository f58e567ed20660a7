using System.Buffers.Binary;
using System.Text;

namespace Zelvik.LevelManager;

/// <summary>
/// The stored form of a <see cref="GhostRun"/>, small and versioned: a tag and version, the level's name, the
/// fingerprint of the level's ground it was run on (from version 2; a version 1 file reads with none), the
/// interval, the winning time, the first position in full, then per sample the step from the one before in
/// millimetres (three 16-bit numbers) and the facing (16 bits for a full turn), eight bytes a sample, and a
/// checksum over all of it. A thirty-second run takes under 5 KB. Steps are taken from the decoded position
/// before, so rounding never adds up along the run; a step longer than 32 m is spread over the next samples.
/// </summary>
public static class GhostFile
{
    public const int Version = 2;

    /// <summary>The first version that stores the ground's fingerprint.</summary>
    const int LayoutVersion = 2;
    const int MaxNameBytes = 512;
    static ReadOnlySpan<byte> Tag => "VTGH"u8;

    // The parts of a file, in order: tag, version and name length; the name; the fingerprint (from version 2);
    // interval, winning time, sample count and first position; the samples; the checksum.
    const int HeadBytes = 4 + 2 + 2;
    const int LayoutBytes = 8;
    const int TimingBytes = 4 + 4 + 4 + 12;
    const int SampleBytes = 8;
    const int ChecksumBytes = 4;

    /// <summary>The largest file a run of <see cref="GhostRun.MaxSamples"/> samples makes.</summary>
    public const int MaxBytes = HeadBytes + MaxNameBytes + LayoutBytes + TimingBytes + GhostRun.MaxSamples * SampleBytes + ChecksumBytes;

    public static byte[] Encode(GhostRun run)
    {
        var name = Encoding.UTF8.GetBytes(run.Level);
        if (name.Length > MaxNameBytes) name = name[..MaxNameBytes];
        var bytes = new byte[HeadBytes + name.Length + LayoutBytes + TimingBytes + run.Count * SampleBytes + ChecksumBytes];
        var w = bytes.AsSpan();
        Tag.CopyTo(w);
        int at = 4;
        BinaryPrimitives.WriteUInt16LittleEndian(w[at..], Version); at += 2;
        BinaryPrimitives.WriteUInt16LittleEndian(w[at..], (ushort)name.Length); at += 2;
        name.CopyTo(w[at..]); at += name.Length;
        BinaryPrimitives.WriteUInt64LittleEndian(w[at..], run.Layout); at += 8;
        BinaryPrimitives.WriteSingleLittleEndian(w[at..], run.Interval); at += 4;
        BinaryPrimitives.WriteSingleLittleEndian(w[at..], run.Seconds); at += 4;
        BinaryPrimitives.WriteInt32LittleEndian(w[at..], run.Count); at += 4;
        var start = run.Count > 0 ? run.PositionAt(0) : Vec3.Zero;
        BinaryPrimitives.WriteSingleLittleEndian(w[at..], start.X); at += 4;
        BinaryPrimitives.WriteSingleLittleEndian(w[at..], start.Y); at += 4;
        BinaryPrimitives.WriteSingleLittleEndian(w[at..], start.Z); at += 4;
        var decoded = start;
        for (int i = 0; i < run.Count; i++)
        {
            var step = (run.PositionAt(i) - decoded) * 1000f;
            short x = Mm(step.X), y = Mm(step.Y), z = Mm(step.Z);
            decoded += new Vec3(x, y, z) / 1000f;
            BinaryPrimitives.WriteInt16LittleEndian(w[at..], x); at += 2;
            BinaryPrimitives.WriteInt16LittleEndian(w[at..], y); at += 2;
            BinaryPrimitives.WriteInt16LittleEndian(w[at..], z); at += 2;
            float turns = (run.YawAt(i) % 360f + 360f) % 360f / 360f;
            BinaryPrimitives.WriteUInt16LittleEndian(w[at..], (ushort)((int)MathF.Round(turns * 65536f) & 0xFFFF)); at += 2;
        }
        BinaryPrimitives.WriteUInt32LittleEndian(w[at..], Checksum(w[..at]));
        return bytes;
    }

    /// <summary>Reads a stored run of <paramref name="level"/>; null with the reason when the bytes are not one.</summary>
    public static GhostRun? Decode(ReadOnlySpan<byte> bytes, string level, out string? problem)
    {
        problem = null;
        if (bytes.Length < HeadBytes + TimingBytes + ChecksumBytes || !bytes[..4].SequenceEqual(Tag))
            return Fail("it is not a ghost file", out problem);
        int version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (version is < 1 or > Version) return Fail($"it has format version {version}; this game reads versions 1 to {Version}", out problem);
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes[^4..]) != Checksum(bytes[..^4]))
            return Fail("it is damaged (its checksum does not match)", out problem);
        int at = 6;
        int nameLength = BinaryPrimitives.ReadUInt16LittleEndian(bytes[at..]); at += 2;
        int layoutBytes = version >= LayoutVersion ? LayoutBytes : 0;
        if (nameLength > MaxNameBytes || at + nameLength + layoutBytes + TimingBytes + ChecksumBytes > bytes.Length) return Fail("it is cut short", out problem);
        var name = Encoding.UTF8.GetString(bytes.Slice(at, nameLength)); at += nameLength;
        if (name != level) return Fail($"it holds a run of another level ('{Clip(name)}')", out problem);
        ulong layout = layoutBytes > 0 ? BinaryPrimitives.ReadUInt64LittleEndian(bytes[at..]) : 0;
        at += layoutBytes;
        float interval = BinaryPrimitives.ReadSingleLittleEndian(bytes[at..]); at += 4;
        float seconds = BinaryPrimitives.ReadSingleLittleEndian(bytes[at..]); at += 4;
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes[at..]); at += 4;
        if (!(interval is >= 0.005f and <= 1f) || !float.IsFinite(seconds) || seconds <= 0f)
            return Fail("its timing is out of range", out problem);
        if (count < 1 || count > GhostRun.MaxSamples || at + 12 + count * SampleBytes + ChecksumBytes != bytes.Length)
            return Fail("its sample count does not match its length", out problem);
        var position = new Vec3(BinaryPrimitives.ReadSingleLittleEndian(bytes[at..]), BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 4)..]),
            BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 8)..]));
        at += 12;
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z) || MathF.Abs(position.X) > 1e5f
            || MathF.Abs(position.Y) > 1e5f || MathF.Abs(position.Z) > 1e5f)
            return Fail("its start lies out of range", out problem);
        var run = new GhostRun(count) { Level = name, Layout = layout, Interval = interval, Seconds = seconds };
        for (int i = 0; i < count; i++)
        {
            position += new Vec3(BinaryPrimitives.ReadInt16LittleEndian(bytes[at..]), BinaryPrimitives.ReadInt16LittleEndian(bytes[(at + 2)..]),
                BinaryPrimitives.ReadInt16LittleEndian(bytes[(at + 4)..])) / 1000f;
            float yaw = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(at + 6)..]) / 65536f * 360f;
            at += 8;
            run.Add(position, yaw);
        }
        return run;
    }

    /// <summary>The level a stored run belongs to, read from its header; null when the bytes are no ghost file.</summary>
    public static string? LevelName(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < HeadBytes || !bytes[..4].SequenceEqual(Tag)) return null;
        int version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        int nameLength = BinaryPrimitives.ReadUInt16LittleEndian(bytes[6..]);
        if (version is < 1 or > Version || nameLength > MaxNameBytes || HeadBytes + nameLength > bytes.Length) return null;
        return Encoding.UTF8.GetString(bytes.Slice(HeadBytes, nameLength));
    }

    static GhostRun? Fail(string why, out string? problem)
    {
        problem = why;
        return null;
    }

    static short Mm(float millimetres) => (short)Math.Clamp(MathF.Round(millimetres), short.MinValue, short.MaxValue);

    static string Clip(string s) => s.Length <= 40 ? s : s[..40] + "…";

    // FNV-1a: enough to tell a damaged or cut file from a whole one.
    static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        uint h = 2166136261;
        foreach (var b in bytes) h = (h ^ b) * 16777619;
        return h;
    }
}
