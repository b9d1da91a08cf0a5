using System.CommandLine;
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
                ? throw new UsageException(first.Message)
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
}
