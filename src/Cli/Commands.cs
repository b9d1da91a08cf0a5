using System.CommandLine;
using System.Globalization;
using System.Numerics;
using Quorvel.Core;

namespace Quorvel.Cli;

internal static class Commands
{
    private const int BadUsage = 2;

    public static int Run(RootCommand root, string[] args)
    {
        try
        {
            var parsed = root.Parse(args);
            return parsed.Errors is [var first, ..]
                ? throw new UsageException($"{Problem(parsed, first.Message)} (see {HelpOf(parsed)})")
                : parsed.Invoke(new InvocationConfiguration
                {
                    EnableDefaultExceptionHandler = false,
                    ProcessTerminationTimeout = null,
                });
        }
        catch (Exception error) when (error is UsageException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("quorvel: " + error.Message);
            return BadUsage;
        }
    }

    /// <summary>
    /// An option that takes a whole number. The parser's own complaint would name the .NET type; this one says what
    /// is wanted.
    /// </summary>
    /// <param name="expected">Completes "--name takes ...".</param>
    /// <param name="usual">The value when the option is left out; with none, the option has no value then.</param>
    public static Option<T> WholeNumber<T>(string name, string description, string expected, T least, T? usual = null)
        where T : struct, IBinaryInteger<T> => new(name)
    {
        Description = description,
        DefaultValueFactory = usual is { } given ? _ => given : null,
        CustomParser = result =>
        {
            var text = result.Tokens is [var token] ? token.Value : "";
            if (T.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
                && value >= least)
                return value;
            result.AddError($"{name} takes {expected}, not \"{text}\"");
            return least;
        },
    };

    private static string Problem(ParseResult parsed, string message) => parsed.UnmatchedTokens switch
    {
        [var token, ..] when parsed.CommandResult.Command is RootCommand => $"\"{token}\" is not a command",
        [var token, ..] => $"\"{token}\" is not an option of {parsed.CommandResult.Command.Name}",
        _ => message.TrimEnd('.'),
    };

    private static string HelpOf(ParseResult parsed) =>
        parsed.CommandResult.Command is RootCommand ? "--help" : parsed.CommandResult.Command.Name + " --help";
}
