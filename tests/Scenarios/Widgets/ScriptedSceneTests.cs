/*
 * Packs the sprite benchmark's script with a short configuration, plays it without a window and
 * checks the two figures that it prints last.
 */
using System.Globalization;

namespace Quorvel.Scenarios.Widgets;

public sealed class ScriptedSceneTests
{
    // The benchmark's own script, so that a change of the bindings that breaks it shows here and not in a bench run.
    [Fact]
    public void The_scripted_sprite_scene_builds_moves_and_reports_its_figures()
    {
        using var folder = new TempFolder();
        var picture = Checkout.PathOf("docs/lobby.png");
        folder.Write("lua/Main.lua", File.ReadAllText(Checkout.PathOf("bench/ScriptedSprites/Main.lua")));
        // The script's settings: long brackets spare the path any escaping, and the low counts
        // keep the run well within the 100 frames allowed below.
        folder.Write(
            "lua/Art.lua", $"return {{ picture = [[{picture}]], atlas = [[{picture}]], warmUp = 2, frames = 3 }}");
        Checkout.RunQuorvel("pack", "--out", folder["out"], "--lua", folder["lua"], "--base-url", Checkout.NoServer)
            .EnsureSuccess();

        var outcome = Checkout.RunQuorvel(
            "play", "--package", folder["out/package"], "--data", folder["data"], "--scene", "Game", "--headless",
            "--fixed-step", "--frames", "100");

        // At least two lines must exist before the last two are read.
        Assert.True(outcome.Status == 0 && outcome.Output.Count >= 2, outcome.ToString());
        Assert.True(double.Parse(outcome.Output[^2], CultureInfo.InvariantCulture) > 0, outcome.ToString());
        Assert.True(long.Parse(outcome.Output[^1], CultureInfo.InvariantCulture) > 0, outcome.ToString());
        // Errors can be logged even when the status is 0, so they are looked for separately.
        Assert.DoesNotContain(outcome.Errors, line => line.StartsWith("[Error]") || line.StartsWith("[Exception]"));
    }
}
