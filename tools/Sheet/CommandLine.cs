namespace SheetTool;

/// <summary>One parsed command line of the tool.</summary>
public sealed record CommandLine(string Verb, string Workbook, IReadOnlyList<string> Arguments, string? DataFolder, bool AsText)
{
    /// <summary>The command, or null for --help.</summary>
    /// <exception cref="UsageException">The words do not make a command.</exception>
    public static CommandLine? Parse(IReadOnlyList<string> args)
    {
        string? folder = null;
        var asText = false;
        var words = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "-h" or "--help":
                    return null;
                case "--dir":
                    folder = i + 1 < args.Count ? args[++i] : throw new UsageException("--dir needs a folder");
                    break;
                case "--text":
                    asText = true;
                    break;
                default:
                    words.Add(args[i]);
                    break;
            }
        }

        if (words.Count == 0)
        {
            throw new UsageException("no command given");
        }

        var verb = words[0];
        var (least, most) = verb switch
        {
            "get" => (3, 3),
            "set" => (4, int.MaxValue),
            "append" => (2, int.MaxValue),
            "row" => (2, 2),
            _ => throw new UsageException("unknown command '" + verb + "' (get, set, append, row)"),
        };
        var count = words.Count - 1;
        if (count < least || count > most || (verb == "set" && (count - 1) % 3 != 0))
        {
            throw new UsageException(verb switch
            {
                "get" => "get needs WORKBOOK ROW COL",
                "set" => "set needs WORKBOOK ROW COL VALUE [ROW COL VALUE ...]",
                "append" => "append needs WORKBOOK and at least one value",
                _ => "row needs WORKBOOK KEY",
            });
        }

        return new CommandLine(verb, words[1], words.Skip(2).ToArray(), folder, asText);
    }
}

/// <summary>The command line does not make a command.</summary>
public sealed class UsageException(string message) : Exception(message);

/// <summary>The workbook, the row or the column cannot be used; the message says which and why.</summary>
public sealed class SheetException(string message, Exception? inner = null) : Exception(message, inner);
