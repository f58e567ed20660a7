namespace Engine;

/// <summary>
/// How a surface's depth is compared with what is already drawn, as the integer a material stores under
/// <see cref="Graphic.DepthTestProperty"/>. User-interface elements in the world are tested with
/// <see cref="LessEqual"/> unless their material says otherwise; <see cref="Always"/> draws them over the scene.
/// </summary>
public enum DepthCompare
{
    Disabled = 0,
    Never = 1,
    Less = 2,
    Equal = 3,
    LessEqual = 4,
    Greater = 5,
    NotEqual = 6,
    GreaterEqual = 7,
    Always = 8,
}
