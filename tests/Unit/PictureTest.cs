using System.Runtime.CompilerServices;
using Quorvel.Desktop;

namespace Quorvel.Unit;

/// <summary>A world that is drawn by real GL. Pixels count from the lower left corner.</summary>
public abstract class PictureTest(IDisplay? display = null) : WorldTest(display: display)
{
    /// <summary>Runs a frame and returns what it shows.</summary>
    protected Frame Shoot([CallerMemberName] string test = "")
    {
        Step();
        return Look(Screen.Capture(), test);
    }

    protected Frame Look(Texture picture, [CallerMemberName] string test = "") =>
        new(picture, $"{GetType().Name}.{test}");

    /// <summary>A picture to make claims about. One that fails saves it under .build/failed-frames.</summary>
    protected sealed class Frame(Texture picture, string name)
    {
        public Texture Picture => picture;

        public Color this[int x, int y] => picture.GetPixel(x, y);

        public static bool Near(Color a, Color b, float tolerance = 0.02f) =>
            new[] { a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A }.All(gap => Math.Abs(gap) <= tolerance);

        public void AssertPixel(int x, int y, Color expected, float tolerance = 0.02f) =>
            Assert(Near(expected, this[x, y], tolerance), $"Expected {expected} at ({x}, {y}), got {this[x, y]}.");

        /// <summary>How many pixels of the area, or of the whole picture, pass the test.</summary>
        public int Count(Func<Color, bool> test, PixelRect? area = null)
        {
            var (left, bottom, width, height) = area ?? new PixelRect(0, 0, picture.Width, picture.Height);
            return Enumerable.Range(0, width * height).Count(i => test(this[left + i % width, bottom + i / width]));
        }

        public void Assert(bool holds, [CallerArgumentExpression(nameof(holds))] string claim = "")
        {
            if (!holds)
                Xunit.Assert.Fail($"{claim} The frame is in {Save()}");
        }

        /// <returns>The file's path.</returns>
        public string Save()
        {
            var file = Checkout.PathOf($".build/failed-frames/{name}.png");
            AtomicFile.Write(file, picture.EncodePng());
            return file;
        }
    }
}
