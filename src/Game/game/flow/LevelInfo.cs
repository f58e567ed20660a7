using Game.Text;

/// <summary>
/// What a level tells the scene around it: its name, where the runner starts, the tutorial hint shown before
/// the first touch (empty for none; published to the shared hint when the level is created) and whether it is
/// passed over once every level has been played.
/// </summary>
public class LevelInfo : Component
{
    public string levelName = "";
    public Vec3 runnerStart;
    public string tutorialHint = "";

    /// <summary>The name and hint in other languages, from the level's file; null for none. <see cref="levelName"/>
    /// stays the level's own name, which its records are kept under.</summary>
    public LevelTexts? levelTexts;

    /// <summary>The animated hint the level waits behind before its race; none starts it at once.</summary>
    public HintKind hintKind;
    public bool skippable;

    /// <summary>Seconds a fast run takes, set by the level check from the bot's time; 0 when the level has none.</summary>
    public float parSeconds;

    /// <summary>Whether the level's best time, medal and attempts are kept: off for endless mode's levels, which
    /// are made anew for every run.</summary>
    public bool keepsRecords = true;

    /// <summary>A fingerprint of the laid-out ground (where and when the cubes exist), fixed across processes: a
    /// ghost recorded on another one ran over other ground. 0 for a level built in code.</summary>
    public ulong layoutHash;

    /// <summary>The name of the file the level was read from, without folder or extension ("05-gauntlet"); empty
    /// for a level made in memory.</summary>
    public string levelFile = "";
    public SharedString? hint;

    /// <summary>
    /// What the level's records are kept under: its file and the fingerprint of its ground, so a test level
    /// named like a shipped one, or a level whose ground was reshaped, keeps records of its own. A level with no
    /// file goes by its name (records kept under the name before are still read, <see cref="Zelvik.LevelManager.LevelRecords"/>).
    /// </summary>
    public string RecordKey => levelFile.Length == 0 ? levelName
        : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{levelFile}#{layoutHash:x16}");

    /// <summary>What the level's ghost file is named after: its file (a run carries the fingerprint of its ground
    /// itself, and one run on other ground is not shown), else its name.</summary>
    public string GhostKey => levelFile.Length == 0 ? levelName : levelFile;

    protected override void OnCreate()
    {
        if (hint is not null) hint.Value = TutorialIn(GameTexts.Of(WorldIfAny));
    }

    /// <summary>The name the player reads in the language of <paramref name="texts"/>.</summary>
    public string NameIn(TextTable texts) => levelTexts?.NameIn(texts.Language, levelName) ?? levelName;

    /// <summary>The hint the player reads in the language of <paramref name="texts"/>; empty for none.</summary>
    public string TutorialIn(TextTable texts) =>
        tutorialHint.Length == 0 ? "" : levelTexts?.TutorialIn(texts.Language, tutorialHint) ?? tutorialHint;
}
