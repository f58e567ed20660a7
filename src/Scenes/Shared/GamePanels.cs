using Scenes.Parts;
using Signals;
using Zelvik.Managers;

namespace Scenes.Shared;

/// <summary>The main scene's screen as its panels section builds it: the HUD, the hint and the end panels' timing.</summary>
public sealed class GamePanels
{
    public required Hud Hud { get; init; }
    public required HintLabel Hint { get; init; }

    /// <summary>Opens the win or lose panel a while after the round is decided.</summary>
    public required EndPanelBehaviour Timing { get; init; }

    /// <summary>Raised when the win panel opens.</summary>
    public required Signal OpenWin { get; init; }

    /// <summary>Raised when the lose panel opens.</summary>
    public required Signal OpenLose { get; init; }
}
