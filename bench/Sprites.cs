/*
 * Measures the time and the garbage of a frame with a thousand moving sprites and a hundred labels
 * over a full-screen picture. Run paints the two textures, writes them out as PNG files for LÖVE
 * and builds the same scene from widgets. Crowd then drives that scene: for each frame it pumps
 * events, places the sprites, steps the world and presents the window. Timed rounds alternate with
 * runs of LÖVE, and the garbage is counted afterwards, once with the sprites moving and once with
 * them still.
 */
using System.Numerics;
using Quorvel.Core;
using Quorvel.Desktop;
using Quorvel.Widgets;
using static SDL.SDL3;

namespace Quorvel.Bench;

/// <summary>A crowded screen in a real window, and the same screen in LÖVE (SpritesInLove) to compare with.</summary>
internal static class Sprites
{
    private const int Count = 1000;
    private const int Labels = 100;
    private const int Side = 64;
    private const int WarmUp = 60;
    private const int Frames = 300;
    private const int Rounds = 5;

    public static void Run()
    {
        using var screen = new VirtualScreen();
        using var folder = new TempFolder();
        var (picture, atlas) = (PaintPicture(), PaintAtlas());
        AtomicFile.Write(folder["picture.png"], picture.EncodePng());
        AtomicFile.Write(folder["atlas.png"], atlas.EncodePng());

        // Environment.SetEnvironmentVariable does not reach native code.
        foreach (var (name, value) in screen.Environment)
            SDL_setenv_unsafe(name, value, 1);
        // Opened only after the loop above, so that SDL finds the virtual screen's variables when
        // it looks for a display.
        using var window = new SdlWindow("Sprites", Screen.DefaultWidth, Screen.DefaultHeight);
        var device = new DesktopDevice(folder["package"], folder["data"], new Settings(), window);
        using var world = new World(device, new AssetFolder(Checkout.PathOf("content/builtin")));
        world.Log.Output = Console.Error;
        var scene = new Crowd(window, world, BuildScene(picture, atlas));
        // Sixty untimed frames first, which keep one-time work such as compiling and first uploads
        // out of the rounds.
        scene.Show(WarmUp, moving: true);

        // Taken in turns, so that a busy spell of the machine falls on both; the fastest round of each counts.
        string[] love = [Checkout.PathOf("bench/SpritesInLove"), folder["picture.png"], folder["atlas.png"]];
        var (ours, peer) = (new List<TimeSpan>(), new List<double>());
        for (var round = 0; round < Rounds; round++)
        {
            ours.Add(Measure.Best(1, () => scene.Show(Frames, moving: true)));
            var shown = ChildProcess.Run("love", love, screen.Environment).EnsureSuccess();
            peer.Add(ScriptedSprites.Printed(shown).Milliseconds);
        }
        // A round of ours is the time of all 300 frames and is divided here; the figure LÖVE
        // prints is reported as it comes.
        Measure.Report("sprites_ms_per_frame", ours.Min().TotalMilliseconds / Frames);
        Measure.Report("sprites_love_ms_per_frame", peer.Min());
        var garbage = Measure.Garbage(() => scene.Show(Frames, moving: true));
        Measure.Report("sprites_bytes_per_frame", (double)garbage / Frames);
        // With no position written, what is left is the cost of stepping and presenting an
        // unchanged scene.
        garbage = Measure.Garbage(() => scene.Show(WarmUp, moving: false));
        Measure.Report("sprites_still_bytes_per_frame", (double)garbage / WarmUp);
    }

    /// <summary>The scene in its window, shown frame after frame.</summary>
    private sealed class Crowd(SdlWindow window, World world, Transform[] sprites)
    {
        /// <summary>
        /// Carries on from one Show to the next, so each round continues the movement instead of
        /// jumping back to the start.
        /// </summary>
        private int frame;

        public void Show(int frames, bool moving)
        {
            for (var end = frame + frames; frame < end; frame++)
            {
                window.PumpEvents(world);
                // A still scene leaves this loop at once, and the sprites keep their last places.
                for (var i = 0; moving && i < Count; i++)
                    sprites[i].LocalPosition = PlaceOf(i, frame);
                world.Step();
                window.Present();
            }
        }
    }

    /// <summary>
    /// Scatters the sprites by their number and moves them at 1.3 to 5.3 units a frame across and
    /// 0.7 to 2.7 down, wrapping at the edges. It depends on nothing but its arguments. On a 1280
    /// by 720 screen the room is 1216 by 656, and sprite 7 at frame 10 gets x = 679 + 33 = 712 and
    /// y = 2740 % 656 = 116, which is (104, 212) from the centre with y up.
    /// </summary>
    private static Vector3 PlaceOf(int sprite, int frame)
    {
        var room = Screen.Size - new Vector2(Side);
        var x = (sprite * 97 + frame * (1.3f + sprite % 5)) % room.X;
        var y = (sprite * 389 + frame * (0.7f + sprite % 3)) % room.Y;
        return new Vector3(x - room.X / 2, room.Y / 2 - y, 0);
    }

    public static Texture PaintPicture() => Paint(
        Screen.DefaultWidth, Screen.DefaultHeight, (x, y) => new Color(0.05f, 0.17f + y / 6000f, 0.18f + x / 9000f));

    // Sixteen discs, each filling its cell, so that no pixel of a sprite is skipped for being clear.
    public static Texture PaintAtlas() => Paint(4 * Side, 4 * Side, (x, y) =>
    {
        // Runs from 0 in the middle of a cell to about 0.71 in its corner, so alpha falls from 1
        // to 0.29 and never reaches 0.
        var fromCentre = new Vector2(x % Side - Side / 2, y % Side - Side / 2).Length() / Side;
        return new Color(0.4f + x / Side * 0.2f, 0.3f + y / Side * 0.2f, 0.3f, 1 - fromCentre);
    });

    private static Texture Paint(int width, int height, Func<int, int, Color> colorAt)
    {
        var texture = new Texture(width, height);
        // Row by row: index width is the first pixel of the second row.
        texture.SetPixels([.. Enumerable.Range(0, width * height).Select(i => colorAt(i % width, i / width))]);
        return texture;
    }

    private static Transform[] BuildScene(Texture picture, Texture discs)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        (camera.Orthographic, camera.NearClip) = (true, -10);
        var root = new SceneObject("Root");
        root.AddComponent<UiRoot>();
        root.AddComponent<Panel>();

        // Add hands out depths in the order of its calls: 0 for the picture, 1 to 1000 for the
        // sprites, 1001 to 1100 for the labels. Reordering the calls changes the depths.
        var depth = 0;
        Add<Picture>(Screen.Width, Screen.Height).Texture = picture;

        var atlas = new SceneObject("Atlas").AddComponent<Atlas>();
        atlas.Texture = discs;
        // Cells of a four by four grid; Disc6 starts at X = 128, Y = 64.
        atlas.Sprites = [.. Enumerable.Range(0, 16).Select(i =>
            new AtlasSprite { Name = $"Disc{i}", X = i % 4 * Side, Y = i / 4 * Side, Width = Side, Height = Side })];
        var sprites = new Transform[Count];
        for (var i = 0; i < Count; i++)
        {
            var sprite = Add<Sprite>(Side, Side);
            (sprite.Atlas, sprite.SpriteName, sprite.Alpha) = (atlas, $"Disc{i % 16}", 0.8f);
            sprites[i] = sprite.Transform;
        }

        for (var i = 0; i < Labels; i++)
        {
            var label = Add<Label>(120, 30);
            (label.Text, label.FontSize) = ($"Seat {i}", 20);
            // Ten to a row: label 23 is in column 3 of row 2, at (-192, 180).
            label.Transform.LocalPosition = new Vector3(i % 10 * 128 - 576, 324 - i / 10 * 72, 0);
        }
        return sprites;

        T Add<T>(int width, int height) where T : Widget, new()
        {
            var holder = new SceneObject(typeof(T).Name);
            holder.Transform.SetParent(root.Transform, false);
            var widget = holder.AddComponent<T>();
            (widget.Width, widget.Height, widget.Depth) = (width, height, depth++);
            return widget;
        }
    }
}
