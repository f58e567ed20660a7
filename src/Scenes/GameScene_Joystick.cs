using Engine;
using Scenes.Parts;
using Scenes.Shared;

namespace Scenes;

public static partial class GameScene
{
    /// <summary>The joystick: the screen-filling canvas the rest of the screen is built on, and the stick, freed
    /// once the level's opening camera blend has come down behind the runner.</summary>
    static (SceneObject Canvas, Joystick Stick) BuildJoystick(World world, GameAssets assets) =>
        JoystickCanvas.Build(world, assets, assets.introDone);
}
