/*
 * Checks that CameraShake displaces its object and puts it back exactly where it stood. Make
 * places the camera at (1, 2, 3), so a return to the origin instead of the rest position would
 * fail.
 */
namespace Game.Tests.Fx;

public class CameraShakeTests
{
    static (TestWorld T, CameraShake Shake) Make(float duration)
    {
        var t = new TestWorld();
        var cam = t.World.CreateObject("camera");
        cam.Transform.LocalPosition = new Vec3(1, 2, 3);
        var shake = cam.AddComponent(new CameraShake { shakeDuration = duration, shakeStrenght = new Vec3(0.5f), vibrato = 10, randomness = 90f });
        return (t, shake);
    }

    [Fact]
    public void A_shake_moves_the_object_and_brings_it_back_to_rest()
    {
        var (t, shake) = Make(0.5f);
        using var _ = t;
        shake.Shake();
        float furthest = 0f;
        // The largest distance over many frames is kept, because a shake can pass close to rest on
        // any single one.
        for (int i = 0; i < 20; i++)
        {
            t.Frames(1);
            furthest = MathF.Max(furthest, Vec3.Distance(new Vec3(1, 2, 3), shake.Transform.LocalPosition));
        }
        Assert.True(furthest > 0.05f);
        t.Frames(30);
        Assert.Equal(new Vec3(1, 2, 3), shake.Transform.LocalPosition);
    }

    [Fact]
    public void A_second_shake_cuts_the_first_short_so_shakes_never_add_up()
    {
        var (t, shake) = Make(0.5f);
        using var _ = t;
        shake.Shake();
        t.Frames(5);
        shake.shakeDuration = 0f; // a shake of no length only ends the running one
        shake.Shake();
        // Rest must be restored inside the call, before a frame runs. The later check shows that
        // the first shake does not resume.
        Assert.Equal(new Vec3(1, 2, 3), shake.Transform.LocalPosition);
        t.Frames(5);
        Assert.Equal(new Vec3(1, 2, 3), shake.Transform.LocalPosition);
    }
}
