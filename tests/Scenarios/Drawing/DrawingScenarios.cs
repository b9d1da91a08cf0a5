/*
 * Checks that what a script draws and plays comes out for real, in captured pixels, in a
 * screenshot file and in a window on a virtual screen. The scripts share two openings, one that
 * fills the picture with a plain colour and one that plays a clip to its end. In the window tests
 * the script and the test take turns: a printed line tells the test to look, and a resize or a new
 * file tells the script to go on.
 */
using System.Buffers.Binary;

namespace Quorvel.Scenarios.Drawing;

public sealed class DrawingScenarios
{
    /// <summary>
    /// An empty layer mask leaves just the background, so any pixel can be checked against one
    /// colour. The text ends with a line break so that another script can follow it, and that
    /// script can still change the camera through its local.
    /// </summary>
    private const string RedCamera = """
        local camera = SceneObject.New("Camera"):AddComponent(Camera)
        camera.Depth = 100
        camera.LayerMask = 0
        camera.Background = { r = 1, g = 0, b = 0, a = 1 }

        """;

    /// <summary>
    /// The script moves on only when the clip has stopped by itself, so playback that never ends
    /// would hold it here.
    /// </summary>
    private const string PlayAClip = """
        local source = SceneObject.New("Speaker"):AddComponent(SoundSource)
        source.Clip = SoundClip.New(1600, 1, 8000)
        source:Play()
        equal(source.IsPlaying, true)
        waitFor(function() return not source.IsPlaying end)

        """;

    private static readonly (int, int, int) Green = (0, 255, 0);

    /// <summary>How soon a frame drawn reaches the window, however long the loop is busy after it.</summary>
    private static readonly TimeSpan ArrivesWithin = TimeSpan.FromSeconds(5);

    [Fact]
    public void A_headless_run_gives_scripts_and_the_screenshot_real_pixels()
    {
        using var scenario = new Scenario();
        scenario.Arguments.AddRange(["--screenshot", scenario.Folder["shot.png"]]);
        // The picture goes through PNG and back before it is read, and (3, 1) is the last pixel of
        // its 4 by 2. Drawing red 1 with a tint of 0.5 gives 0.5, give or take the rounding to 8
        // bits.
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
        // The width follows the 8-byte PNG signature, the 4-byte chunk length and the 4 letters
        // IHDR, so it starts at byte 16, high byte first.
        Assert.Equal(1280, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
    }

    [Fact]
    public void A_window_draws_at_its_new_size_and_has_sound_and_a_clipboard()
    {
        using var screen = new VirtualScreen();
        using var scenario = new Scenario { Screen = screen };
        // The pixel read is the far corner of 1500 by 900, which lies outside a picture still
        // drawn at a smaller size.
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
    public void A_loop_with_no_time_to_spare_shows_its_last_frame_once_the_screen_is_still()
    {
        using var screen = new VirtualScreen();
        using var scenario = new Scenario { Screen = screen };
        using var player = scenario.Start(RedCamera + """
            -- Beyond any frame's reach, so that each frame starts while the one before is still being filled.
            Clock.TargetFrameRate = 10000
            frames(3)
            camera.Background = { r = 0, g = 1, b = 0, a = 1 }
            frames(3)
            print("GREEN")
            waitFor(function() return Screen.Width == 1400 end)
            """);
        player.WaitForLine("GREEN");
        var window = screen.Xdotool("search", "--sync", "--name", "Quorvel").Output[0];
        // The script keeps drawing the same green while it waits, so the window has to settle on
        // it without any other change.
        Assert.Equal(Green, screen.WaitForColour(window, (0, 0), Green, ArrivesWithin));
        // The new width is what the script waits for, so the window must be looked at before this.
        screen.Xdotool("windowsize", window, "1400", "900");
        scenario.Finish(player);
    }

    // A game puts up a notice, then loads for seconds or posts a blocking request in the next frame's update. Each
    // notice differs from the one before, and there are a few, since a frame held back may yet reach the window by
    // chance.
    [Fact]
    public void A_notice_drawn_before_a_long_job_is_on_the_window_while_the_job_runs()
    {
        using var screen = new VirtualScreen();
        using var scenario = new Scenario { Screen = screen };
        (int, int, int)[] notices = [Green, (0, 0, 255), Green, (0, 0, 255)];
        var done = scenario.Folder["done"];
        // The repeat loop never yields, so no further frame can start while it looks for the file
        // and push the notice out. Odd rounds are green and even ones blue, in step with the
        // notices array.
        using var player = scenario.Start(RedCamera + $$"""
            Clock.TargetFrameRate = 10000
            frames(3)
            for i = 1, {{notices.Length}} do
                camera.Background = i % 2 == 1 and { r = 0, g = 1, b = 0, a = 1 } or { r = 0, g = 0, b = 1, a = 1 }
                frames(1)
                print("LOADING " .. i)
                -- The job lasts until the test has seen the window.
                local file
                repeat file = io.open([[{{done}}]] .. i) until file
                file:close()
            end

            -- Read at once, while the frame before may still be on its way to the window.
            camera.Background = { r = 1, g = 0, b = 0, a = 1 }
            frames(1)
            local shot = Screen.Capture({ x = 0, y = 0, width = 1, height = 1 })
            equal(shot:GetPixel(0, 0).r, 1)
            """);
        var seen = new (int, int, int)[notices.Length];
        for (var i = 0; i < notices.Length; i++)
        {
            player.WaitForLine($"LOADING {i + 1}");
            var window = screen.Xdotool("search", "--sync", "--name", "Quorvel").Output[0];
            seen[i] = screen.WaitForColour(window, (0, 0), notices[i], ArrivesWithin);
            // Written only after the window has been read, since this file ends the job; the
            // script counts from 1, hence i + 1.
            File.WriteAllText(done + (i + 1), "");
        }
        Assert.Equal(notices, seen);
        scenario.Finish(player);
    }

    [Fact]
    public void Without_an_audio_device_the_player_runs_on_in_silence()
    {
        using var screen = new VirtualScreen();
        screen.Environment["SDL_AUDIO_DRIVER"] = "none";
        using var scenario = new Scenario { Screen = screen };
        // The clip must still start and come to an end, so its playing time cannot depend on a
        // device.
        Assert.Contains(scenario.Run(PlayAClip).Errors, line => line.Contains("without sound"));
    }
}
