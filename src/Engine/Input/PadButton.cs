namespace Engine;

/// <summary>Gamepad buttons a host can report, named by where they sit (the south face button confirms on most pads).</summary>
public enum PadButton
{
    DpadUp, DpadDown, DpadLeft, DpadRight,
    South, East, West, North,
    Start, Select,
}
