namespace Engine;

/// <summary>
/// The blend to use from one virtual camera to another, named by their objects' names; "*" stands for any
/// camera. The first matching pair in a brain's list wins, so put exact pairs before wildcard ones.
/// </summary>
public sealed record CameraBlendPair(string From, string To, CameraBlend Blend)
{
    public const string Any = "*";

    public bool Matches(string from, string to) =>
        (From == Any || From == from) && (To == Any || To == to);
}
