namespace Engine;

/// <summary>Oscillator shapes for sounds made in code, from the softest to the brightest.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    /// <summary>A square with its edges rounded off: bright, never buzzing.</summary>
    SoftSquare,
}
