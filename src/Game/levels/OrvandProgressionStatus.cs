namespace Zelvik;

/// <summary>The phase of a level reported to the publisher services.</summary>
public enum OrvandProgressionStatus
{
    Start,
    Complete,
    Fail,
}
