using System.Runtime.CompilerServices;

namespace Game.Text;

/// <summary>
/// The language a world shows its texts in, and what is told when the player picks another. The scene
/// makes one before anything else (<see cref="Attach"/>); every label and part that writes a text asks
/// <see cref="Of"/> for the table, which is English in a world without one.
/// </summary>
public sealed class GameTexts
{
    static readonly ConditionalWeakTable<World, GameTexts> byWorld = new();

    // Who writes a text again when the language changes. Room for every label of the game from the start:
    // a label that joins when its panel first shows (mid-round, at a pause) makes nothing.
    ISignalReceiver?[] receivers = new ISignalReceiver?[1024];
    int receiverCount;

    /// <summary>Tells <paramref name="receiver"/> after every change of language.</summary>
    public void Listen(ISignalReceiver receiver)
    {
        for (int i = 0; i < receiverCount; i++)
            if (ReferenceEquals(receivers[i], receiver)) return;
        if (receiverCount == receivers.Length) Array.Resize(ref receivers, receivers.Length * 2);
        receivers[receiverCount++] = receiver;
    }

    public void Forget(ISignalReceiver receiver)
    {
        for (int i = 0; i < receiverCount; i++)
            if (ReferenceEquals(receivers[i], receiver))
            {
                receivers[i] = receivers[--receiverCount];
                receivers[receiverCount] = null;
                return;
            }
    }

    /// <summary>How many are told of a change.</summary>
    public int ListenerCount => receiverCount;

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
        // A copy: a receiver may join or leave while it is told.
        var told = receivers[..receiverCount];
        foreach (var r in told) r?.OnSignal();
    }

    /// <summary>The next shipped language after the one shown, wrapping round.</summary>
    public GameLanguage Next()
    {
        var all = GameLanguages.All;
        return all[(GameLanguages.IndexOf(Language) + 1) % all.Count];
    }
}
