namespace Quorvel.Desktop;

/// <summary>An installed package, running.</summary>
public sealed class Player : IDisposable
{
    private const double FixedStepSeconds = 1.0 / 30;

    // The exit statuses besides 0, for a plain quit or frames that ran out, and 2, for bad arguments.
    private const int BoxUnanswered = 3;
    private const int QuitAfterFailure = 4;

    private readonly PlayOptions options;
    private readonly IDisplay display;
    private readonly World world;
    private readonly FramePacer pacer;

    /// <exception cref="UsageException">The package, the settings or the data folder cannot be used.</exception>
    public Player(PlayOptions options)
    {
        this.options = options;

        // Before the window, whose own complaint would hide these where there is no display.
        if (!File.Exists(SettingsFile))
            throw new UsageException($"{options.Package} is not a package: it has no {Settings.FileName}");
        if (options.Screenshot is { } file && Directory.Exists(file))
            throw new UsageException($"--screenshot takes the PNG file to write, and {file} is a folder");
        GivenFolder.Make(options.Data);
        // Without it not even the first scene is there; a missing part of it is the start's own failure to tell.
        if (!Directory.Exists(Path.Combine(options.Package, PackageLayout.BuiltIn)))
            throw new UsageException(
                $"{options.Package} is an incomplete package: it has no {PackageLayout.BuiltIn} folder; pack it again");
        (var settings, display) = options.Headless ? (ReadSettings(), new HeadlessDisplay()) : OpenWindow();
        Settings.Current = settings;
        IPrompts prompts = options.Headless ? new HeadlessPrompts() : new SdlPrompts();
        world = Start(new DesktopDevice(options.Package, options.Data, settings, display) { Prompts = prompts });
        pacer = new FramePacer(TimeProvider.System, time => display.Wait(world, time));
    }

    /// <summary>Plays until the app quits or the frames run out.</summary>
    /// <returns>The exit status.</returns>
    public static int Run(PlayOptions options)
    {
        using var player = new Player(options);
        using var signals = new QuitSignals(player.world, Console.Error);
        var status = player.RunFrames();
        if (options.Screenshot is { } file)
            SaveScreenshot(file);
        return status;
    }

    public void RunFrame()
    {
        display.PumpEvents(world);
        if (options.FixedStep)
            world.Step(FixedStepSeconds);
        else
            world.Step();
        world.Log.Tick();
        ScriptErrors.Tick();

        // A frame like the one on the screen was not drawn, and there is nothing to show.
        if (world.Drawing.HasNewFrame)
            display.Present();
        if (options.FixedStep)
            world.Requests.WaitForReply(TimeSpan.FromSeconds(FixedStepSeconds));
        else
            pacer.SleepOutFrame(Clock.TargetFrameRate);
    }

    // The counts come last, so that they include what the teardown logs.
    public void Dispose()
    {
        world.Dispose();
        display.Dispose();
        world.Log.Flush();
        ScriptErrors.Flush();
    }

    private static void SaveScreenshot(string file)
    {
        try
        {
            AtomicFile.Write(Path.GetFullPath(file), Screen.Capture().EncodePng());
        }
        catch (Exception error) when (error is NotSupportedException or IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"cannot save a screenshot: {error.Message}");
        }
    }

    private int RunFrames()
    {
        var presser = new BoxPresser(options.Presses, Console.Error);
        for (var frame = 0; frame != options.Frames; frame++)
        {
            RunFrame();
            if (world.IsQuitting)
                return world.QuitAfterFailure ? QuitAfterFailure : 0;

            // In a window there is somebody to take over when the presses run out.
            if ((options.Headless || presser.HasPresses) && !presser.Attend() && options.Headless)
                return BoxUnanswered;
        }
        return 0;
    }

    // Opening a window with GL keeps the main thread in native code for a good while. Another core meanwhile reads
    // the settings and gets ready what the first scene needs.
    private (Settings, IDisplay) OpenWindow()
    {
        var reading = new Alongside<Settings>("Start-up", () =>
        {
            var settings = ReadSettings();
            WarmUp();
            return settings;
        });
        SdlWindow window;
        try
        {
            window = new SdlWindow("Quorvel", Screen.DefaultWidth, Screen.DefaultHeight);
        }
        catch (UsageException)
        {
            // A bad setting says more than a missing display does.
            reading.Join();
            throw;
        }
        try
        {
            return (reading.Join(), window);
        }
        catch (Exception)
        {
            window.Dispose();
            throw;
        }
    }

    private static void WarmUp()
    {
        try
        {
            ShellBoot.WarmUp();
        }
        catch (Exception)
        {
            // What fails here fails again on the main thread, where it is reported.
        }
    }

    private string SettingsFile => Path.Combine(options.Package, Settings.FileName);

    private Settings ReadSettings()
    {
        try
        {
            var settings = Settings.Parse(File.ReadAllText(SettingsFile));
            foreach (var assignment in options.Overrides)
            {
                if (assignment.Split('=', 2) is not [var key, var value])
                    throw new FormatException($"\"{assignment}\" is not of the form KEY=VALUE");
                settings.Set(key, value);
            }
            return settings;
        }
        catch (FormatException error)
        {
            throw new UsageException(error.Message);
        }
    }

    private World Start(DesktopDevice device)
    {
        try
        {
            Directory.CreateDirectory(device.TemporaryCachePath);
            var builtIn = new UI.PackagedAssets(Path.Combine(device.AppDataPath, PackageLayout.BuiltIn));
            var world = new World(device, builtIn);
            world.Log.Output = ScriptErrors.Output = Console.Error;
            OutsideServices.Current = Sandbox.ForAllServices(device.Journal);
            world.Microphone = Settings.Current.Microphone is { Length: > 0 } speech
                ? WavMicrophone.Load(speech)
                : options.Headless ? null : new SdlMicrophone();
            display.PumpEvents(world);
            ShellBoot.Start(options.Scene);
            if (options.Link is { } link)
                OpeningLink.Hold(link);
            return world;
        }
        catch (Exception error)
            when (error is AssetException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            throw new UsageException(error.Message);
        }
    }
}
