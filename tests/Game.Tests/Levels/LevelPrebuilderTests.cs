using Zelvik.LevelManager;

namespace Game.Tests.Levels;

public class LevelPrebuilderTests
{
    [Fact]
    public void Once_a_level_comes_in_the_next_ones_template_is_built_off_the_games_thread_wrapping_at_the_end()
    {
        using var t = new TestWorld();
        var builtOn = new int[3];
        var set = new ObjectList("levels");
        var sources = new TemplateSource[3];
        for (int i = 0; i < 3; i++)
        {
            // The factories run after the loop has moved on, and a captured i would then read 3
            // for all of them.
            int index = i;
            var standIn = new SceneObject($"Level {i}");
            sources[i] = standIn.AddComponent(new TemplateSource(() =>
            {
                builtOn[index] = Environment.CurrentManagedThreadId;
                return new SceneObject($"Built {index}");
            }));
            set.Add(standIn);
        }
        var prebuilder = t.World.CreateObject("prebuilder").AddComponent(new LevelPrebuilder { levelSet = set });

        prebuilder.LevelRequested(1);
        prebuilder.LevelLoaded();
        Assert.True(SpinWait.SpinUntil(() => sources[2].IsBuilt, TimeSpan.FromSeconds(10)), "the next level was not built");
        Assert.NotEqual(Environment.CurrentManagedThreadId, builtOn[2]);
        Assert.False(sources[0].IsBuilt);
        Assert.False(sources[1].IsBuilt); // the level played was the loader's to build

        prebuilder.LevelRequested(2);
        prebuilder.LevelLoaded();
        Assert.True(SpinWait.SpinUntil(() => sources[0].IsBuilt, TimeSpan.FromSeconds(10)), "the level set does not wrap");
        Assert.Equal("Built 0", World.Copy(set[0]).Name);

        // Once a level is in, one asked for out of turn (a tile of the map) is built off the game's thread at once.
        Assert.False(sources[1].IsBuilt);
        prebuilder.LevelRequested(1);
        Assert.True(SpinWait.SpinUntil(() => sources[1].IsBuilt, TimeSpan.FromSeconds(10)), "the level asked for was not built ahead");
        Assert.NotEqual(Environment.CurrentManagedThreadId, builtOn[1]);
    }
}
