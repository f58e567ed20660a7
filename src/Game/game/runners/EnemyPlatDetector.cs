/// <summary>
/// A rival's own ground detector: its signals are local to the rival copy it belongs to, so rivals never
/// hear each other's detectors.
/// </summary>
public class EnemyPlatDetector : GroundDetector<LocalSignal>;
