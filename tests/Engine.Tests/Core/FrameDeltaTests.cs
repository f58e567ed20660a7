namespace Engine.Tests.Core;

/// <summary>A stalled frame (a slow disk, a window drag) moves game time by at most a tenth of a second, so no
/// runner is carried through the ground by one long step; real time keeps all of it.</summary>
public class FrameDeltaTests
{
    // A component that moves its object by its speed times each frame's game time, as the runners do.
    sealed class Walker : Component
    {
        public float speed = 10f;
        public float lastDelta;

        protected internal override void OnFrame()
        {
            lastDelta = Time.DeltaTime;
            Transform.Position += new Vec3(0f, 0f, speed * Time.DeltaTime);
        }
    }

    [Theory]
    // real frame seconds, time scale → game seconds of the frame
    [InlineData(0.016, 1f, 0.016f)]
    [InlineData(0.1, 1f, 0.1f)]
    [InlineData(0.25, 1f, 0.1f)]
    [InlineData(3.0, 1f, 0.1f)]
    [InlineData(0.25, 0.5f, 0.05f)]
    [InlineData(0.25, 0f, 0f)]
    public void A_frame_gives_game_time_up_to_a_tenth_of_a_second_and_real_time_all_of_it(double real, float scale, float game)
    {
        Assert.Equal(0.1f, World.MaxFrameDelta);
        var world = new World();
        var o = world.CreateObject("walker");
        var walker = o.AddComponent<Walker>();
        world.Frame(0.0);
        world.Clock.TimeScale = scale;
        double timeBefore = world.Clock.Time, realBefore = world.Clock.RealTime;

        world.Frame(real);

        Assert.Equal(game, walker.lastDelta, 5);
        Assert.Equal(game, world.Clock.Time - timeBefore, 5);
        Assert.Equal(real, world.Clock.RealTime - realBefore, 5);
        Assert.Equal(10f * game, o.Transform.Position.Z, 4);
    }
}
