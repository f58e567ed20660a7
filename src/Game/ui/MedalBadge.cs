using Game.Text;
using Zelvik.LevelManager;

/// <summary>
/// The medal on the win panel: a disc in the medal's colour with its name, popping in (grown past its size
/// and settling back) when the panel opens; hidden when the run earned none. Runs on real time, so it plays
/// over a paused or slowed game the same.
/// </summary>
public sealed class MedalBadge : Component
{
    public Image? disc;
    public TextLabel? label;
    public Rgba gold = Rgba.FromBytes(255, 196, 54);
    public Rgba silver = Rgba.FromBytes(196, 204, 218);
    public Rgba bronze = Rgba.FromBytes(214, 140, 84);

    /// <summary>Pictures of the medals; where one is given the disc shows it untinted instead of a plain coloured disc.</summary>
    public Sprite? goldSprite;
    public Sprite? silverSprite;
    public Sprite? bronzeSprite;

    /// <summary>Seconds the pop takes.</summary>
    public float popSeconds = 0.45f;

    /// <summary>How far past its size the badge grows at the top of the pop.</summary>
    public float overshoot = 0.25f;

    [NoCopy] float clock = -1f;

    /// <summary>The medal shown, or none.</summary>
    public Medal Shown { get; private set; }

    /// <summary>True while the pop plays.</summary>
    public bool IsPopping => clock >= 0f;

    /// <summary>Shows <paramref name="medal"/> at size zero; <see cref="Pop"/> brings it in.</summary>
    public void Set(Medal medal)
    {
        Shown = medal;
        SceneObject.SetActive(medal != Medal.None);
        if (medal == Medal.None) return;
        var picture = medal switch { Medal.Gold => goldSprite, Medal.Silver => silverSprite, _ => bronzeSprite };
        if (disc is not null)
        {
            if (picture is not null) disc.Sprite = picture;
            disc.Color = picture is not null ? Rgba.White : medal switch { Medal.Gold => gold, Medal.Silver => silver, _ => bronze };
        }
        if (label is not null) label.Text = GameTexts.Of(WorldIfAny)[medal switch { Medal.Gold => TextKeys.MedalGold, Medal.Silver => TextKeys.MedalSilver, _ => TextKeys.MedalBronze }];
        Transform.LocalScale = Vec3.Zero;
    }

    /// <summary>Plays the pop (bound to the win panel opening).</summary>
    public void Pop()
    {
        if (Shown == Medal.None) return;
        clock = 0f;
        Transform.LocalScale = Vec3.Zero;
    }

    protected override void OnFrame()
    {
        if (clock < 0f) return;
        clock += Time.UnscaledDeltaTime;
        float k = popSeconds > 0f ? Math.Clamp(clock / popSeconds, 0f, 1f) : 1f;
        // Up past full size over the first 60 %, back to it over the rest.
        float s = k < 0.6f ? (1f + overshoot) * Ease(k / 0.6f) : 1f + overshoot * (1f - Ease((k - 0.6f) / 0.4f));
        Transform.LocalScale = new Vec3(s, s, 1f);
        if (k >= 1f) clock = -1f;
    }

    static float Ease(float t) => 1f - (1f - t) * (1f - t);
}
