using Scenes.Audio;
using Scenes.Levels;
using Scenes.Looks;
using Scenes.Parts;

namespace Scenes;

public static partial class GameScene
{
    /// <summary>
    /// Starts, on worker threads, what the build needs neither the world nor the window for: the level files are
    /// read and checked, the sounds made and the tutorial's and pause menu's pictures painted. A host calls it
    /// before it opens the window, so the build that follows finds that work done; without it the build does the
    /// same work itself, and the scene is the same either way.
    /// </summary>
    public static void Prepare(SceneArgs args)
    {
        // A watched file is laid out and read by the watch itself, on every save.
        if (!args.Watch)
            LevelPreload.Begin(args.LevelFile is { } file ? [file] : LevelLibrary.LevelFilesIn(Path.Combine(args.ContentDirectory, "levels")));
        // Three workers, each in the order the build asks for its results (the sounds come with the first level
        // template's cube, the hints with the tutorial, the icons with the pause menu): more would crowd a busy machine.
        Task.Run(static () =>
        {
            _ = GameSounds.Shared;
            foreach (var picture in Icons.All) picture.Prepare();
        });
        Task.Run(static () =>
        {
            foreach (var picture in HintPictures.All) picture.Prepare();
        });
    }
}
