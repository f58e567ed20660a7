/// <summary>A level's ground detector: counts what is inside and raises shared signals.</summary>
public class PlatDetector : GroundDetector<Signal>
{
    /// <summary>Sets the count to 0 and forgets the entry, raising nothing.</summary>
    public void Reset() => ClearCount();
}
