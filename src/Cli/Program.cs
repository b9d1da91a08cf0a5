/*
 * Runs play in this process and leaves other arguments, or none, to ToolsProgram.
 */
using System.CommandLine;
using Quorvel.Cli;

// Matches the first argument only, so options before "play" lead to the tools.
if (args is not ["play", ..])
    return ToolsProgram.ReplaceProcess(args);
if (!ToolsParent.Follow())
    return 0;

var root = new RootCommand("Quorvel, the client shell.") { PlayCommand.Create() };
return Commands.Run(root, args);
