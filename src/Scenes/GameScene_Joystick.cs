using Engine;
using Scenes.Parts;
using Scenes.Shared;

namespace Scenes;

public static partial class GameScene
{
    /// <summary>The joystick: the screen-filling canvas the rest of the screen is built on, and the stick, freed
    /// the moment gameplay starts: the opening camera comes down behind the runner while the player already
    /// steers, so the first drag answers at once.</summary>
    static (SceneObject Canvas, Joystick Stick) BuildJoystick(World world, StickOutputs outputs, FlowSignals flow) =>
        JoystickCanvas.Build(world, outputs, flow);
}
