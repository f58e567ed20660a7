namespace Scenes.Tools;

/// <summary>
/// A level's par time, from the bot's winning time. The bot follows a planned route with perfect reactions and
/// no slack in its corners, so a player who plays the level well still comes in a little behind it: par gives
/// a tenth of the bot's time and half a second more, then rounds up to a tenth of a second so the number shown
/// on the map is the number to beat. On a 20-second level that is 2.5 seconds of room: a clean run by a player
/// who knows the level earns gold, a first try rarely does.
/// </summary>
public static class ParTime
{
    /// <summary>The share of the bot's time a good player is allowed on top of it.</summary>
    public const float Slack = 0.10f;

    /// <summary>Seconds added on top, for the reaction at the start that the bot does not need.</summary>
    public const float StartAllowance = 0.5f;

    /// <summary>The par for a level the bot won in <paramref name="botSeconds"/>; null for a time that is not a win.</summary>
    public static float? From(float botSeconds)
    {
        if (!float.IsFinite(botSeconds) || botSeconds <= 0f) return null;
        // Rounded in double, so 22.0 stays 22.0 instead of the float's 22.000002 rounding up to 22.1.
        double raw = botSeconds * (1.0 + Slack) + StartAllowance;
        return (float)(Math.Ceiling(Math.Round(raw * 10.0, 4)) / 10.0);
    }
}
