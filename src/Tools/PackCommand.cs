using System.CommandLine;
using Quorvel.Cli;
using Quorvel.Packer;

namespace Quorvel.Tools;

internal static class PackCommand
{
    public static Command Create()
    {
        var output = new Option<string>("--out") { Description = "Where to write.", Required = true };
        var content = new Option<string>("--content") { Description = "The content folder; the sample's if left out." };
        var lua = new Option<string>("--lua") { Description = "Scripts to pack in place of the content's own." };
        var revision =
            Commands.WholeNumber("--revision", "The data revision.", "a whole number, 0 or more", least: 0, usual: 1);
        var baseUrl = new Option<string>("--base-url")
        {
            Description = "Where the update tree will be served.",
            DefaultValueFactory = _ => PackOptions.DefaultBaseUrl,
        };

        var command = new Command("pack", "Turn content into an app package and an update tree.")
        {
            output, content, lua, revision, baseUrl,
        };
        command.SetAction(given => Pack.Run(
            new PackOptions(given.GetRequiredValue(output), given.GetValue(content) ?? Sample.Content)
            {
                Lua = given.GetValue(lua),
                Revision = given.GetValue(revision),
                BaseUrl = given.GetRequiredValue(baseUrl),
            }));
        return command;
    }
}
