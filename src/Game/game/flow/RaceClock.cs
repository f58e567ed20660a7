/// <summary>
/// Holds the race's time (<see cref="RaceTime"/>) while a level waits for its first press and lets it run
/// from the start of the race. The scene binds a level coming in to <see cref="LevelLoaded"/> and the
/// gameplay start to <see cref="RaceStarted"/>; a level that starts in the frame it comes in loses no time.
/// </summary>
public sealed class RaceClock : Component
{
    public RaceTime? time;

    public void LevelLoaded() => time?.Hold(Time.Time);

    public void RaceStarted() => time?.Run(Time.Time);
}
