using System.Globalization;
using System.Text.Json;
using Engine;

namespace Zelvik;

/// <summary>
/// The publisher services as the game sees them. Progression events are appended, one JSON object a
/// line, to <see cref="FileName"/> in the player's data folder. The host sets <see cref="Instance"/>;
/// while it is null the game reports nothing. A file that cannot be written is reported once in the
/// log and the events are dropped; a report never stops the game. Lines are made and written on a thread
/// of their own (<see cref="ProgressionWriter"/>), so a round's end costs its frame nothing; they are all on
/// disk by the time the process ends, or at once with <see cref="Flush"/>.
/// </summary>
public sealed class OrvandSdk
{
    /// <summary>Name of the progression file inside the data folder.</summary>
    public const string FileName = "progression.jsonl";

    static OrvandSdk? instance;

    readonly Log log;
    bool writeFailureReported;

    /// <summary>Services that write to <see cref="FileName"/> in <paramref name="directory"/> (usually <c>World.Settings.Directory</c>).</summary>
    public OrvandSdk(string directory, Log log)
    {
        ArgumentNullException.ThrowIfNull(directory);
        ArgumentNullException.ThrowIfNull(log);
        Directory = directory;
        FilePath = Path.Combine(directory, FileName);
        this.log = log;
    }

    /// <summary>The running services, or null when the host has none.</summary>
    public static OrvandSdk? Instance
    {
        get => Volatile.Read(ref instance);
        set => Volatile.Write(ref instance, value);
    }

    /// <summary>The data folder holding the progression file.</summary>
    public string Directory { get; }

    /// <summary>Full path of the progression file.</summary>
    public string FilePath { get; }

    /// <summary>False for a game that does not own its data folder: events are dropped without a word (the
    /// host has said why, once).</summary>
    public bool Writes { get; init; } = true;

    /// <summary>Records one progression event, stamped with the time it is recorded; returns at once (the line is
    /// written in the background) and never throws for file trouble.</summary>
    public void TrackProgressionEvent(OrvandProgressionStatus status, string progression01, int score)
    {
        ArgumentNullException.ThrowIfNull(progression01);
        _ = StatusName(status); // an unknown status is the caller's fault, told at once
        if (!Writes) return;
        ProgressionWriter.Enqueue(new ProgressionWriter.Pending(this, status, progression01, score, DateTime.UtcNow));
    }

    /// <summary>Waits until every event recorded so far, by any services of this process, is written: for a host
    /// that quits, and for whoever reads the file next. False when the writer finished no event for
    /// <paramref name="stall"/> (5 s unless given).</summary>
    public static bool Flush(TimeSpan? stall = null) => ProgressionWriter.Flush(stall ?? TimeSpan.FromSeconds(5));

    // On the writer's thread: the event's line, appended in one write.
    internal void Write(in ProgressionWriter.Pending e)
    {
        var line = Serialize(e.Status, e.Progression01, e.Score, e.Utc);
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            // A crash mid-write can leave a last line without its end; start on a fresh line so this one still reads.
            if (EndsInsideALine()) line = [(byte)'\n', .. line];
            // Appended by the system in one write: lines of two games on one folder never tear or overwrite each other.
            AppendFile.Append(FilePath, line);
        }
        catch (Exception x) when (x is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            ReportFailure(x);
        }
    }

    // Once per services: the log says the file cannot be written, and the events are dropped.
    internal void ReportFailure(Exception e)
    {
        if (writeFailureReported) return;
        writeFailureReported = true;
        log.Warning($"Progression events could not be written to '{FilePath}' ({e.Message}); they are dropped.");
    }

    bool EndsInsideALine()
    {
        if (BoundedFile.Open(FilePath, BoundedFile.Access.Read, long.MaxValue, out var opened, out _) != BoundedFile.Status.Read) return false;
        using var read = opened!;
        if (read.Length == 0) return false;
        read.Seek(-1, SeekOrigin.End);
        return read.ReadByte() != '\n';
    }

    /// <summary>The name an event carries in the file: "start", "complete" or "fail".</summary>
    public static string StatusName(OrvandProgressionStatus status) => status switch
    {
        OrvandProgressionStatus.Start => "start",
        OrvandProgressionStatus.Complete => "complete",
        OrvandProgressionStatus.Fail => "fail",
        _ => throw new ArgumentOutOfRangeException(nameof(status), status, "unknown progression status"),
    };

    static byte[] Serialize(OrvandProgressionStatus status, string progression01, int score, DateTime utc)
    {
        using var buffer = new MemoryStream(128);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", utc.ToString("O", CultureInfo.InvariantCulture));
            writer.WriteString("status", StatusName(status));
            writer.WriteString("progression01", progression01);
            writer.WriteNumber("score", score);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
