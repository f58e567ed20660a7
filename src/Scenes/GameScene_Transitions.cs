using Engine;
using Scenes.Shared;
using Signals;
using Zelvik.Managers;

namespace Scenes;

public static partial class GameScene
{
    /// <summary>The material kind of the level transition; the desktop draws it with its tile shader.</summary>
    public const string TransitionKind = "Transition/Tiles";

    /// <summary>The colour of the full cover (its tiles are a checker of this and a shade lighter).</summary>
    public static readonly Rgba CoverColor = Rgba.FromBytes(62, 70, 112);

    /// <summary>
    /// The transition's material: the cover's colour and the rim colours of growing tiles. The desktop draws
    /// the frame it shows before the scene is built with it too, so that frame is the scene's own full cover.
    /// </summary>
    public static Material TransitionMaterial()
    {
        var material = new Material("Level Transition", Rgba.White, TransitionKind);
        material.SetColor("_CoverColor", CoverColor);
        material.SetColor("_EdgeColor", Palette.Edge);
        material.SetColor("_TileA", Palette.Tiles[0]);
        material.SetColor("_TileB", Palette.Tiles[2]);
        return material;
    }

    /// <summary>How long a plain fade (reduced motion) takes each way.</summary>
    public const float PlainFadeSeconds = 0.2f;

    /// <summary>The material kind of the plain fade: no effect draws it, so the cover's own colour fades with the progress.</summary>
    public const string PlainFadeKind = "Transition/Plain";

    static Material PlainFadeMaterial()
    {
        var material = new Material("Level Fade", Rgba.White, PlainFadeKind);
        material.SetFloat(Image.ProgressProperty, 0f);
        return material;
    }

    /// <summary>
    /// The level transition: the game starts covered, and every level change (next, retry, R, the pause menu's
    /// restart) happens behind a full cover. The loader holds each request back until the cover is complete,
    /// the new level starts and settles for a moment unseen (the camera finds the runner), then the cover opens.
    /// The cover is a field of tiles that close in on the runner in the game's colours; with reduced motion it is
    /// a plain, quicker fade of the cover's colour.
    /// </summary>
    static LevelCurtain BuildTransitions(World world, FlowSignals flow, LevelRoad road, SceneObject bindings)
    {
        var canvasObject = new SceneObject("Transition Canvas");
        // Above every other canvas: nothing shows through a full cover.
        canvasObject.AddComponent(new Canvas { SortOrder = 100 });
        canvasObject.AddComponent(new RectTransform { AnchorMin = Vec2.Zero, AnchorMax = Vec2.One, SizeDelta = Vec2.Zero });

        var material = TransitionMaterial();

        var fadeObject = canvasObject.AddChild("Level Transition");
        fadeObject.AddComponent(new RectTransform { AnchorMin = Vec2.Zero, AnchorMax = Vec2.One, SizeDelta = Vec2.Zero });
        var cover = fadeObject.AddChild("Cover");
        cover.AddComponent(new RectTransform { AnchorMin = Vec2.Zero, AnchorMax = Vec2.One, SizeDelta = Vec2.Zero });
        // Without the tile shader the cover still fades: its opacity follows the progress.
        cover.AddComponent(new Image { Color = CoverColor, RaycastTarget = false });

        // The game's name over the cover it starts under, gone once the first level shows.
        var titleObject = canvasObject.AddChild("Title");
        titleObject.AddComponent(new RectTransform());
        var titleImage = titleObject.AddComponent(new Image { Sprite = Looks.TitleLogo.Sprite(), Color = Rgba.White, RaycastTarget = false });
        var title = titleObject.AddComponent(new Looks.TitleCard { image = titleImage });

        var fade = fadeObject.AddComponent(new FadeManagerBehaviour
        {
            fadeMaterial = material,
            transition = AnimationCurve.EaseInOut(0f, 0f, 0.45f, 1f),
            plainMaterial = PlainFadeMaterial(),
            plainTransition = AnimationCurve.EaseInOut(0f, 0f, PlainFadeSeconds, 1f),
            timeScale = new ConstFloat("transitionSpeed", 1f),
            startFaded = new SharedBool("startCovered", true),
            Enabled = false,
        });
        fadeObject.AddComponent(new TransitionFocus { material = material });
        var covered = new Signal("screenCovered");
        var shown = new Signal("levelShown");
        var curtain = fadeObject.AddComponent(new LevelCurtain { fader = fade, covered = covered, shown = shown, settleSeconds = 0.3f });
        road.Loader.waitSignalBeforeLoad = true;

        var b = bindings.AddChild("Transitions");
        b.Listen(road.DataLoaded, curtain, static c => c.Close());
        b.Listen(covered, road.Loader, static l => l.LoadAfterSignal());
        b.Listen(flow.levelLoaded, curtain, static c => c.OpenAfterSettle());
        b.Listen(shown, title, static t => t.Hide());
        world.Add(canvasObject);
        return curtain;
    }
}
