using Game.Tests.Levels;
using Scenes.Editor;
using Zelvik;

namespace Game.Tests.Editor;

/// <summary>A maker's test runs and the editor's level check are no player's progress: with the host's shared
/// services set, neither a test run (played, then left) nor a check reports a single round to them.</summary>
[Collection(OrvandSdkCollection.Name)]
public sealed class EditorReportsTests
{
    [Fact]
    public async Task Test_runs_and_the_check_report_nothing_to_the_shared_services()
    {
        using var t = new TestWorld(seed: 8);
        var shared = Path.Combine(t.DataDirectory, "shared");
        Directory.CreateDirectory(shared);
        OrvandSdk.Instance = new OrvandSdk(shared, t.World.Log);
        try
        {
            t.World.Input.SetScreenSize(540, 960);
            var file = Path.Combine(t.DataDirectory, "levels", "reported.json");
            Assert.True(global::Scenes.SceneCatalog.TryBuild(t.World, EditorScene.Name, new global::Scenes.SceneArgs(t.DataDirectory) { EditFile = file }));
            t.Frames(2);
            var play = t.World.Find("Editor")!.GetComponent<EditorTestPlay>()!;
            Assert.True(play.Play(), play.Refusal);
            t.Frames(60);
            t.World.Input.SetKey(Key.Up, true);
            t.Frames(240);
            t.World.Input.SetKey(Key.Up, false);
            play.Back();
            t.Frames(2);

            var session = t.World.Find("Editor")!.GetComponent<EditorController>()!.session!;
            var proof = EditorProof.Start(session.LaidOut!, session.Level.Name, session.Revision, draws: 1,
                pacings: () => [global::Scenes.Tools.FramePacing.Steady(60)], threads: 1);
            await proof.Work.WaitAsync(TimeSpan.FromMinutes(2));
            Assert.True(proof.Result!.Won);

            OrvandSdk.Flush();
            Assert.Empty(ProgressionFile.Read(shared));
        }
        finally { OrvandSdk.Instance = null; }
    }
}
