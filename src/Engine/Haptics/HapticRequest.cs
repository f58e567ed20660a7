namespace Engine;

/// <summary>One request made to the world's haptics, as recorded for tests and diagnostics.</summary>
public readonly record struct HapticRequest(
    HapticRequestKind Request, HapticKind Kind, float Intensity, float Sharpness, float Duration, double RealTime);
