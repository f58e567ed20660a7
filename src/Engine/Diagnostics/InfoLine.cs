using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// An information line written as an interpolated string: the parts are formatted only when a sink of the
/// log will write information, so a line nobody reads costs a level check and nothing on the heap.
/// </summary>
[InterpolatedStringHandler]
public ref struct InfoLine
{
    DefaultInterpolatedStringHandler text;

    public InfoLine(int literalLength, int formattedCount, Log log, out bool enabled)
    {
        enabled = log.IsEnabled(LogLevel.Info);
        text = enabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    public void AppendLiteral(string value) => text.AppendLiteral(value);
    public void AppendFormatted<T>(T value) => text.AppendFormatted(value);
    public void AppendFormatted<T>(T value, string? format) => text.AppendFormatted(value, format);
    public void AppendFormatted<T>(T value, int alignment) => text.AppendFormatted(value, alignment);
    public void AppendFormatted<T>(T value, int alignment, string? format) => text.AppendFormatted(value, alignment, format);
    public void AppendFormatted(ReadOnlySpan<char> value) => text.AppendFormatted(value);
    public void AppendFormatted(string? value) => text.AppendFormatted(value);

    internal string ToStringAndClear() => text.ToStringAndClear();
}
