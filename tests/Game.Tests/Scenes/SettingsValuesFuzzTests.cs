using System.Text;
using global::Scenes;
using global::Scenes.Levels;
using Tests.Shared;

namespace Game.Tests.Scenes;

/// <summary>
/// A settings file that reads as whole numbers can still hold numbers the game never wrote: a level past the last
/// one or before the first, a language, a key binding or a frame cap that does not exist, a record faster than
/// possible, a medal of no colour. The shipped game is started over such files, one key or a few at a time, and
/// plays on with its bot at the controls: nothing may throw, and the game stays on a level it has.
/// </summary>
[Collection(Levels.OrvandSdkCollection.Name)]
public class SettingsValuesFuzzTests
{
    static readonly int[] Extremes = [int.MinValue, -1000, -2, -1, 0, 1, 2, 3, 5, 29, 30, 31, 32, 99, 255, 1 << 20, int.MaxValue];

    // Every key the game reads from its settings, with a value it could have written.
    static Dictionary<string, int> Stored()
    {
        var (first, _) = LevelFiles.Read(Path.Combine(ShippedContent.Folder(), "levels", "01-first-steps.json"));
        string record = $"record.01-first-steps#{LevelLayoutHash.Of(first!):x16}";
        var keys = new Dictionary<string, int>
        {
            ["LevelIndex"] = 1, ["LevelIndexPlayed"] = 2, ["IsEveryLevelPlayed"] = 0, ["language"] = 0, ["frameCap"] = 0,
            ["audioON"] = 1, ["vibrationON"] = 1, ["ghostON"] = 1, ["colourBlindON"] = 0, ["reducedMotionON"] = 0,
            [record + ".best"] = 8284, [record + ".medal"] = 3, [record + ".attempts"] = 1,
            // Kept by the level's name, as records were before they were kept by file and ground.
            ["record.Three Lanes.best"] = 9550, ["record.Three Lanes.medal"] = 2, ["record.Three Lanes.attempts"] = 4,
        };
        foreach (var action in Enum.GetValues<GameAction>())
            for (int slot = 0; slot < 2; slot++) keys[KeyBindings.SettingsKey(action, slot)] = (int)Engine.Key.A + (int)action * 2 + slot;
        return keys;
    }

    [Fact]
    public void The_game_starts_and_plays_on_over_any_whole_numbers_in_its_settings()
    {
        var stored = Stored();
        var keys = stored.Keys.Order(StringComparer.Ordinal).ToArray();
        for (int i = 0, cases = FuzzScale.Cases(24); i < cases; i++)
        {
            int seed = 29_900 + i;
            var random = new Random(seed);
            var values = new Dictionary<string, int>(stored);
            for (int n = 1 + random.Next(4); n > 0; n--) values[keys[random.Next(keys.Length)]] = Extremes[random.Next(Extremes.Length)];
            using var t = new TestWorld(seed);
            File.WriteAllText(Path.Combine(t.DataDirectory, Engine.Settings.FileName), Json(values));
            var world = t.Restart(seed);
            try
            {
                world.Input.SetScreenSize(540, 960);
                var session = GameScene.Build(world, new SceneArgs(ShippedContent.Folder(), Autoplay: true),
                    ctx => GameLevels.Load(Path.Combine(ShippedContent.Folder(), "levels"), ctx, world.Log));
                Assert.NotNull(session);
                t.Frames(360);
                int index = world.Settings.Get("LevelIndex", 0);
                Assert.InRange(index, 0, session.Levels.Count - 1);
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                Assert.Fail($"seed {seed} ({string.Join(", ", values.Where(v => stored[v.Key] != v.Value).Select(v => $"{v.Key}={v.Value}"))}): {e}");
            }
        }
    }

    static string Json(Dictionary<string, int> values)
    {
        var text = new StringBuilder("{\n");
        int k = 0;
        foreach (var (key, value) in values)
            text.Append($"  \"{key}\": {value}{(++k < values.Count ? "," : "")}\n");
        return text.Append("}\n").ToString();
    }
}
