/*
 * Builds a tree of commands under Root and ties each one to a call on Commands. The constructor
 * does all the wiring. Parsing a line against Root then runs the validators, and a command's
 * action reads its values only if they added no error. A refused line goes to FirstError, which
 * picks one message to show, while HelpText gets its text by parsing a --help line against the
 * same tree. Both rely on Root.Subcommands, which the end of the constructor fills.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using Scenes.Levels;
using Spectre.Console;

namespace LevelTool;

/// <summary>
/// The level tool's commands and options, declared once: parsing, the checks on every value and the help text
/// all come from here. Each command's action hands its checked values to <see cref="Commands"/>.
/// </summary>
public sealed class ToolCommandLine
{
    /// <summary>
    /// A plain Command, not the library's RootCommand, which would bring its own help and version
    /// options; the constructor therefore adds both by hand.
    /// </summary>
    public readonly Command Root = new("LevelTool", "Lays out, checks and draws the game's level files.");

    /// <summary>
    /// The lambdas below capture run, so the actions of one instance write to the consoles of the
    /// run it was built with.
    /// </summary>
    public ToolCommandLine(ToolRun run)
    {
        // Recursive lets the subcommands accept --help too; HelpText depends on that when it asks
        // for the help of one command.
        Root.Options.Add(new HelpOption { Recursive = true });
        var version = new Option<bool>("--version") { Description = "print the tool's version (the game's) and quit" };
        Root.Options.Add(version);
        // Runs only when the line names no subcommand, and what it returns is the exit code.
        // Having an action also makes a bare line parse without an error, so the missing command
        // is reported here, as a usage error with the root's help after it.
        Root.SetAction(r =>
        {
            if (r.GetValue(version))
            {
                run.Out.WriteLine($"LevelTool {Engine.GameVersion.Text}");
                return Commands.Ok;
            }
            run.Error.WriteLine($"error: {NoCommand}");
            run.Error.WriteLine();
            run.Error.WriteLine(HelpText(Root));
            return Commands.Usage;
        });

        var layoutFiles = Files("authored level files to lay out");
        var layoutOut = Folder("--out", "write the laid-out levels into DIR (default: next to the 'authored' folder each file is in)");
        var layoutWatch = new Option<bool>("--watch") { Description = "keep running and lay each file out again every time it is saved (Ctrl+C stops)" };
        var layout = new Command("layout", "Lays out authored levels with the game's own layout and writes the laid-out levels.")
        {
            layoutFiles, layoutOut, layoutWatch,
        };
        // Both branches take the same files and folder. The folder is null when --out is absent,
        // and the file list can't be null because its arity demands at least one.
        layout.SetAction(r => r.GetValue(layoutWatch)
            ? Commands.LayoutWatch(r.GetValue(layoutFiles)!, r.GetValue(layoutOut), run)
            : Commands.Layout(r.GetValue(layoutFiles)!, r.GetValue(layoutOut), run));

        var validateFiles = Files("level files to check (authored ones are laid out in memory as well)");
        var validate = new Command("validate", "Checks level files and prints every problem of each, in one run, as file:line:column: $.json.path: rule.")
        {
            validateFiles,
        };
        validate.SetAction(r => Commands.Validate(r.GetValue(validateFiles)!, run));

        var checkFiles = Files("laid-out level files to play");
        var checkPlots = Folder("--plots", "also draw, per level, a chart of the bot's lead over the eraser and a heat map of every run's closest calls and the cubes no winning route used into DIR");
        var checkWritePar = new Option<bool>("--write-par")
        {
            Description = "write each won level's par time (from the bot's time) into its file, and into its authored file under authored/ beside it",
        };
        // Each value needs its own --pace, as in --pace 60 --pace 30. In --pace 60 30 the 30 is
        // read as a FILE.
        var checkPace = new Option<string[]>("--pace")
        {
            Description = $"play only at these frame rates ({string.Join(", ", Commands.PaceNames)}; default: all of them), for a quick check while tuning",
            HelpName = "PACE",
            AllowMultipleArgumentsPerToken = false,
        };
        // Checks the raw tokens against Commands.PaceNames, the list the description is also made
        // from, so help and check can't disagree. It stops at the first unknown name to give one
        // message per line.
        checkPace.Validators.Add(r =>
        {
            foreach (var t in r.Tokens)
                if (!Commands.PaceNames.Contains(t.Value))
                {
                    r.AddError($"--pace takes {string.Join(", ", Commands.PaceNames)}, not '{t.Value}'");
                    return;
                }
        });
        var checkReadme = new Option<string?>("--readme") { Description = "write the table of levels in FILE (a README) from this check: number, name, slowest win, closest call at any pace", HelpName = "FILE" };
        var checkReadmeCheck = new Option<bool>("--readme-check") { Description = "with --readme: only compare the table, and fail when it has drifted from the check" };
        var check = new Command("check", "Plays each level (laid out, or authored and laid out in memory) with the bot and reports whether it can be won.")
        {
            checkFiles, checkPlots, checkWritePar, checkPace, checkReadme, checkReadmeCheck,
        };
        // These rules compare several options, so they sit on the command and not on one option.
        // An absent --pace counts as every pace and passes: --write-par alone is accepted,
        // --write-par --pace 30 is refused, and adding --pace 60 to that makes it valid again.
        check.Validators.Add(r =>
        {
            // A par is the bot's time at the reference pace.
            if (r.GetValue(checkWritePar) && r.GetValue(checkPace) is { Length: > 0 } paces && !paces.Contains("60"))
                r.AddError("--write-par takes the par from the 60/s runs: add --pace 60");
            if (r.GetValue(checkReadmeCheck) && r.GetValue(checkReadme) is null) r.AddError("--readme-check compares the table of the README named by --readme FILE");
            // Any --pace value clashes with --readme, even a list that names every pace, since
            // only the number of values is looked at.
            if (r.GetValue(checkReadme) is not null && r.GetValue(checkPace) is { Length: > 0 }) r.AddError("--readme writes the table from a check at every pace: leave out --pace");
        });
        check.SetAction(r => Commands.Check(r.GetValue(checkFiles)!, run, r.GetValue(checkPlots), r.GetValue(checkWritePar), r.GetValue(checkPace),
            r.GetValue(checkReadme), r.GetValue(checkReadmeCheck)));

        var mapFiles = Files("level files to draw (authored ones are laid out in memory)");
        var mapOut = Folder("--out", "write one PNG per level into DIR", required: true);
        var mapPoints = new Option<bool>("--points") { Description = "also number every cube's point on its path (from 0, as hazards count them) and label the x and z of every row and column" };
        var map = new Command("map", "Draws a top-down picture of each level as PNG, with the bot's route over it.")
        {
            mapFiles, mapOut, mapPoints,
        };
        map.SetAction(r => Commands.Map(r.GetValue(mapFiles)!, r.GetValue(mapOut)!, run, r.GetValue(mapPoints)));

        var newFile = new Argument<string>("FILE") { Description = "where to write the new authored level (a .json file that does not exist yet)" };
        // The order of these tests matters. The blank test comes first because Path.GetFullPath
        // throws on an empty string. The dash test comes before the extension test, so a mistyped
        // option that the parser took for FILE, such as --nam, is called an unknown option and not
        // a file without .json.
        newFile.Validators.Add(r =>
        {
            // A missing token becomes an empty string, so it meets the first rule below and
            // doesn't fail on the index.
            var v = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            // Messages show this printable form, while the tests use the raw value.
            var shown = ToolConsole.Printable(v);
            if (string.IsNullOrWhiteSpace(v)) r.AddError("FILE wants a file name, not an empty value");
            else if (v.StartsWith('-')) r.AddError($"unknown option '{shown}'");
            else if (!v.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) r.AddError($"a level file ends in .json, and '{shown}' does not");
            else if (File.Exists(v) || Directory.Exists(v)) r.AddError($"'{shown}' already exists; the tool does not write over it");
            else if (Path.GetDirectoryName(Path.GetFullPath(v)) is { } folder && !Directory.Exists(folder)) r.AddError($"there is no folder '{ToolConsole.Printable(folder)}' to write '{shown}' into");
        });
        var newName = new Option<string?>("--name") { Description = "the level's name shown in the game (default: from the file name)", HelpName = "NAME" };
        // NameProblem returns null for an acceptable name and otherwise the reason, which goes
        // into the message as it is. Without --name nothing is checked and the action passes null
        // on.
        newName.Validators.Add(r =>
        {
            if (r.Tokens.Count == 0) return;
            var v = r.Tokens[0].Value;
            if (string.IsNullOrWhiteSpace(v)) r.AddError("--name wants a name, not an empty value");
            // The rule validate applies, so new never writes a level its own check refuses; the message names
            // the character by its code and never echoes it to the terminal.
            else if (LevelRules.NameProblem(v) is { } why) r.AddError($"--name: {why}");
        });
        var create = new Command("new", "Writes a small authored level that validates, lays out and passes the check: a start for a new level.")
        {
            newFile, newName,
        };
        create.SetAction(r => Commands.New(r.GetValue(newFile)!, r.GetValue(newName), run));

        var schemaOut = new Option<string?>("--out") { Description = "write the schema into FILE (default: print it)", HelpName = "FILE" };
        var schema = new Command("schema", $"Prints the JSON Schema of level files, made from the level types; the levels folder ships it as {LevelSchema.Folder}/{LevelSchema.FileName}.")
        {
            schemaOut,
        };
        schema.SetAction(r => Commands.Schema(r.GetValue(schemaOut), run));

        var codeFile = new Argument<string>("FILE") { Description = "the level file (authored or laid out) to turn into a code" };
        // File.Exists is false for a folder as well, so a folder given here is reported as a
        // missing file.
        codeFile.Validators.Add(r =>
        {
            var v = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (string.IsNullOrWhiteSpace(v)) r.AddError("FILE wants a level file, not an empty name");
            else if (!File.Exists(v)) r.AddError($"there is no file '{ToolConsole.Printable(v)}'");
        });
        var code = new Command("code", "Prints a level as a short code a player can paste into a message: the authored level packed, with its format version and a checksum.")
        {
            codeFile,
        };
        code.SetAction(r => Commands.Code(r.GetValue(codeFile)!, run));

        // Has no validator: a lone - is a legal value, and whether the text is a real code is only
        // found out when Commands.Decode reads it.
        var decodeCode = new Argument<string>("CODE") { Description = "the level code, or - to read it from the input" };
        var decodeOut = new Option<string>("--out") { Description = "where to write the authored level (a .json file that does not exist yet)", HelpName = "FILE", Required = true };
        // Applies the rules of new's FILE except the one on a leading dash. The full path is taken
        // first so that a bare name like a.json is checked against the current folder.
        decodeOut.Validators.Add(r =>
        {
            var v = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            var shown = ToolConsole.Printable(v);
            if (string.IsNullOrWhiteSpace(v)) r.AddError("--out wants a file name, not an empty value");
            else if (!v.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) r.AddError($"a level file ends in .json, and '{shown}' does not");
            else if (File.Exists(v) || Directory.Exists(v)) r.AddError($"'{shown}' already exists; the tool does not write over it");
            else if (Path.GetDirectoryName(Path.GetFullPath(v)) is { } folder && !Directory.Exists(folder)) r.AddError($"there is no folder '{ToolConsole.Printable(folder)}' to write '{shown}' into");
        });
        var decode = new Command("decode", "Reads a level code, checks its level as validate does and writes it as an authored level file.")
        {
            decodeCode, decodeOut,
        };
        decode.SetAction(r => Commands.Decode(r.GetValue(decodeCode)!, r.GetValue(decodeOut)!, run));

        // The order of these calls is the order in which NoCommand and FirstError list the
        // commands. A command left out here can't be parsed, and Parent won't find it.
        Root.Subcommands.Add(create);
        Root.Subcommands.Add(layout);
        Root.Subcommands.Add(validate);
        Root.Subcommands.Add(check);
        Root.Subcommands.Add(map);
        Root.Subcommands.Add(schema);
        Root.Subcommands.Add(code);
        Root.Subcommands.Add(decode);
    }

    /// <summary>The help of <paramref name="command"/>, made from its declared options.</summary>
    public string HelpText(Command command)
    {
        var text = new StringWriter();
        var path = new List<string>();
        // Walks up from the command and puts each name in front, so the path reads from the
        // outside in: check gives "check --help", and Root itself gives just "--help".
        for (var c = command; c is not null && c != Root; c = Parent(c)) path.Insert(0, c.Name);
        path.Add("--help");
        // Help takes precedence over parse errors, so this works although a required FILE is
        // missing, and the command's own action doesn't run.
        Root.Parse(path).Invoke(new InvocationConfiguration { Output = text, Error = text });
        return text.ToString().TrimEnd();
    }

    /// <summary>
    /// Searches one level only. A command that isn't directly under Root gives null, which ends the
    /// walk in HelpText with the names found so far.
    /// </summary>
    Command? Parent(Command c)
    {
        foreach (var sub in Root.Subcommands) if (sub == c) return Root;
        return null;
    }

    /// <summary>One or more level files, each of which must exist.</summary>
    static Argument<string[]> Files(string description)
    {
        var files = new Argument<string[]>("FILE") { Description = description, Arity = ArgumentArity.OneOrMore };
        files.Validators.Add(r =>
        {
            // Only a file that passes reaches the continue; each failing branch falls through to
            // the return, so a line with ten missing files gives one message. A name with a
            // leading dash is accepted if such a file exists, and is otherwise taken for a
            // mistyped option.
            foreach (var t in r.Tokens)
            {
                if (string.IsNullOrWhiteSpace(t.Value)) r.AddError("FILE wants a level file, not an empty name");
                else if (t.Value.StartsWith('-') && !File.Exists(t.Value)) r.AddError($"unknown option '{t.Value}'");
                else if (Directory.Exists(t.Value)) r.AddError($"'{t.Value}' is a folder; give the level files in it (for example {Path.Combine(t.Value, "*.json")})");
                else if (!File.Exists(t.Value)) r.AddError($"there is no file '{t.Value}'");
                else continue;
                return;
            }
        });
        return files;
    }

    /// <summary>A folder to write into: not empty, and not an existing file.</summary>
    internal static Option<string?> Folder(string name, string description, bool required = false)
    {
        var option = new Option<string?>(name) { Description = description, HelpName = "DIR", Required = required };
        // A folder that doesn't exist yet passes. The -- test catches an unknown option swallowed
        // as the value: in --out --wach the folder would be "--wach".
        option.Validators.Add(r =>
        {
            if (r.Tokens.Count == 0) return;
            var v = r.Tokens[0].Value;
            if (string.IsNullOrWhiteSpace(v)) r.AddError($"{name} wants a folder, not an empty value");
            else if (v.StartsWith("--", StringComparison.Ordinal)) r.AddError($"{name} needs a folder before '{v}'");
            else if (File.Exists(v)) r.AddError($"{name}: '{v}' is a file, not a folder");
        });
        return option;
    }

    /// <summary>
    /// Worked out on each use, not stored, so it sees the commands the constructor adds after the
    /// root's action is set.
    /// </summary>
    string NoCommand => $"say which command to run: {string.Join(", ", Root.Subcommands.Select(c => c.Name))}";

    /// <summary>The first error of a refused line; an option's own error explains more than a stray word after it.</summary>
    public string FirstError(ParseResult result)
    {
        // An empty line parses without errors, so it has to be answered before the error list is
        // read.
        if (result.CommandResult.Command == Root && result.Tokens.Count == 0) return NoCommand;
        if (result.CommandResult.Command == Root && result.UnmatchedTokens.Count > 0)
        {
            var word = result.UnmatchedTokens[0];
            var names = string.Join(", ", Root.Subcommands.Select(c => c.Name));
            return word.StartsWith('-') ? $"unknown option '{word}'" : $"unknown command '{word}' (commands: {names})";
        }
        // Errors from a command's own validators, such as --readme-check without --readme, belong
        // to neither an option nor an argument, so they are reached only through the fallback
        // below.
        foreach (var e in result.Errors)
            if (e.SymbolResult is OptionResult or ArgumentResult) return e.Message;
        return result.Errors[0].Message;
    }
}
