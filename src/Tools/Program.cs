using System.CommandLine;
using Quorvel.Cli;
using Quorvel.Tools;

var root = new RootCommand("""
    Quorvel, the client shell. With no command it packs, serves and plays the sample game.
    ./run bench [GROUP] runs the benchmarks; ./run bench --help lists the groups.
    """)
{
    PackCommand.Create(),
    ServeCommand.Create(),
    PlayCommand.Create(),
};
root.SetAction(_ => Sample.Run());
return Commands.Run(root, args);
