using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Scenes.Levels;

/// <summary>
/// A level as a short text a player can paste into a message: <c>VT5.</c> (the level's format version) and then,
/// in URL-safe base64, the authored level as compact JSON compressed with Brotli, followed by four bytes of its
/// SHA-256 as a checksum. A code is untrusted input: it is read within the same limits as a level file (the code's
/// length, the unpacked size, no more than a file may hold, unpacked in bounded steps so a small code cannot
/// unpack into gigabytes), then through the same reading and rules as a file, and comes back as an authored level
/// or as problems in the same words <c>LevelTool validate</c> uses.
/// </summary>
public static class LevelCode
{
    /// <summary>What every code starts with, before its format version and a dot.</summary>
    public const string Prefix = "VT";

    /// <summary>Longest code read, in characters: far beyond any level a player makes (the shipped ones take under
    /// 2,000), and short enough to hold in memory at once.</summary>
    public const int MaxCodeChars = 1 << 20;

    /// <summary>Where problems of a code say they are, instead of a file.</summary>
    public const string Source = "level code";

    const int ChecksumBytes = 4;

    /// <summary>The code of <paramref name="level"/>: its authored form (a laid-out level without its layout).</summary>
    public static string Encode(LevelFile level)
    {
        var authored = Authored(level);
        return Pack(Compact(LevelFiles.ToJson(authored)), authored.Version);
    }

    /// <summary>Any UTF-8 text packed as a code of format <paramref name="version"/>: what <see cref="Encode"/> does with
    /// a level's JSON, open so a test can make codes whose checksum holds round a text that is no level.</summary>
    public static string Pack(ReadOnlySpan<byte> json, int version)
    {
        var packed = new byte[BrotliEncoder.GetMaxCompressedLength(json.Length)];
        if (!BrotliEncoder.TryCompress(json, packed, out int written, quality: 11, window: 22))
            throw new InvalidOperationException("the level could not be packed");
        return Raw(packed.AsSpan(0, written), version);
    }

    /// <summary>Raw bytes (already packed, or not) with the checksum the version gives them, as a code: for tests of
    /// what a code whose checksum holds may still carry.</summary>
    public static string Raw(ReadOnlySpan<byte> packed, int version)
    {
        var bytes = new byte[packed.Length + ChecksumBytes];
        packed.CopyTo(bytes);
        Checksum(packed, version).CopyTo(bytes.AsSpan(packed.Length));
        return $"{Prefix}{version.ToString(System.Globalization.CultureInfo.InvariantCulture)}." + Base64Url(bytes);
    }

    /// <summary>The authored level a code holds, read and checked as a level file is (and laid out, as validate
    /// does); null with every problem when the code is broken or its level breaks a rule.</summary>
    public static (LevelFile? Level, List<LevelProblem> Problems) Decode(string code)
    {
        var (json, version, problem) = Unpack(code);
        if (json is null) return (null, [new LevelProblem(Source, "$", problem!)]);
        var (level, problems) = LevelFiles.Parse(json, Source);
        // The version outside is what the checksum covers; the level inside must say the same.
        if (level is not null && level.Version != version)
            problems.Add(new LevelProblem(Source, "$.version", $"the code says format version {version} and its level says {level.Version}"));
        else if (level is not null && level.Kind != LevelFile.AuthoredKind)
            problems.Add(new LevelProblem(Source, "$.kind", $"a level code holds an authored level, and this one is '{level.Kind}'"));
        else if (level is not null)
            (_, problems) = LevelLayout.LayOutRead(level, Source, problems);
        // The code's text is one line; a line and column in it would point nowhere a player can look.
        for (int i = 0; i < problems.Count; i++) problems[i] = problems[i] with { Line = null, Column = null };
        return problems.Count == 0 ? (level, problems) : (null, problems);
    }

    /// <summary>The JSON a code holds, or why it holds none: the code's shape, its checksum, its version and the
    /// unpacked size are checked here, the level itself by the caller.</summary>
    public static (byte[]? Json, int Version, string? Problem) Unpack(string code)
    {
        if (code.Length > MaxCodeChars * 2) return (null, 0, $"the code is {code.Length} characters long, over the limit of {MaxCodeChars}");
        // A code pasted from a message may come wrapped over lines or with spaces round it.
        var text = new StringBuilder(Math.Min(code.Length, MaxCodeChars));
        foreach (char c in code)
            if (!char.IsWhiteSpace(c)) text.Append(c);
        if (text.Length == 0) return (null, 0, "the code is empty");
        if (text.Length > MaxCodeChars) return (null, 0, $"the code is {text.Length} characters long, over the limit of {MaxCodeChars}");
        var whole = text.ToString();
        int dot = whole.IndexOf('.');
        if (!whole.StartsWith(Prefix, StringComparison.Ordinal) || dot < 0)
            return (null, 0, $"this is not a level code: a level code starts with {Prefix}, the format version and a dot, like {Prefix}{LevelFile.CurrentVersion}.");
        var versionText = whole[Prefix.Length..dot];
        if (versionText.Length is 0 or > 4 || !int.TryParse(versionText, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int version))
            return (null, 0, $"this is not a level code: '{Shown(versionText)}' after {Prefix} is not a format version");
        if (version > LevelFile.CurrentVersion)
            return (null, 0, $"the code holds a level of format version {version}, made by a newer game; this game reads versions {LevelFile.OldestVersion} to {LevelFile.CurrentVersion}");
        if (version < LevelFile.OldestVersion)
            return (null, 0, $"the code says format version {version}; this game reads versions {LevelFile.OldestVersion} to {LevelFile.CurrentVersion}");
        var bytes = FromBase64Url(whole.AsSpan(dot + 1));
        if (bytes is null) return (null, 0, "the code is damaged: it holds characters a level code never has (only letters, digits, - and _ follow the dot)");
        if (bytes.Length <= ChecksumBytes) return (null, 0, "the code is cut short: it holds no level");
        var packed = bytes.AsSpan(0, bytes.Length - ChecksumBytes);
        if (!Checksum(packed, version).SequenceEqual(bytes.AsSpan(bytes.Length - ChecksumBytes)))
            return (null, 0, "the code is damaged or cut short: its checksum does not match (copy the whole code again)");
        var (json, why) = Unpacked(packed);
        return (json, version, why);
    }

    /// <summary>The authored form of <paramref name="level"/>, a copy: a laid-out level loses its layout and its par stays.</summary>
    public static LevelFile Authored(LevelFile level)
    {
        var copy = LevelFiles.Copy(level);
        copy.Kind = LevelFile.AuthoredKind;
        copy.Layout = null;
        // Where the schema is depends on where the file lies; a pasted level lies somewhere else.
        copy.Schema = null;
        return copy;
    }

    /// <summary>A file name for <paramref name="level"/> made only of lower-case letters, digits and dashes, so a
    /// name from a code can never reach outside the folder it is put in: "Fork &amp; Climb!" gives "fork-climb.json".</summary>
    public static string FileNameFor(LevelFile level) => FileNameFor(level.Name);

    /// <summary>The file name <see cref="FileNameFor(LevelFile)"/> gives a level called <paramref name="levelName"/>.</summary>
    public static string FileNameFor(string levelName)
    {
        var name = new StringBuilder();
        foreach (char c in levelName.Normalize(NormalizationForm.FormKD))
        {
            if (name.Length >= 40) break;
            if (c is >= 'a' and <= 'z' or >= '0' and <= '9') name.Append(c);
            else if (c is >= 'A' and <= 'Z') name.Append(char.ToLowerInvariant(c));
            else if (name.Length > 0 && name[^1] != '-' && char.GetUnicodeCategory(c) != System.Globalization.UnicodeCategory.NonSpacingMark) name.Append('-');
        }
        var stem = name.ToString().Trim('-');
        return (stem.Length > 0 ? stem : "level") + ".json";
    }

    /// <summary>A path in <paramref name="folder"/> for <paramref name="level"/> that no file takes yet
    /// ("fork.json", then "fork-2.json" and on): where a pasted level is saved, never over another one.</summary>
    public static string PlaceIn(string folder, LevelFile level)
    {
        var file = FileNameFor(level);
        var stem = Path.GetFileNameWithoutExtension(file);
        var path = Path.Combine(folder, file);
        for (int n = 2; File.Exists(path) || Directory.Exists(path); n++)
            path = Path.Combine(folder, $"{stem}-{n}.json");
        return path;
    }

    // Unpacks in steps and stops as soon as the text outgrows what a level file may hold.
    static (byte[]? Json, string? Problem) Unpacked(ReadOnlySpan<byte> packed)
    {
        using var decoder = new BrotliDecoder();
        var output = new MemoryStream();
        var chunk = new byte[16 << 10];
        while (true)
        {
            var status = decoder.Decompress(packed, chunk, out int read, out int written);
            packed = packed[read..];
            output.Write(chunk, 0, written);
            if (output.Length > LevelLimits.MaxFileBytes)
                return (null, $"the code unpacks to more than {Engine.BoundedFile.Size(LevelLimits.MaxFileBytes)}, the most a level may hold");
            switch (status)
            {
                case System.Buffers.OperationStatus.Done:
                    return packed.Length == 0 ? (output.ToArray(), null) : (null, "the code is damaged: it goes on past the end of its level");
                case System.Buffers.OperationStatus.DestinationTooSmall:
                    continue;
                case System.Buffers.OperationStatus.NeedMoreData:
                    return (null, "the code is cut short: its level ends early");
                default:
                    return (null, "the code is damaged: its level cannot be unpacked");
            }
        }
    }

    // The JSON without the indenting the files have: the code is for pasting, not reading.
    static byte[] Compact(string json)
    {
        using var document = JsonDocument.Parse(json);
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            document.WriteTo(writer);
        return buffer.ToArray();
    }

    // The first bytes of the SHA-256 of the version and the packed level: a mistyped or cut code is told apart from
    // a good one before anything is unpacked.
    static byte[] Checksum(ReadOnlySpan<byte> packed, int version)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> head = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(head, version);
        hash.AppendData(head);
        hash.AppendData(packed);
        return hash.GetHashAndReset()[..ChecksumBytes];
    }

    static string Base64Url(ReadOnlySpan<byte> bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    static byte[]? FromBase64Url(ReadOnlySpan<char> text)
    {
        if (text.Length % 4 == 1) return null;
        var standard = new StringBuilder(text.Length + 3);
        foreach (char c in text)
        {
            if (c is >= 'A' and <= 'Z' or >= 'a' and <= 'z' or >= '0' and <= '9') standard.Append(c);
            else if (c == '-') standard.Append('+');
            else if (c == '_') standard.Append('/');
            else return null;
        }
        while (standard.Length % 4 != 0) standard.Append('=');
        try
        {
            return Convert.FromBase64String(standard.ToString());
        }
        catch (FormatException)
        {
            return null;
        }
    }

    // A piece of pasted text, shown in a message without what a terminal or a label would act on.
    static string Shown(string text)
    {
        var shown = new StringBuilder();
        foreach (char c in text.Length > 12 ? text[..12] : text) shown.Append(char.IsControl(c) || char.IsSurrogate(c) ? '?' : c);
        return text.Length > 12 ? shown + "..." : shown.ToString();
    }
}
