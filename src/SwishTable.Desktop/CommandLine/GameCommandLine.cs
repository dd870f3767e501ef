using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;

namespace SwishTable.Desktop;

/// <summary>What the command line asked for: the game with its options, a tool, the help, or a mistake.</summary>
internal sealed record CommandLineChoice(DesktopOptions? game, Func<int>? tool, string? toolName, bool help, string? error, string usage);

/// <summary>
/// The whole command line: the game's options at the root and the designer's tools as commands. Help is
/// generated from the same tree, so it cannot drift from what is parsed.
/// </summary>
internal static class GameCommandLine
{
    private const int HelpWidth = 110;

    private const string Description =
        "Swish Table, a casual 3D basketball game. Without a command it starts the game with the options below; " +
        "the commands are the designer's tools (\"SwishTable.Desktop simulate --help\" shows a tool's options).";

    private static readonly ParserConfiguration configuration = new() { ResponseFileTokenReplacer = null };

    private sealed record Tree(RootCommand root, GameOptionSet game, ToolCommandSet tools);

    private static Tree Build()
    {
        var game = new GameOptionSet();
        var tools = new ToolCommandSet();
        var root = new RootCommand(Description);
        foreach (var option in root.Options.OfType<VersionOption>().ToList()) root.Options.Remove(option);
        foreach (var option in root.Options.OfType<HelpOption>())
            if (option.Action is HelpAction help) help.MaxWidth = HelpWidth;
        foreach (var option in game.All) root.Add(option);
        foreach (var command in tools.All) root.Add(command);
        root.SetAction(static _ => 0);
        return new Tree(root, game, tools);
    }

    public static CommandLineChoice Read(IReadOnlyList<string> args)
    {
        var tree = Build();
        var result = tree.root.Parse(args, configuration);
        var command = result.CommandResult.Command;
        var toolName = command == tree.root ? null : command.Name;
        var usage = UsageOf(tree, command);
        if (Mistake(result, command, args) is { } mistake) return new CommandLineChoice(null, null, toolName, false, mistake, usage);
        if (result.Action is HelpAction) return new CommandLineChoice(toolName == null ? new DesktopOptions { Help = true } : null, null, toolName, true, null, usage);
        if (toolName != null)
        {
            var run = tree.tools.Bind(result, out var toolError);
            return new CommandLineChoice(null, run, toolName, false, toolError, usage);
        }
        var options = tree.game.Bind(result, out var error);
        return new CommandLineChoice(options, null, null, false, error, usage);
    }

    /// <summary>The help of the game, with the screens --open can show.</summary>
    public static string Usage
    {
        get
        {
            var tree = Build();
            return UsageOf(tree, tree.root);
        }
    }

    /// <summary>The help of one tool, as "SwishTable.Desktop TOOL --help" prints it.</summary>
    public static string ToolUsage(string tool)
    {
        var tree = Build();
        return UsageOf(tree, tree.tools.All.First(c => c.Name == tool));
    }

    private static string UsageOf(Tree tree, Command command)
    {
        var text = new StringWriter();
        var args = command == tree.root ? new[] { "--help" } : [command.Name, "--help"];
        tree.root.Parse(args, configuration).Invoke(new InvocationConfiguration { Output = text, Error = text });
        if (command == tree.root) text.Write(ScreenNames());
        // The library's wrapping leaves a space at the end of a wrapped line.
        var lines = text.ToString().TrimEnd().Split(Environment.NewLine).Select(l => l.TrimEnd()).ToArray();
        if (command == tree.root) MarkOptionalFolder(lines);
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>
    /// The library lists a command's argument as "&lt;DIR&gt;" even when it may be left out: validate's folder is
    /// optional, so its line says "[&lt;DIR&gt;]" and the column of descriptions moves over to make room.
    /// </summary>
    private static void MarkOptionalFolder(string[] lines)
    {
        const string given = "  " + ValidateCommand.Name + " <DIR>";
        const string optional = "  " + ValidateCommand.Name + " [<DIR>]";
        var start = Array.FindIndex(lines, l => l.StartsWith(given + "  ", StringComparison.Ordinal));
        if (start < 0) return;
        for (var i = start; i < lines.Length && lines[i].Length > given.Length && lines[i].StartsWith("  ", StringComparison.Ordinal); i++)
            lines[i] = i == start ? optional + lines[i][given.Length..] : lines[i].Insert(given.Length, "  ");
    }

    private static string ScreenNames()
    {
        var lines = new System.Text.StringBuilder("Screens for --open:" + Environment.NewLine);
        foreach (var screen in ScreenRegistry.screens) lines.AppendLine($"  {screen.name,-18}  {screen.description}");
        return lines.ToString();
    }

    /// <summary>The first mistake in the words of the option it concerns; null when there is none.</summary>
    private static string? Mistake(ParseResult result, Command command, IReadOnlyList<string> args)
    {
        foreach (var arg in args)
        {
            var equals = arg.IndexOf('=');
            if (!arg.StartsWith("--", StringComparison.Ordinal) || equals < 0) continue;
            var name = arg[..equals];
            if (command.Options.Any(o => o.Arity.MaximumNumberOfValues == 0 && (o.Name == name || o.Aliases.Contains(name))))
                return $"{name} takes no value";
        }
        if (result.UnmatchedTokens.Count > 0)
        {
            var token = result.UnmatchedTokens[0];
            if (token.StartsWith('-'))
            {
                if (token.IndexOf('=') is > 0 and var cut) token = token[..cut];
                return $"unknown option '{token}'" + TypoSuggestion.Hint(token, command.Options.Where(o => !o.Hidden).SelectMany(o => o.Aliases.Prepend(o.Name)));
            }
            var commands = command.Subcommands.Select(c => c.Name).ToList();
            return $"unexpected argument '{token}'" + (commands.Count > 0 ? TypoSuggestion.Hint(token, commands) : "");
        }
        if (result.Errors.Count == 0) return null;
        var error = result.Errors[0];
        // The parser's "Required argument missing": an option given without its value.
        if (error.SymbolResult is OptionResult { Tokens.Count: 0 } missing) return $"{missing.Option.Name} needs a value";
        return error.Message;
    }
}
