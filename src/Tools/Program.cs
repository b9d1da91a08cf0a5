/*
 * Builds the tools' command line, where no command means the sample; one ports object both
 * declares the root's options and reads them when it runs.
 */
using System.CommandLine;
using Quorvel.Cli;
using Quorvel.Tools;

var ports = ServerPorts.ForSample();
var root = new RootCommand("""
    Quorvel, the client shell. With no command it packs, serves and plays the sample game.
    ./run bench [GROUP] runs the benchmarks; ./run bench --help lists the groups.
    """)
{
    ports.Files,
    ports.Game,
    PackCommand.Create(),
    ServeCommand.Create(),
    PlayerProgram.Command(),
};
root.SetAction(given => Sample.Run(ports, given));
return Commands.Run(root, args);
