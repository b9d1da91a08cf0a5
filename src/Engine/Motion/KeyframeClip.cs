using System.Text.Json;

namespace Quorvel.Engine;

/// <summary>What a clip does once it has played to its end.</summary>
public enum ClipWrap
{
    /// <summary>Stops, and leaves its object as the last keys have it.</summary>
    Once,
    Loop,
}

/// <summary>One keyed number of a transform below the player's object.</summary>
/// <param name="Path">From the player's object, as "Child/Grandchild"; empty for the object itself.</param>
/// <param name="Property">"localPosition", "localScale" or "localEulerAngles", with ".x", ".y" or ".z".</param>
public sealed record KeyframeCurve(string Path, string Property, Curve Curve);

/// <summary>Keyed motion of the transforms of an object and its children. docs/formats.md describes the file.</summary>
public sealed class KeyframeClip : Asset
{
    public const string Extension = ".anim";

    private static readonly string[] Properties = ["localPosition", "localScale", "localEulerAngles"];

    public List<KeyframeCurve> Curves { get; } = [];

    /// <summary>In seconds: the file's, or else the time of the last key.</summary>
    public float Length { get; set; }

    public ClipWrap Wrap { get; set; }

    /// <summary>
    /// A file that cannot be read is logged with its name and gives a clip that moves nothing, so that the object
    /// that plays it stays still instead of failing to load.
    /// </summary>
    public static KeyframeClip Parse(string path, byte[] bytes, IAssetSource references)
    {
        var clip = new KeyframeClip();
        try
        {
            using var document = JsonDocument.Parse(new TextFile(bytes).Text, FieldReader.Syntax);
            clip.Read(document.RootElement);
        }
        catch (Exception error) when (error is FormatException or JsonException or InvalidOperationException
            or KeyNotFoundException or ArgumentException)
        {
            EngineLog.Error($"The animation \"{path}\" is malformed: {error.Message}");
            (clip.Length, clip.Wrap) = (0, ClipWrap.Once);
            clip.Curves.Clear();
        }
        return clip;
    }

    /// <summary>Sets what the clip keys to where it has them at <paramref name="time"/>.</summary>
    public void SampleInto(Transform root, float time)
    {
        foreach (var curve in Curves)
        {
            var target = curve.Path.Length == 0 ? root : root.Find(curve.Path);
            if (target is null)
                continue;
            var value = curve.Curve.Evaluate(time);
            var (property, axis) = (curve.Property[..^2], curve.Property[^1] - 'x');
            switch (property)
            {
                case "localPosition":
                    target.LocalPosition = With(target.LocalPosition, axis, value);
                    break;
                case "localScale":
                    target.LocalScale = With(target.LocalScale, axis, value);
                    break;
                default:
                    target.LocalEulerAngles = With(target.LocalEulerAngles, axis, value);
                    break;
            }
        }
    }

    private static Vector3 With(Vector3 vector, int axis, float value)
    {
        vector[axis] = value;
        return vector;
    }

    // A key given without tangents meets its neighbours in straight lines.
    private static void Straighten(List<CurveKey> keys)
    {
        for (var i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            if (float.IsNaN(key.InTangent))
                key.InTangent = i > 0 ? Slope(keys[i - 1], key) : 0;
            if (float.IsNaN(key.OutTangent))
                key.OutTangent = i + 1 < keys.Count ? Slope(key, keys[i + 1]) : 0;
            keys[i] = key;
        }

        static float Slope(CurveKey from, CurveKey to) =>
            to.Time > from.Time ? (to.Value - from.Value) / (to.Time - from.Time) : 0;
    }

    private void Read(JsonElement json)
    {
        Wrap = json.TryGetProperty("wrap", out var wrap) ? Enum.Parse<ClipWrap>(wrap.GetString()!) : ClipWrap.Once;
        foreach (var given in json.GetProperty("curves").EnumerateArray())
        {
            var property = given.GetProperty("property").GetString()!;
            if (property.Split('.') is not [var name, "x" or "y" or "z"] || !Properties.Contains(name))
                throw new FormatException($"\"{property}\" is not a property that a clip can key");
            var curve = new Curve();
            foreach (var key in given.GetProperty("keys").EnumerateArray())
            {
                // [time, value] for a straight line to the next key, or [time, value, in, out] with tangents.
                var numbers = key.EnumerateArray().Select(number => number.GetSingle()).ToArray();
                if (numbers.Length is not (2 or 4))
                    throw new FormatException("a key is [time, value] or [time, value, in tangent, out tangent]");
                curve.AddKey(numbers[0], numbers[1], numbers.Length == 4 ? numbers[2] : float.NaN,
                    numbers.Length == 4 ? numbers[3] : float.NaN);
            }
            Straighten(curve.Keys);
            Curves.Add(new KeyframeCurve(given.TryGetProperty("path", out var path) ? path.GetString()! : "",
                property, curve));
        }
        Length = json.TryGetProperty("length", out var length) ? length.GetSingle()
            : Curves.SelectMany(curve => curve.Curve.Keys).Select(key => key.Time).DefaultIfEmpty(0).Max();
    }
}
