/*
 * Defines the pack command, whose action hands the output folder, the content folder and any
 * replacement scripts to Pack.Run.
 */
using System.CommandLine;
using Quorvel.Packer;

namespace Quorvel.Cli;

internal static class PackCommand
{
    public static Command Create()
    {
        var output = new Option<string>("--out") { Description = "Where to write.", Required = true };
        var content = new Option<string>("--content") { Description = "The content folder; the sample's if left out." };
        var lua = new Option<string>("--lua") { Description = "Scripts to pack in place of the content's own." };

        var command = new Command("pack", "Turn content into an app package.") { output, content, lua };
        // The sample's content is looked up only when the command runs without --content; without
        // --lua, Lua stays null.
        command.SetAction(given => Pack.Run(
            new PackOptions(given.GetRequiredValue(output), given.GetValue(content) ?? Sample.Content)
            {
                Lua = given.GetValue(lua),
            }));
        return command;
    }
}
