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

    private static readonly MethodInfo ListMaker =
        typeof(FieldReader).GetMethod(nameof(MakeList), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>The kinds of value that content keeps in lists; each needs code of its own in a native build.</summary>
    internal static readonly Dictionary<Type, Func<IEnumerable, IList>> ValueLists = new()
    {
        [typeof(CurveKey)] = MakeList<CurveKey>,
    };

    public T Read<T>(JsonElement json) => (T)Read(json, typeof(T))!;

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
                var cause = error is TargetInvocationException { InnerException: { } inner } ? inner : error;
                throw new FormatException($"{given.Name}: {cause.Message}", cause);
            }
        }
        return target;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "Our own assemblies are trimmer roots.")]
    private object? Read(JsonElement json, Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsAssignableTo(typeof(Entity)))
            return json.GetString() is { } reference ? Resolve(reference, type) : null;
        if (type == typeof(string))
            return json.GetString() ?? throw new FormatException("a text is expected");
        if (type == typeof(bool))
            return json.GetBoolean();
        if (type.IsEnum)
            return Enum.Parse(type, json.ToString());
        if (type.IsPrimitive)
            return Convert.ChangeType(json.GetDouble(), type, CultureInfo.InvariantCulture);
        if (type.IsAssignableTo(typeof(IList)))
            return ReadList(json, type);
        if (type == typeof(Color) && json.ValueKind == JsonValueKind.String)
            return Color.Parse(json.GetString()!);
        if (json.ValueKind == JsonValueKind.Array)
            return FromNumbers([.. json.EnumerateArray().Select(number => number.GetSingle())], type);
        return Fill(Activator.CreateInstance(type)!, json);
    }

    private IList ReadList(JsonElement json, Type type)
    {
        var itemType = type.GetElementType() ?? type.GenericTypeArguments[0];
        var items = Array.CreateInstance(itemType, json.GetArrayLength());
        foreach (var (index, item) in json.EnumerateArray().Index())
            items.SetValue(Read(item, itemType), index);
        return type.IsArray ? items : NewList(type, items);
    }

    /// <summary>A new list of the type, holding the items.</summary>
    /// <remarks>
    /// A native build has code only for the lists that code names, and no reflection over a list's constructors for
    /// any. Every list of objects runs one shared compiled form, so that is made here for any type of object; lists of
    /// values are named in <see cref="ValueLists"/>.
    /// </remarks>
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Lists of objects share one compiled form.")]
    [UnconditionalSuppressMessage("Trimming", "IL2060", Justification = "The list's maker asks nothing of its type.")]
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "Our own assemblies are trimmer roots.")]
    internal static IList NewList(Type type, IEnumerable items)
    {
        if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(List<>))
            return (IList)Activator.CreateInstance(type, [items])!;
        var item = type.GenericTypeArguments[0];
        return ValueLists.TryGetValue(item, out var make)
            ? make(items)
            : (IList)ListMaker.MakeGenericMethod(item).Invoke(null, [items])!;
    }

    private static List<T> MakeList<T>(IEnumerable items) => [.. items.Cast<T>()];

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
        var parts = reference.Split(':', 2);
        var found = (parts[0] is ['#', .. var nodePath]
            ? root?.Transform.Find(nodePath)?.SceneObject
            : references.Load(parts[0])) ?? throw new FormatException($"\"{reference}\" was not found");

        // A node stands for its component of the field's type, unless ":Type" names another.
        if (found is SceneObject node && parts is [_, var typeName])
            found = ComponentTypes.Find(typeName) is { } named ? node.GetComponent(named) : null;
        else if (found is SceneObject owner && !wanted.IsInstanceOfType(owner))
            found = owner.GetComponent(wanted);
        return wanted.IsInstanceOfType(found)
            ? found
            : throw new FormatException($"\"{reference}\" is no {wanted.Name}");
    }
}
