namespace Scenes.Editor;

/// <summary>What the level check found for a level in the editor: whether the expert bot won every rival draw at
/// every pace, the first loss when it did not (with its draw and pace in <paramref name="Loss"/>), the least lead it
/// kept over an eraser on any run (infinity while no eraser walked), and the par a save writes (null unless won).</summary>
public sealed record EditorProofResult(bool Won, int Wins, int Draws, string? Loss, float ClosestCall, float? Par);
