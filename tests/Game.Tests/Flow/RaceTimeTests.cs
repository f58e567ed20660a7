namespace Game.Tests.Flow;

public class RaceTimeTests
{
    [Fact]
    public void The_race_time_is_the_world_time_less_every_stretch_spent_waiting()
    {
        var time = new RaceTime("race");
        Assert.Equal(5.0, time.At(5.0));
        time.Hold(10.0);                  // a level comes in and waits
        Assert.Equal(10.0, time.At(14.0));
        time.Hold(12.0);                  // a second hold changes nothing
        time.Run(14.0);                   // the first press, 4 s later
        Assert.Equal(10.5, time.At(14.5));
        time.Run(20.0);                   // running already: nothing held
        Assert.Equal(16.0, time.At(20.0));
        time.Hold(30.0);
        time.Run(30.0);                   // a level that starts in the frame it comes in loses nothing
        Assert.Equal(27.0, time.At(31.0));
        Assert.False(time.IsHeld);
    }
}
