using global::Scenes;

namespace Game.Tests.Scenes;

/// <summary>
/// The desktop shows the transition's full cover before it builds a scene that starts covered: that frame must be
/// the scene's own first picture, so a scene that says it starts covered must show that very cover, and no other
/// scene may say so (its first frame would flash a cover the player never sees again).
/// </summary>
[Collection(Levels.OrvandSdkCollection.Name)]
public class StartCoverTests
{
    public static TheoryData<string> SceneNames() => [.. SceneCatalog.Names];

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void A_scene_starts_covered_exactly_when_the_host_is_told_so_and_with_the_cover_the_host_draws(string scene)
    {
        using var t = new TestWorld(seed: 3);
        t.World.Input.SetScreenSize(540, 960);
        // The editor opens a level file; a new one in a folder of its own.
        var edit = Path.Combine(Directory.CreateTempSubdirectory("vt-cover-").FullName, "new-level.json");
        Assert.True(SceneCatalog.TryBuild(t.World, scene, new SceneArgs(ShippedContent.Folder()) { EditFile = edit }));
        t.Frames(1);

        var cover = t.World.Find("Cover")?.GetComponent<Image>();
        var material = cover is { Enabled: true, SceneObject.ActiveInHierarchy: true } ? cover.Material : null;
        bool fullyCovered = material is not null && material.Kind == GameScene.TransitionKind
            && material.GetFloat(Image.ProgressProperty) >= 1f;
        Assert.Equal(SceneCatalog.StartsCovered(scene), fullyCovered);
        if (!fullyCovered) return;

        var drawn = GameScene.TransitionMaterial();
        foreach (var name in new[] { "_CoverColor", "_EdgeColor", "_TileA", "_TileB" })
            Assert.Equal(drawn.GetColor(name), material!.GetColor(name));
        Assert.Equal(GameScene.CoverColor, cover!.Color with { A = 1f });
    }
    // The cover's logo: across most of a phone's width as it always was; on a landscape screen larger than the
    // old half-height cap, and on every shape whole on the screen.
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1080, 1920, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(3000, 800, true)]
    public void The_cover_logo_keeps_a_phones_width_and_takes_more_of_a_landscape_screen(int width, int height, bool landscape)
    {
        var (x, y, w, h) = global::Scenes.Looks.TitleLogo.Place(width, height);
        Assert.True(x >= 0f && y >= 0f && x + w <= width && y + h <= height, $"{x},{y} {w}x{h} on {width}x{height}");
        Assert.Equal(width * 0.5f, x + w * 0.5f, 2);
        if (landscape) Assert.True(w > height * 0.5f + 1f, $"{w} wide on {width}x{height}");
        else Assert.Equal(MathF.Min(width * 0.84f, height * 0.5f), w, 2);
    }
}
