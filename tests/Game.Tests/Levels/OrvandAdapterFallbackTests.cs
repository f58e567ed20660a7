/*
 * Sends one start report with the shared instance set and the adapter's own services either set or
 * null. Each of the two writes to a folder of its own, so the folder that holds the event shows
 * which one was used.
 */
using Zelvik;

namespace Game.Tests.Levels;

/// <summary>The adapter's services: its own when the scene sets them, else the shared instance the host sets.</summary>
[Collection(OrvandSdkCollection.Name)]
public sealed class OrvandAdapterFallbackTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reports_go_to_the_adapter_s_own_services_and_else_to_the_shared_instance(bool own)
    {
        using var t = new TestWorld();
        var shared = Path.Combine(t.DataDirectory, "shared");
        var mine = Path.Combine(t.DataDirectory, "mine");
        Directory.CreateDirectory(shared);
        Directory.CreateDirectory(mine);
        OrvandSdk.Instance = new OrvandSdk(shared, t.World.Log);
        try
        {
            var adapter = t.World.CreateObject("analytics").AddComponent(new OrvandAdapter
            {
                CurrentLevel = new SharedInt("played", 1),
                Services = own ? new OrvandSdk(mine, t.World.Log) : null,
            });
            adapter.Orvand_LevelStart();

            // Read waits for the writer first, so a count of 0 means that nothing was sent here,
            // not that the line is still on its way.
            Assert.Equal(own ? 1 : 0, ProgressionFile.Read(mine).Count);
            Assert.Equal(own ? 0 : 1, ProgressionFile.Read(shared).Count);
        }
        finally { OrvandSdk.Instance = null; }
    }
}
