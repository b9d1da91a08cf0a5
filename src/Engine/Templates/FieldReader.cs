/*
 * Fills objects from JSON by matching property names to stored members. Fill sets the members of
 * one object and calls the private Read for each value, which picks a conversion by the member's
 * type and comes back to Fill, ReadList or ReadMap for nested content. Text given for an entity
 * goes to Resolve, which looks below the root node or asks the asset source. Errors gather the
 * field names on their way out, so that the message leads to the faulty place.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Quorvel.Engine;

/// <summary>Turns JSON into the values of <see cref="StoredMember"/>s, for templates and for assets alike.</summary>
/// <param name="root">The node from which "#Child/Path" references start, where there is one.</param>
public sealed class FieldReader(IAssetSource references, SceneObject? root = null)
{
    /// <summary>Content is written by hand, so it may have comments and trailing commas.</summary>
    public static JsonDocumentOptions Syntax { get; } =
        new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public T Read<T>(JsonElement json) => (T)Read(json, typeof(T))!;

    /// <summary>
    /// Members that the JSON does not mention keep their values, and an unknown name is an error.
    /// The property named by except is passed over. Members are set one by one, so a failure leaves
    /// the earlier ones changed.
    /// </summary>
    public object Fill(object target, JsonElement json, string? except = null)
    {
        var members = StoredMember.Of(target.GetType());
        foreach (var given in json.EnumerateObject().Where(given => given.Name != except))
        {
            var member = members.FirstOrDefault(member => member.Name == given.Name)
                ?? throw new FormatException($"{target.GetType().Name} has no field \"{given.Name}\"");
            try
            {
                member.Set(target, Read(given.Value, member.Type));
            }
            catch (Exception error)
            {
                // Reflection wraps what a setter throws, so the inner error is taken for its
                // message.
                var cause = error is TargetInvocationException { InnerException: { } inner } ? inner : error;
                // A mismatch reads on from the field's name as one sentence, while other messages
                // stand after a colon.
                var joint = cause is MismatchException ? " " : ": ";
                throw new FormatException(given.Name + joint + cause.Message, cause);
            }
        }
        return target;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "Our own assemblies are trimmer roots.")]
    private object? Read(JsonElement json, Type type)
    {
        // A boxed nullable is the same as its boxed value, so the underlying type is enough from
        // here on.
        type = Nullable.GetUnderlyingType(type) ?? type;
        // Enums are tried here so that an unknown name is reported as a mismatch and the Parse
        // below succeeds.
        if (!FieldShapes.Fits(json, type) || (type.IsEnum && !Enum.TryParse(type, json.ToString(), out _)))
            throw FieldShapes.Mismatch(json, type);
        if (type.IsAssignableTo(typeof(Entity)))
            return json.GetString() is { } reference ? Resolve(reference, type) : null;
        if (type == typeof(string))
            return json.GetString() ?? throw new FormatException("a text is expected");
        if (type == typeof(bool))
            return json.GetBoolean();
        if (type.IsEnum)
            return Enum.Parse(type, json.ToString());
        // Goes through double, so whole-number types round a fraction to the nearest, halves to
        // even: 2.5 becomes 2 and 3.5 becomes 4. A value out of the type's range throws.
        if (type.IsPrimitive)
            return Convert.ChangeType(json.GetDouble(), type, CultureInfo.InvariantCulture);
        if (type.IsAssignableTo(typeof(IList)))
            return ReadList(json, type);
        if (StoredCollections.IsMap(type))
            return ReadMap(json, type);
        if (type == typeof(Color) && json.ValueKind == JsonValueKind.String)
            return Color.Parse(json.GetString()!);
        // Lists and arrays have returned above, so an array here stands for the parts of a single
        // value such as a vector.
        if (json.ValueKind == JsonValueKind.Array)
            return FromNumbers([.. json.EnumerateArray().Select(number => number.GetSingle())], type);
        // A struct is filled inside its box, and that same box is returned, so its values are not
        // lost.
        return Fill(Activator.CreateInstance(type)!, json);
    }

    // An array is made of its own type, which the native build has for every member that holds one.
    private IList ReadList(JsonElement json, Type type)
    {
        var itemType = type.GetElementType() ?? type.GenericTypeArguments[0];
        var items = type.IsArray
            ? Array.CreateInstanceFromArrayType(type, json.GetArrayLength())
            : StoredCollections.NewList(type);
        foreach (var (index, item) in json.EnumerateArray().Index())
        {
            try
            {
                if (type.IsArray)
                    items[index] = Read(item, itemType);
                else
                    items.Add(Read(item, itemType));
            }
            catch (MismatchException wrong)
            {
                // Counts from 1 for the reader. The new error is a plain FormatException, so Fill
                // puts a colon before it, as in "points: item 3 ...". Other errors pass through
                // without an item number.
                throw new FormatException($"item {index + 1} {wrong.Message}", wrong);
            }
        }
        return items;
    }

    /// <summary>An object's members, each a key written as its text, as JSON writes a map's keys.</summary>
    private IDictionary ReadMap(JsonElement json, Type type)
    {
        var map = StoredCollections.NewMap(type);
        var (keyType, valueType) = (type.GenericTypeArguments[0], type.GenericTypeArguments[1]);
        // Of two entries with the same key, the later one wins.
        foreach (var entry in json.EnumerateObject())
            map[ReadKey(entry.Name, keyType)] = Read(entry.Value, valueType);
        return map;
    }

    private static object ReadKey(string key, Type type) => type switch
    {
        _ when type == typeof(string) => key,
        { IsEnum: true } => Enum.Parse(type, key),
        { IsPrimitive: true } => Convert.ChangeType(key, type, CultureInfo.InvariantCulture),
        _ => throw new FormatException($"a map's keys cannot be {type.Name}s"),
    };

    /// <summary>
    /// Chosen by type name and count together: two numbers make a Vector3 with z 0, and a
    /// Quaternion takes three angles in degrees, not its four components.
    /// </summary>
    private static object FromNumbers(float[] numbers, Type type) => (type.Name, numbers) switch
    {
        (nameof(Vector2), [var x, var y]) => new Vector2(x, y),
        (nameof(Vector3), [var x, var y]) => new Vector3(x, y, 0),
        (nameof(Vector3), [var x, var y, var z]) => new Vector3(x, y, z),
        (nameof(Vector4), [var x, var y, var z, var w]) => new Vector4(x, y, z, w),
        (nameof(Quaternion), [var x, var y, var z]) => Rotations.FromEuler(new Vector3(x, y, z)),
        (nameof(Color), [var r, var g, var b]) => new Color(r, g, b),
        (nameof(Color), [var r, var g, var b, var a]) => new Color(r, g, b, a),
        (nameof(Rect), [var x, var y, var width, var height]) => new Rect(x, y, width, height),
        _ => throw new FormatException($"{numbers.Length} numbers do not make a {type.Name}"),
    };

    private Entity Resolve(string reference, Type wanted)
    {
        // "#Arm/Hand:Light" splits into the path "Arm/Hand" below the root and the type name
        // "Light". A lone "#" means the root itself, and without a root such a reference is not
        // found.
        var parts = reference.Split(':', 2);
        var found = (parts[0] is ['#', .. var nodePath]
            ? root?.Transform.Find(nodePath)?.SceneObject
            : references.Load(parts[0])) ?? throw new FormatException($"\"{reference}\" was not found");

        // A node stands for its component of the field's type, unless ":Type" names another.
        if (found is SceneObject node && parts is [_, var typeName])
            found = ComponentTypes.Find(typeName) is { } named ? node.GetComponent(named) : null;
        else if (found is SceneObject owner && !wanted.IsInstanceOfType(owner))
            found = owner.GetComponent(wanted);
        // Also catches null, which is left when the type name is unknown or the node has no such
        // component.
        return wanted.IsInstanceOfType(found)
            ? found
            : throw new FormatException($"\"{reference}\" is no {wanted.Name}");
    }
}
