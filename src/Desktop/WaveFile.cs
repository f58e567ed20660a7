using System.Buffers.Binary;
using Engine;

namespace Desktop;

/// <summary>A clip as the bytes of a 16-bit mono WAV file, for the audio library's streams.</summary>
internal static class WaveFile
{
    const int HeaderSize = 44;

    /// <summary>Writes the file into <paramref name="into"/>, which must hold <see cref="Size"/> bytes.</summary>
    public static void Write(AudioClip clip, Span<byte> into)
    {
        int data = clip.Samples.Length * 2;
        "RIFF"u8.CopyTo(into);
        BinaryPrimitives.WriteInt32LittleEndian(into[4..], HeaderSize - 8 + data);
        "WAVEfmt "u8.CopyTo(into[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(into[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(into[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(into[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(into[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(into[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(into[34..], 16);
        "data"u8.CopyTo(into[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[40..], data);
        var samples = into[HeaderSize..];
        for (int i = 0; i < clip.Samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(samples[(i * 2)..], clip.Samples[i]);
    }

    public static int Size(AudioClip clip) => HeaderSize + clip.Samples.Length * 2;
}
