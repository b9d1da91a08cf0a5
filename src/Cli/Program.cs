using System.CommandLine;
using Quorvel.Cli;
using Quorvel.Core;

const int BadUsage = 2;

var root = new RootCommand("Quorvel, the client shell. With no command it packs, serves and plays the sample game.")
{
    PackCommand.Create(),
    ServeCommand.Create(),
    PlayCommand.Create(),
};
root.SetAction(_ => Sample.Run());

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
