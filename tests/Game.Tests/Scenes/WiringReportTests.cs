/*
 * Checks that the wiring of a world, meaning who raises a signal and which operations its
 * listeners call, can be read back as data and as text. Most tests build the main scene through
 * MainScene and pick one trigger by name with Named; the listing and dump tests compare written
 * text, and the last theory hands bare delegates to OperationNames. Expected strings such as
 * "GameManager at Game Manager" join a component's type to its object's path, so renaming or
 * moving an object in the scene breaks them.
 */
using global::Scenes;
using global::Scenes.Tools;
using Signals;

namespace Game.Tests.Scenes;

public class WiringReportTests
{
    /// <summary>
    /// Builds the game scene on two levels made in code, so these expectations do not hang on the
    /// shipped level files. The report is collected after three frames, from a scene that is
    /// already running.
    /// </summary>
    static IReadOnlyList<WiringTrigger> MainScene(TestWorld t)
    {
        t.World.Input.SetScreenSize(540, 960);
        Assert.NotNull(GameScene.Build(t.World, new SceneArgs(Path.GetTempPath()), ctx => CodeLevels.Straights(ctx, 2)));
        t.Frames(3);
        return WiringReport.Collect(t.World);
    }

    /// <summary>
    /// Single throws when no trigger or more than one has the name, so each lookup also proves the
    /// name is unique in the report.
    /// </summary>
    static WiringTrigger Named(IReadOnlyList<WiringTrigger> triggers, string name) =>
        triggers.Single(x => x.Name == name);

    [Fact]
    public void A_signal_lists_who_raises_it_and_each_listener_s_target_and_operation_in_call_order()
    {
        using var t = new TestWorld();
        var triggers = MainScene(t);
        var start = Named(triggers, "gameplayStart");

        Assert.Equal(["GameManager at Game Manager"], start.RaisedBy);
        var calls = start.Calls.Select(c => $"{c.Target} . {c.Operation}").ToList();
        // The joystick is freed at the start itself, while the opening camera blend still comes down.
        var intro = Named(triggers, "introDone");
        Assert.Equal(["LevelIntro at Effects"], intro.RaisedBy);
        Assert.DoesNotContain("Joystick at Canvas/Joystick . MovementRelease", intro.Calls.Select(c => $"{c.Target} . {c.Operation}"));
        Assert.Contains("Joystick at Canvas/Joystick . MovementRelease", calls);
        // Sections bind in the order the scene builds them: the levels' listeners before the effects' and the panels'.
        int reset = calls.IndexOf("RoundGuard at Game Manager . ResetRound");
        int blend = calls.IndexOf("LevelIntro at Effects . StartBlend");
        int hint = calls.IndexOf("HintLabel at Canvas/Hint . ShowHint");
        // IndexOf gives -1 for a listener that is not there, and the ranges fail then too: a
        // missing reset lies below 0, and a missing hint makes the upper bound -2.
        Assert.InRange(reset, 0, blend - 1);
        Assert.InRange(blend, reset + 1, hint - 1);
        // The strings were made from start.Calls one for one, so an index found in them fits the
        // calls as well.
        Assert.Equal("Bindings/Panels", start.Calls[hint].Host);
    }

    /// <summary>
    /// The argument is compared as the report shows it: a string keeps its quote marks, and null
    /// means the call has no fixed argument.
    /// </summary>
    [Theory]
    [InlineData("playerFall", "LabelText at Canvas/Lose Panel", "Set", "\"lose.fell\"")]
    [InlineData("finishWin", "RoundGuard at Game Manager", "Win", null)]
    [InlineData("dataLoaded", "LevelLoaderAsync at Level Manager/Level Loader", "StartLoadingLevel", null)]
    public void Operations_show_with_their_fixed_argument(string signal, string target, string operation, string? argument)
    {
        using var t = new TestWorld();
        var call = Named(MainScene(t), signal).Calls.First(c => c.Target == target);
        Assert.Equal((operation, argument), (call.Operation, call.Argument));
    }

    [Fact]
    public void Buttons_and_keys_are_listed_with_the_operations_they_call()
    {
        using var t = new TestWorld();
        var triggers = MainScene(t);

        var next = Named(triggers, "Button.OnClick at Canvas/Win Panel/Card/Button");
        // Next and retry go through the level map, which knows whether the level was a replay.
        Assert.Equal(["Hide", "Next", "Play"], next.Calls.Select(c => c.Operation));
        var retryKey = Named(triggers, "KeyCallback.callback (action Retry) at Bindings/Keys");
        Assert.Equal(["Retry"], retryKey.Calls.Select(c => c.Operation));
    }

    [Fact]
    public void The_written_listing_folds_alike_raisers_and_leaves_out_empty_lists()
    {
        using var t = new TestWorld();
        var world = t.World;
        var signal = new Signal("ping");
        // Three raisers of one signal fold into a single line: the first is named and the other
        // two are counted, hence "and 2 more".
        for (int i = 0; i < 3; i++) world.CreateObject($"pinger {i}").AddComponent(new Pinger { ping = signal });
        var text = new StringWriter();
        WiringReport.Write(world, text);

        Assert.Contains("ping\n  raised by Pinger at pinger 0, and 2 more of its kind\n  (no listeners)", text.ToString().ReplaceLineEndings("\n"));
        // An empty callback list is dropped, while the signal above stays listed although it has
        // no listeners either.
        Assert.DoesNotContain("Pinger.unused", text.ToString());
    }

    [Fact]
    public void The_dump_of_the_shipped_game_lists_its_wiring_and_an_unplayable_content_folder_says_why()
    {
        var content = ShippedContent.Folder();

        var output = new StringWriter();
        var error = new StringWriter();
        Assert.True(WiringReport.DumpScene("game", new SceneArgs(content), output, error));
        Assert.Contains("gameplayStart\n  raised by GameManager at Game Manager", output.ToString().ReplaceLineEndings("\n"));
        Assert.Equal("", error.ToString());

        using var t = new TestWorld();
        // A new writer, so the last check sees only what the failing dump wrote; the error writer
        // can be used again because it was just shown to be empty.
        output = new StringWriter();
        Assert.False(WiringReport.DumpScene("game", new SceneArgs(t.DataDirectory), output, error));
        Assert.Contains("No playable level was found under", error.ToString());
        Assert.Equal("", output.ToString());
    }

    [Theory]
    [InlineData(0, "Win")]
    [InlineData(1, "Fail, ResetRound")]
    [InlineData(2, "ResetThrough")] // a method is named as it is
    [InlineData(3, "SetActive")] // reading a property on the way is not the operation
    [InlineData(4, "Enabled =")]
    public void Operation_names_are_the_methods_a_binding_calls(int which, string expected)
    {
        // No RoundGuard is passed along, so the name has to come from the delegate itself. Two
        // calls in one lambda are joined in the order they are made, as in case 1.
        Action<RoundGuard> operation = which switch
        {
            0 => static g => g.Win(),
            1 => static g => { g.Fail(); g.ResetRound(); },
            2 => ResetThrough,
            3 => static g => g.SceneObject.SetActive(false),
            _ => static g => g.Enabled = false,
        };
        Assert.Equal(expected, OperationNames.Describe(operation));
    }

    /// <summary>
    /// The body calls ResetRound, yet case 2 expects this method's own name: a named method is not
    /// looked into as a lambda is.
    /// </summary>
    static void ResetThrough(RoundGuard g) => g.ResetRound();

    /// <summary>Holds a signal to raise and a callback list nobody filled.</summary>
    sealed class Pinger : Engine.Component
    {
        public Signal? ping;
        public CallbackList unused = new();
    }
}
