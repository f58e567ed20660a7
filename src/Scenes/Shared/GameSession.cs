using Scenes.Parts;
using Signals;
using Zelvik.LevelManager;

namespace Scenes.Shared;

/// <summary>A running game as its builder leaves it: for hosts, tools and tests that drive or watch it.</summary>
public sealed record GameSession(
    FlowSignals Flow,
    TrackSignals Track,
    StickOutputs Stick,
    Signal LevelShown,
    Signal IntroDone,
    IReadOnlyList<LevelEntry> Levels,
    SharedObject LiveLevel,
    LevelManagerDebugger Sequencer,
    Hud Hud,
    Autopilot? Autopilot,
    LevelMap? Map = null);
