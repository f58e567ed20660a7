using Game.Text;
using System.Globalization;
using Zelvik.LevelManager;

/// <summary>
/// One level on the level map: its number, its name, a picture of its track, its best time and its medal, shown
/// in the medal's colour and as the medal's own picture; a level not reached yet is greyed out under a padlock
/// and cannot be pressed.
/// </summary>
public class LevelMapTile : Component
{
    public int index;

    /// <summary>The map the tile plays its level through.</summary>
    public LevelMap? map;
    public string levelName = "";

    /// <summary>The level's name in other languages, from its file; null for none.</summary>
    public LevelTexts? levelTexts;

    /// <summary>What the level's records are kept under (<see cref="LevelInfo.RecordKey"/>); empty: its name.</summary>
    public string recordKey = "";

    /// <summary>The key the tile reads its records by.</summary>
    public string RecordKey => recordKey.Length > 0 ? recordKey : levelName;

    /// <summary>The level's own information (on its template): its par time, 0 for none, is read from here, so
    /// the tile shows what the level says; the medal follows it, and an unwon level shows it.</summary>
    public LevelInfo? info;
    public Button? button;
    public Image? face;
    public TextLabel? number;
    public TextLabel? title;
    public TextLabel? best;

    /// <summary>The level's track as a small picture (dimmed while the level is locked).</summary>
    public Image? picture;

    /// <summary>The medal won, as a picture of its own shape; hidden without one.</summary>
    public Image? medalBadge;

    /// <summary>The padlock over a level not reached yet.</summary>
    public Image? lockBadge;
    public Sprite? goldSprite;
    public Sprite? silverSprite;
    public Sprite? bronzeSprite;

    public Rgba lockedColour = new(0.85f, 0.86f, 0.91f, 1f);
    public Rgba openColour = Rgba.FromBytes(150, 200, 245);
    public Rgba bronzeColour = Rgba.FromBytes(226, 170, 128);
    public Rgba silverColour = Rgba.FromBytes(200, 208, 222);
    public Rgba goldColour = Rgba.FromBytes(255, 214, 102);

    /// <summary>True when the tile can be pressed.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>A level the player made or pasted (<see cref="index"/> counts in the map's made row): always open,
    /// played apart from the progress, with a "Copy code" button of its own.</summary>
    public bool made;

    /// <summary>The number the tile's chip shows less its index: 1, or for a made tile on a later page of the made
    /// row, one more than the tiles on the pages before.</summary>
    public int firstNumber = 1;

    /// <summary>Bound to the tile's button: plays its level.</summary>
    public void Press()
    {
        if (made) map?.PlayMade(index);
        else map?.Play(index);
    }

    /// <summary>Bound to a made tile's "Copy code": asks for the level's code on the clipboard.</summary>
    public void CopyCode() => map?.copyMade?.Raise(index);

    /// <summary>Bound to a made tile's "Edit": asks for its level in the editor.</summary>
    public void EditLevel() => map?.editMade?.Raise(index);

    /// <summary>Shows the level as the records and the progress stand now.</summary>
    public void Refresh(LevelRecords records, bool reached)
    {
        IsOpen = reached;
        float parSeconds = info?.parSeconds ?? 0f;
        var bestSeconds = records.BestSeconds(RecordKey, levelName);
        var medal = LevelRecords.MedalShown(records.MedalOf(RecordKey, levelName), bestSeconds, parSeconds);
        if (face is not null)
            face.Color = !reached ? lockedColour : medal switch
            {
                Medal.Gold => goldColour,
                Medal.Silver => silverColour,
                Medal.Bronze => bronzeColour,
                _ => openColour,
            };
        if (picture is not null) picture.Color = reached ? Rgba.White : new Rgba(1f, 1f, 1f, 0.35f);
        if (lockBadge is not null) lockBadge.Enabled = !reached;
        if (medalBadge is not null)
        {
            var sprite = !reached ? null : medal switch
            {
                Medal.Gold => goldSprite,
                Medal.Silver => silverSprite,
                Medal.Bronze => bronzeSprite,
                _ => null,
            };
            medalBadge.Enabled = sprite is not null;
            if (sprite is not null) medalBadge.Sprite = sprite;
        }
        if (button is not null) button.Interactable = reached;
        // The texts are made again only when what they say changed: opening the map mid-round makes nothing.
        if (number is not null && numberShown != index)
        {
            number.Text = (index + firstNumber).ToString(CultureInfo.InvariantCulture);
            numberShown = index;
        }
        var texts = GameTexts.Of(WorldIfAny);
        if (title is not null) title.Text = !reached ? texts[TextKeys.MapLocked] : levelTexts?.NameIn(texts.Language, levelName) ?? levelName;
        if (best is not null && (bestShown != bestSeconds || medalShown != medal || reachedShown != reached || parShown != parSeconds || !ReferenceEquals(textsShown, texts)))
        {
            best.Text = bestSeconds is { } s
                ? medal switch
                {
                    Medal.Gold => texts.Format(TextKeys.MapMedalGold, texts.Seconds(s)),
                    Medal.Silver => texts.Format(TextKeys.MapMedalSilver, texts.Seconds(s)),
                    Medal.Bronze => texts.Format(TextKeys.MapMedalBronze, texts.Seconds(s)),
                    _ => texts.Seconds(s),
                }
                : !reached ? ""
                : parSeconds > 0f ? texts.Format(TextKeys.MapPar, texts.Seconds(parSeconds))
                : texts[TextKeys.MapNotWon];
            (bestShown, medalShown, reachedShown, parShown, textsShown) = (bestSeconds, medal, reached, parSeconds, texts);
        }
    }

    // What the texts say now (and in which language), so a refresh that changes nothing writes nothing.
    [NoCopy] int numberShown = -1;
    [NoCopy] float? bestShown;
    [NoCopy] Medal medalShown;
    [NoCopy] bool reachedShown;
    [NoCopy] float parShown;
    [NoCopy] TextTable? textsShown;
}
