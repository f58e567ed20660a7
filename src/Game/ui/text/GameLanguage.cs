namespace Game.Text;

/// <summary>One language the game is translated into: its culture name (as the string tables are named) and its own name for itself.</summary>
public sealed record GameLanguage(string Code, string NativeName)
{
    public System.Globalization.CultureInfo Culture { get; } = System.Globalization.CultureInfo.GetCultureInfo(Code);
}
