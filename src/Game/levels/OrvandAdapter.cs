using System.Globalization;
using Engine;
using Signals;

namespace Zelvik;

/// <summary>
/// Reports each level's start, completion and failure to the publisher services as a progression event
/// named after the player's level number ("Level 007"). The only caller of <see cref="OrvandSdk"/>.
/// </summary>
public sealed class OrvandAdapter : Component
{
    const string prefix = "Level ";

    /// <summary>User friendly level number (greater than 0, the one that keeps increasing): the played count, not the level index.</summary>
    public SharedInt? CurrentLevel;

    /// <summary>
    /// The reporting services this adapter sends to, set by the scene; when left empty, the shared
    /// <see cref="OrvandSdk.Instance"/>. A scene that sets it keeps its reports to itself (tests run side by side).
    /// </summary>
    public OrvandSdk? Services;

    OrvandSdk? OrvandInstance => Services ?? OrvandSdk.Instance;

    /// <summary>Reports the start of the current level.</summary>
    public void Orvand_LevelStart() => Report(OrvandProgressionStatus.Start);

    /// <summary>Reports the completion of the current level.</summary>
    public void Orvand_LevelComplete() => Report(OrvandProgressionStatus.Complete);

    /// <summary>Reports the failure of the current level.</summary>
    public void Orvand_LevelFail() => Report(OrvandProgressionStatus.Fail);

    void Report(OrvandProgressionStatus status)
    {
        var sdk = OrvandInstance;
        if (sdk is null) return;
        if (CurrentLevel is null)
        {
            Log.Error($"{this}: CurrentLevel is not set, so the {OrvandSdk.StatusName(status)} report is skipped.");
            return;
        }
        sdk.TrackProgressionEvent(status, GetLevelProgressionString(), 0);
    }

    // The name of the last level number reported: a round's end reports the level its start named, and makes
    // no new text in that frame.
    [NoCopy] string? lastName;
    [NoCopy] int lastNamed;

    string GetLevelProgressionString()
    {
        int level = CurrentLevel!.Value;
        if (lastName is null || level != lastNamed)
        {
            lastName = prefix + string.Format(CultureInfo.InvariantCulture, "{0:D3}", level);
            lastNamed = level;
        }
        return lastName;
    }
}
