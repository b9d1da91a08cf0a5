/*
 * Defines the play command and turns its options into the PlayOptions that Player.Run takes.
 * Create declares the options and the action; ToLink, ToButtons and ToButton check the values that
 * the parser accepts as plain text. Those checks run inside the action, before the player starts,
 * and a UsageException from them becomes a message and exit status 2 in Commands.Run.
 */
using System.CommandLine;
using Quorvel.Core;
using Quorvel.Desktop;

namespace Quorvel.Cli;

internal static class PlayCommand
{
    /// <summary>
    /// Shown as the command's description in its help, so it has to stay in step with the statuses
    /// the player returns.
    /// </summary>
    private const string ExitStatuses = """
        Run a package. The exit status says how it ended:
          0  the app quit, or the frames ran out
          2  bad arguments, or a package, setting or folder that cannot be used
          3  a box came for which --press had nothing left
          4  the app quit from the box of a failure: the abort box "AError", "InitFaild", or a retry box
        """;

    public static Command Create()
    {
        var package = new Option<string>("--package") { Description = "The installed app.", Required = true };
        var data = new Option<string>("--data") { Description = "The persistent data folder.", Required = true };
        var headless = new Option<bool>("--headless") { Description = "Run with no window and no sound." };
        var scene = new Option<string>("--scene")
        {
            Description = "The first scene; Game skips the splash.",
            DefaultValueFactory = _ => ShellBoot.FirstScene,
        };
        // Given no usual value, so leaving the option out can be told from giving a number.
        var frames = Commands.WholeNumber(
            "--frames", "Quit after so many frames.", "a whole number of frames, 1 or more", least: 1);
        var fixedStep = new Option<bool>("--fixed-step") { Description = "Make each frame 1/30 s, without sleeping." };
        var press = new Option<string>("--press") { Description = "What to press on each box: confirm,cancel,..." };
        var screenshot = new Option<string>("--screenshot") { Description = "Save the last frame as a PNG file." };
        var set = new Option<string[]>("--set") { Description = "KEY=VALUE, over the package's settings." };
        var link = new Option<string>("--link") { Description = "Open the app with this link, as a phone would." };

        var command = new Command("play", ExitStatuses)
        {
            package, data, headless, scene, frames, fixedStep, press, screenshot, set, link,
        };
        command.SetAction(given => Player.Run(
            new PlayOptions(given.GetRequiredValue(package), given.GetRequiredValue(data))
            {
                Headless = given.GetValue(headless),
                Scene = given.GetRequiredValue(scene),
                Frames = given.GetResult(frames) is null ? null : given.GetValue(frames),
                FixedStep = given.GetValue(fixedStep),
                Presses = ToButtons(given.GetValue(press) ?? ""),
                Screenshot = given.GetValue(screenshot),
                Overrides = given.GetValue(set) ?? [],
                Link = ToLink(given.GetValue(link)),
            }));
        return command;
    }

    // A phone hands over only what a link could be: on Linux "/room" would otherwise read as a file's address.
    private static string? ToLink(string? text) =>
        text is null || Uri.TryCreate(text, UriKind.Absolute, out var address)
            && text.StartsWith(address.Scheme + "://", StringComparison.OrdinalIgnoreCase) && address.Host != ""
            ? text
            : throw new UsageException("--link takes an address with a scheme and a host, " +
                $"as in https://example.com/room?id=7, not \"{text}\"");

    /// <summary>
    /// Empty entries are dropped, so "confirm,,cancel" gives two buttons and a missing --press
    /// gives none. The order of the list is kept.
    /// </summary>
    private static BoxButton[] ToButtons(string list) =>
        [.. list.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(ToButton)];

    /// <summary>
    /// Spaces around a name are ignored but case is not: " cancel" passes, "Cancel" is refused. An
    /// entry of spaces alone is refused too.
    /// </summary>
    private static BoxButton ToButton(string name) => name.Trim() switch
    {
        "confirm" => BoxButton.Confirm,
        "cancel" => BoxButton.Cancel,
        _ => throw new UsageException($"--press takes confirm and cancel, not \"{name}\""),
    };
}
