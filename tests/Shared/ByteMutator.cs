using System.Text;

namespace Tests.Shared;

/// <summary>
/// Seeded damage to a file's bytes, the kind a text-level mutator cannot make: bytes that are not UTF-8 put
/// into a name or a value, an escape cut short, a byte-order mark before the text (or in the middle of it), a
/// number thousands of digits long, a byte changed or dropped, the file cut short. The same seed gives the
/// same bytes, so a failure names the seed to replay. Used for every file the game reads.
/// </summary>
public sealed class ByteMutator(int seed)
{
    readonly Random random = new(seed);

    static readonly byte[][] NotUtf8 =
    [
        [0xFF], [0xC0, 0xAF], [0xE2, 0x82], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0x80], [0xFE, 0xFF], [0xC3],
    ];

    static readonly string[] CutEscapes = ["\\u12", "\\u", "\\", "\\uD800", "\\uDC00\\u", "\\x41", "\\u00zz", "\\uD83D\\u0041"];

    static readonly string[] LongNumbers =
        [new string('9', 400), "1" + new string('0', 5000), "0." + new string('0', 4000) + "1", "1e999999999", "-" + new string('9', 60), "1e-99999", "00012", "-"];

    public byte[] Mutate(byte[] file)
    {
        var bytes = new List<byte>(file);
        int changes = 1 + random.Next(2);
        for (int i = 0; i < changes; i++) Change(bytes);
        return [.. bytes];
    }

    void Change(List<byte> bytes)
    {
        switch (random.Next(8))
        {
            case 0: InsertInText(bytes, NotUtf8[random.Next(NotUtf8.Length)], key: true); break;
            case 1: InsertInText(bytes, NotUtf8[random.Next(NotUtf8.Length)], key: false); break;
            case 2: InsertInText(bytes, Encoding.ASCII.GetBytes(CutEscapes[random.Next(CutEscapes.Length)]), key: random.Next(2) == 0); break;
            case 3: bytes.InsertRange(random.Next(4) == 0 && bytes.Count > 0 ? random.Next(bytes.Count) : 0, [0xEF, 0xBB, 0xBF]); break;
            case 4: ReplaceNumber(bytes); break;
            case 5 when bytes.Count > 0: bytes[random.Next(bytes.Count)] = (byte)random.Next(256); break;
            case 6 when bytes.Count > 0:
                int cut = random.Next(bytes.Count);
                bytes.RemoveRange(cut, bytes.Count - cut);
                break;
            default:
                if (bytes.Count > 0) bytes.RemoveRange(random.Next(bytes.Count), 1);
                break;
        }
    }

    // Puts the bytes just inside a quoted text: the first one after a quote (a name when it is followed by a colon).
    void InsertInText(List<byte> bytes, byte[] inserted, bool key)
    {
        var quotes = new List<int>();
        for (int i = 0; i < bytes.Count; i++)
            if (bytes[i] == (byte)'"' && (i == 0 || bytes[i - 1] != (byte)'\\')) quotes.Add(i);
        if (quotes.Count < 2)
        {
            bytes.InsertRange(random.Next(bytes.Count + 1), inserted);
            return;
        }
        // Quotes pair up open, close; a key's closing quote is followed by a colon.
        var wanted = new List<int>();
        for (int q = 0; q + 1 < quotes.Count; q += 2)
        {
            int close = quotes[q + 1];
            int after = close + 1;
            while (after < bytes.Count && bytes[after] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') after++;
            bool isKey = after < bytes.Count && bytes[after] == (byte)':';
            if (isKey == key) wanted.Add(q);
        }
        int pick = wanted.Count > 0 ? quotes[wanted[random.Next(wanted.Count)]] : quotes[random.Next(quotes.Count)];
        int end = quotes.IndexOf(pick) + 1 < quotes.Count ? quotes[quotes.IndexOf(pick) + 1] : pick + 1;
        bytes.InsertRange(pick + 1 + random.Next(Math.Max(1, end - pick)), inserted);
    }

    void ReplaceNumber(List<byte> bytes)
    {
        var starts = new List<int>();
        for (int i = 0; i < bytes.Count; i++)
            if (bytes[i] is >= (byte)'0' and <= (byte)'9' && (i == 0 || bytes[i - 1] is (byte)' ' or (byte)':' or (byte)'[' or (byte)',' or (byte)'\n'))
                starts.Add(i);
        var number = Encoding.ASCII.GetBytes(LongNumbers[random.Next(LongNumbers.Length)]);
        if (starts.Count == 0)
        {
            bytes.InsertRange(random.Next(bytes.Count + 1), number);
            return;
        }
        int at = starts[random.Next(starts.Count)];
        int length = 0;
        while (at + length < bytes.Count && bytes[at + length] is (byte)'-' or (byte)'.' or (byte)'e' or (byte)'E' or (byte)'+' or >= (byte)'0' and <= (byte)'9') length++;
        bytes.RemoveRange(at, length);
        bytes.InsertRange(at, number);
    }
}
