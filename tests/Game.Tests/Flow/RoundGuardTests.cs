/*
 * Checks that RoundGuard lets one outcome signal through per round: after the first Fail, a second
 * Fail and a Win are dropped, and ResetRound opens the guard for the next outcome. The shared list
 * also fixes the order.
 */
namespace Game.Tests.Flow;

public class RoundGuardTests
{
    [Fact]
    public void Only_the_first_outcome_of_a_round_passes_until_the_round_is_reset()
    {
        using var t = new TestWorld();
        var raised = new List<string>();
        var win = new Signal("win");
        var fail = new Signal("fail");
        win.AddListener(() => raised.Add("win"));
        fail.AddListener(() => raised.Add("fail"));
        var guard = t.World.CreateObject("guard").AddComponent(new RoundGuard { win = win, fail = fail });

        guard.Fail();  // a fall
        guard.Fail();  // then a trap
        guard.Win();   // then the line
        Assert.Equal(["fail"], raised);

        guard.ResetRound();
        guard.Win();
        guard.Fail();
        Assert.Equal(["fail", "win"], raised);
    }
}
