using System.Globalization;

namespace Game.Text;

/// <summary>One language the game is translated into: its culture name (as the string tables are named) and its own name for itself.</summary>
public sealed record GameLanguage(string Code, string NativeName)
{
    CultureInfo? culture;

    /// <summary>
    /// The culture of <see cref="Code"/>; on a system without culture data (the runtime in invariant mode) the
    /// invariant culture, so the game runs on in English rather than stopping.
    /// </summary>
    public CultureInfo Culture => culture ??= Find(Code);

    static CultureInfo Find(string code)
    {
        try
        {
            return CultureInfo.GetCultureInfo(code);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }
}
