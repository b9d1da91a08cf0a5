using System.Text.RegularExpressions;

namespace Quorvel.Scenarios.Core;

/// <summary>A script's author learns why it failed from standard error, whatever the log does.</summary>
public sealed class ScriptErrorTests
{
    [Theory]
    [InlineData("VerboseLog=false")]
    [InlineData("VerboseLog=true")]
    public void Every_Lua_error_that_the_shell_catches_reaches_standard_error_once(string log)
    {
        using var scenario = new Scenario { ExpectsErrors = true };
        var outcome = scenario.Run("""
            local updates = 0
            function LuaAPI.GameUpdate()
                updates = updates + 1
                if updates == 2 then error("in an update") end
            end
            routine.start(function() routine.wait(0.05) error("in a routine") end)
            function LuaAPI.Native.OnNotify() error("in a listener") end
            SDKMgr.Instance:RegisterOperateType("Pay", "pay")
            NativeUtils.CallBackToLua { Method = "Pay" }
            frames(6)
            equal(updates, 6)
            """, log);

        AssertToldOnce(outcome, "scenario.lua:4: in an update");
        AssertToldOnce(outcome, "scenario.lua:6: in a routine");
        AssertToldOnce(outcome, "scenario.lua:7: in a listener");
    }

    [Theory]
    [InlineData("VerboseLog=false")]
    [InlineData("VerboseLog=true")]
    public void A_failing_Main_tells_why_beside_its_box(string log)
    {
        using var folder = new TempFolder();
        folder.Write("lua/Main.lua", "local function inner() error('no lobby') end\nfunction Main() inner() end\n");
        Checkout.RunQuorvel(
            "pack", "--out", folder["out"], "--lua", folder["lua"], "--base-url", Checkout.NoServer).EnsureSuccess();

        var outcome = Checkout.RunQuorvel(
            "play", "--package", folder["out/package"], "--data", folder["data"], "--headless", "--fixed-step",
            "--scene", "Game", "--press", "cancel", "--set", log, "--set", "Network=lan");

        Assert.Equal(4, outcome.Status);
        Assert.Contains(outcome.Errors, line => line.StartsWith("box InitFaild: Run:"));
        AssertToldOnce(outcome, "Main.lua:1: no lobby");
        Assert.Contains("\tMain.lua:2: in function", string.Join('\n', outcome.Errors));
    }

    private static void AssertToldOnce(Outcome outcome, string error)
    {
        var told = string.Join('\n', outcome.Errors);
        Assert.True(Regex.Count(told, Regex.Escape(error)) == 1, $"Expected \"{error}\" once in: {told}");
        Assert.Contains(error + "\nstack traceback:\n\t", told);
    }
}
