namespace Engine;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Corners of the sprite's border keep their size; edges and middle stretch (panels, buttons).</summary>
    Sliced,
    /// <summary>Only the part given by the fill amount is shown (bars, timers).</summary>
    Filled,
}
