namespace Scenes.Editor;

/// <summary>What the level check found for a level in the editor: whether the expert bot won every rival draw at
/// every pace, the least lead it kept over an eraser on any run (infinity while no eraser walked), the par a save
/// writes (null unless won), and the first loss: its draw (from 1; 0 when the check itself broke), what happened
/// (the check's outcome words with the pace, or why the check stopped) and after how many seconds.</summary>
public sealed record EditorProofResult(bool Won, int Wins, int Draws, float ClosestCall, float? Par)
{
    public int LossDraw { get; init; }
    public string? LossOutcome { get; init; }
    public float LossSeconds { get; init; }
}
