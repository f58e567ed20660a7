using System.Runtime.CompilerServices;

namespace Game.Text;

/// <summary>
/// The language a world shows its texts in, and the signal raised when the player picks another. The scene
/// makes one before anything else (<see cref="Attach"/>); every label and part that writes a text asks
/// <see cref="Of"/> for the table, which is English in a world without one.
/// </summary>
public sealed class GameTexts
{
    static readonly ConditionalWeakTable<World, GameTexts> byWorld = new();

    /// <summary>Raised after the language changed; labels write their text again.</summary>
    public readonly Signal changed = new("languageChanged");

    public GameTexts(GameLanguage language) => Table = new TextTable(language);

    public TextTable Table { get; private set; }

    public GameLanguage Language => Table.Language;

    /// <summary>Makes <paramref name="texts"/> the texts of <paramref name="world"/>.</summary>
    public static void Attach(World world, GameTexts texts) => byWorld.AddOrUpdate(world, texts);

    /// <summary>The texts of <paramref name="world"/>, or null when it has none.</summary>
    public static GameTexts? For(World? world) => world is not null && byWorld.TryGetValue(world, out var t) ? t : null;

    /// <summary>The table to write texts from in <paramref name="world"/>: its language, else English.</summary>
    public static TextTable Of(World? world) => For(world)?.Table ?? TextTable.English;

    /// <summary>Shows every text in <paramref name="language"/> from now on.</summary>
    public void Use(GameLanguage language)
    {
        if (ReferenceEquals(language, Table.Language)) return;
        Table = new TextTable(language);
        changed.Raise();
    }

    /// <summary>The next shipped language after the one shown, wrapping round.</summary>
    public GameLanguage Next()
    {
        var all = GameLanguages.All;
        return all[(GameLanguages.IndexOf(Language) + 1) % all.Count];
    }
}
