/*
 * Sends a player and rivals over a finish line in chosen orders, then checks which signals it
 * raises and which animator trigger each rival gets. Make builds a fresh world with the line at z
 * = 50, Runner adds a contestant at z = 40, and Cross moves one contestant through at a time. All
 * three signals write to one list, so an assertion on it covers their order as well as their
 * number.
 */
namespace Game.Tests.Runners;

public class TrackEndTests
{
    sealed class Finish
    {
        public required TestWorld T;
        public required TrackEnd Line;
        public readonly List<string> Raised = [];
    }

    static Finish Make()
    {
        var t = new TestWorld();
        var line = t.World.CreateObject("finish");
        line.Transform.Position = new Vec3(0, 0, 50);
        line.AddComponent(new BoxCollider { Size = new Vec3(6, 2, 0.5f), IsTrigger = true });
        var win = new Signal("levelWin");
        var fail = new Signal("levelFail");
        var second = new Signal("secondPlace");
        var end = line.AddComponent(new TrackEnd { levelWin = win, levelFail = fail, secondPlace = second });
        var f = new Finish { T = t, Line = end };
        win.AddListener(() => f.Raised.Add("win"));
        fail.AddListener(() => f.Raised.Add("fail"));
        second.AddListener(() => f.Raised.Add("second"));
        return f;
    }

    /// <summary>
    /// Jumps the runner into the trigger, which spans z 49.75 to 50.25, and then 10 units beyond
    /// it. The frames after each jump let the world see the contact and its end, and the runner is
    /// left clear of the line for the next one.
    /// </summary>
    static void Cross(Finish f, SceneObject runner)
    {
        runner.Transform.Position = new Vec3(0, 0, 50);
        f.T.Frames(2);
        runner.Transform.Position = new Vec3(0, 0, 60);
        f.T.Frames(2);
    }

    static SceneObject Runner(Finish f, string tag)
    {
        var o = new SceneObject(tag) { Tag = tag };
        o.Transform.Position = new Vec3(0, 0, 40);
        o.AddComponent(new Body { IsKinematic = true });
        o.AddComponent(new BoxCollider { Size = new Vec3(0.3f, 0.8f, 0.3f) });
        // The animator is added inside the initializer, so it exists before the controller that
        // refers to it. Other tags get no controller.
        if (tag == "Enemy") o.AddComponent(new EnemyController { anim = o.AddComponent<Animator>() });
        return f.T.World.Add(o);
    }

    /// <summary>
    /// "win" is tested first, so a rival with both triggers set would read as "win".
    /// </summary>
    static string Reaction(SceneObject rival) =>
        rival.GetComponent<Animator>()!.IsTriggerSet("win") ? "win" : rival.GetComponent<Animator>()!.IsTriggerSet("loseCry") ? "loseCry" : "none";

    [Fact]
    public void Player_first_wins_then_the_next_rival_cries_and_the_one_after_it_cheers()
    {
        var f = Make();
        using var _ = f.T;
        var player = Runner(f, "Player");
        var r1 = Runner(f, "Enemy");
        var r2 = Runner(f, "Enemy");
        Cross(f, player);
        Cross(f, r1);
        Cross(f, r2);
        Assert.Equal(["win"], f.Raised);
        Assert.Equal("loseCry", Reaction(r1));
        Assert.Equal("win", Reaction(r2));
        // The crying rival ends turned half round, compared to two decimals.
        Assert.Equal(180f, r1.Transform.LocalEulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Rivals_first_then_the_player_comes_second_and_fails(int rivalsAhead)
    {
        var f = Make();
        using var _ = f.T;
        var player = Runner(f, "Player");
        for (int i = 0; i < rivalsAhead; i++)
        {
            var r = Runner(f, "Enemy");
            Cross(f, r);
            Assert.Equal("win", Reaction(r));
        }
        Cross(f, player);
        Assert.Equal(["second", "fail"], f.Raised);
        // Entries ends at -1 for one rival ahead and for two, so after the player's crossing it is
        // no longer a running count.
        Assert.Equal(-1, f.Line.Entries);
    }

    [Fact]
    public void The_player_crossing_again_and_untagged_objects_change_nothing()
    {
        var f = Make();
        using var _ = f.T;
        var player = Runner(f, "Player");
        var crate = Runner(f, "Untagged");
        Cross(f, crate);
        Assert.Equal(0, f.Line.Entries);
        Cross(f, player);
        Cross(f, player);
        Assert.Equal(["win"], f.Raised);
    }
}
