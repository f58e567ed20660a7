using System.Globalization;

/// <summary>
/// The identifier of a track cube: the decimal texts of its position's coordinates, each truncated toward zero,
/// written one after the other. (3, 0, 12) gives "3012". Identifiers are not unique: (1, 0, 12) and (10, 1, 2)
/// both give "1012", and whoever searches by identifier takes the first cube of its list.
/// </summary>
public class CubeID : Component
{
    /// <summary>Longest identifier: three 32-bit integers with their signs.</summary>
    public const int MaxLength = 33;

    /// <summary>The identifier of the cube's position, saved with the level.</summary>
    public string ID = "";

    /// <summary>Sets <see cref="ID"/> to the identifier of <paramref name="pos"/> and logs it.</summary>
    public void SetID(Vec3 pos)
    {
        ID = Of(pos);
        (SceneObject.World?.Log)?.Info("OOOOOOOOOOOOOOOOHHHHHHHHHHHHHHHHH: " + ID);
    }

    /// <summary>Returns <see cref="ID"/>.</summary>
    public string GetID() => ID;

    /// <summary>The identifier of a position.</summary>
    public static string Of(Vec3 pos)
    {
        Span<char> buffer = stackalloc char[MaxLength];
        return new string(buffer[..Write(pos, buffer)]);
    }

    /// <summary>Writes the identifier of <paramref name="pos"/> into <paramref name="buffer"/> (at least
    /// <see cref="MaxLength"/> long) without allocating, and returns its length.</summary>
    public static int Write(Vec3 pos, Span<char> buffer)
    {
        int n = 0;
        n += WriteCoordinate(pos.X, buffer[n..]);
        n += WriteCoordinate(pos.Y, buffer[n..]);
        n += WriteCoordinate(pos.Z, buffer[n..]);
        return n;
    }

    static int WriteCoordinate(float value, Span<char> to)
    {
        // A float-to-int cast truncates toward zero; out-of-range values saturate in .NET.
        ((int)value).TryFormat(to, out int written, default, CultureInfo.InvariantCulture);
        return written;
    }
}
