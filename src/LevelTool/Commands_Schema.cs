/*
 * Prints the generated level-file schema as raw text when no file is named, and otherwise writes
 * it to that file and confirms with a styled line, or reports why the write failed.
 */
using Scenes.Levels;
using Spectre.Console;

namespace LevelTool;

public static partial class Commands
{
    /// <summary>Writes the editor schema of level files to <paramref name="outFile"/>, or prints it.</summary>
    internal static int Schema(string? outFile, ToolRun run)
    {
        var text = LevelSchema.Generate();
        if (outFile is null)
        {
            // The raw writer, because Spectre would read the schema's square brackets as markup.
            run.Out.Profile.Out.Writer.Write(text);
            return Ok;
        }
        try
        {
            LevelFiles.WriteText(outFile, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            run.Error.WriteLine($"{ToolConsole.Printable(outFile)}: could not write the schema: {ToolConsole.Printable(e.Message)}");
            return BadFile;
        }
        run.Out.MarkupLine($"{ToolConsole.Shown(outFile)}: the level file schema, made from the level types");
        return Ok;
    }
}
