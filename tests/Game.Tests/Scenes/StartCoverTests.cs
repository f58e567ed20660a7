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
}
