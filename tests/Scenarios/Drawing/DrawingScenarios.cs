using System.Buffers.Binary;

namespace Quorvel.Scenarios.Drawing;

public sealed class DrawingScenarios
{
    private const string RedCamera = """
        local camera = SceneObject.New("Camera"):AddComponent(Camera)
        camera.Depth = 100
        camera.LayerMask = 0
        camera.Background = { r = 1, g = 0, b = 0, a = 1 }

        """;

    private const string PlayAClip = """
        local source = SceneObject.New("Speaker"):AddComponent(SoundSource)
        source.Clip = SoundClip.New(1600, 1, 8000)
        source:Play()
        equal(source.IsPlaying, true)
        waitFor(function() return not source.IsPlaying end)

        """;

    [Fact]
    public void A_headless_run_gives_scripts_and_the_screenshot_real_pixels()
    {
        using var scenario = new Scenario();
        scenario.Arguments.AddRange(["--screenshot", scenario.Folder["shot.png"]]);
        scenario.Run(RedCamera + PlayAClip + """
            local shot = Texture.Decode(Screen.Capture({ x = 10, y = 10, width = 4, height = 2 }):EncodePng())
            equal(shot.Width, 4)
            equal(shot:GetPixel(3, 1).r, 1)

            local material = Material.New(Shader.Find("Unlit/Texture"))
            material:SetColor("_Color", { r = 0.5, g = 1, b = 1, a = 1 })
            local target = RenderTarget.GetTemporary(8, 8)
            Blit.Draw(shot, target, material)
            near(target:GetPixel(0, 0).r, 0.5, 0.01)
            fails("not a PNG or JPG", Texture.Decode, "junk")
            """);
        var png = File.ReadAllBytes(scenario.Folder["shot.png"]);
        Assert.Equal(1280, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
    }

    [Fact]
    public void A_window_draws_at_its_new_size_and_has_sound_and_a_clipboard()
    {
        using var screen = new VirtualScreen();
        using var scenario = new Scenario { Screen = screen };
        using var player = scenario.Start(RedCamera + PlayAClip + """
            Device.Clipboard = "olá 中文"
            equal(Device.Clipboard, "olá 中文")
            print("READY")
            waitFor(function() return Screen.Width == 1500 end)
            frames(2)
            local shot = Screen.Capture()
            equal(shot.Height, 900)
            equal(shot:GetPixel(1499, 899).r, 1)
            """);
        player.WaitForLine("READY");
        screen.Xdotool("search", "--name", "Quorvel", "windowsize", "1500", "900");
        var outcome = scenario.Finish(player);
        Assert.DoesNotContain(outcome.Errors, line => line.Contains("without sound"));
    }

    [Fact]
    public void A_loop_behind_its_pace_shows_its_last_frame_once_the_screen_is_still()
    {
        using var screen = new VirtualScreen();
        using var scenario = new Scenario { Screen = screen };
        using var player = scenario.Start(RedCamera + """
            -- Beyond any frame's reach, so that every frame waits for the next one's updates to be shown.
            Clock.TargetFrameRate = 10000
            frames(3)
            camera.Background = { r = 0, g = 1, b = 0, a = 1 }
            frames(3)
            print("GREEN")
            waitFor(function() return Screen.Width == 1400 end)
            """);
        player.WaitForLine("GREEN");
        var window = screen.Xdotool("search", "--sync", "--name", "Quorvel").Output[0];
        Assert.Equal((0, 255, 0), screen.ColourAt(window, (0, 0)));
        screen.Xdotool("windowsize", window, "1400", "900");
        scenario.Finish(player);
    }

    [Fact]
    public void Without_an_audio_device_the_player_runs_on_in_silence()
    {
        using var screen = new VirtualScreen();
        screen.Environment["SDL_AUDIO_DRIVER"] = "none";
        using var scenario = new Scenario { Screen = screen };
        Assert.Contains(scenario.Run(PlayAClip).Errors, line => line.Contains("without sound"));
    }
}
