namespace Engine;

/// <summary>Which way a filled image grows as its fill amount rises.</summary>
public enum FillMethod
{
    /// <summary>From the left edge to the right (or the reverse with <see cref="Image.FillFromEnd"/>).</summary>
    Horizontal,
    /// <summary>From the bottom edge up (or from the top down).</summary>
    Vertical,
    /// <summary>A sweep around the centre starting at the top, clockwise (or counter-clockwise).</summary>
    Radial,
}
