using System.Text;

namespace Quorvel.Scripting.Generator;

/// <summary>Picks the converter for each type, and declares those that are generic.</summary>
internal sealed class Converters
{
    private static readonly Dictionary<string, string> Shared = new()
    {
        ["bool"] = "Boolean", ["byte"] = "Byte", ["sbyte"] = "SByte", ["short"] = "Int16", ["ushort"] = "UInt16",
        ["int"] = "Int32", ["uint"] = "UInt32", ["long"] = "Int64", ["ulong"] = "UInt64",
        ["float"] = "Single", ["double"] = "Double", ["string"] = "Text", ["byte[]"] = "Bytes", ["object"] = "Any",
        ["global::System.Type"] = "Type",
        ["global::System.DateTime"] = "DateTime",
        ["global::System.Numerics.Vector2"] = "Vector2",
        ["global::System.Numerics.Vector3"] = "Vector3",
        ["global::System.Numerics.Vector4"] = "Vector4",
        ["global::System.Numerics.Quaternion"] = "Quaternion",
        ["global::Quorvel.Engine.Color"] = "Color",
        ["global::Quorvel.Engine.Rect"] = "Rect",
        ["global::Quorvel.Scripting.LuaTable"] = "Table",
        ["global::Quorvel.Scripting.LuaFunction"] = "Function",
    };

    private readonly Dictionary<string, string> declared = [];

    public StringBuilder Declarations { get; } = new();

    public static string NameOf(ITypeSymbol type) => type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

    /// <summary>Why values of this type cannot cross, or null if they can.</summary>
    public static string? Obstacle(ITypeSymbol type) => type switch
    {
        { IsRefLikeType: true } or IPointerTypeSymbol or IFunctionPointerTypeSymbol or IArrayTypeSymbol { Rank: > 1 } =>
            $"{type} cannot be a Lua value",
        IArrayTypeSymbol array => Obstacle(array.ElementType),
        INamedTypeSymbol { DelegateInvokeMethod: { } call } => call.Parameters.Any(p => p.RefKind != RefKind.None)
            ? $"{type} has a parameter by reference"
            : Obstacle(call),
        _ => null,
    };

    public static string? Obstacle(IMethodSymbol method) =>
        method.Parameters.Select(parameter => parameter.Type).Append(method.ReturnType)
            .Select(Obstacle).FirstOrDefault(obstacle => obstacle is not null);

    /// <summary>The name of the type's converter in <c>LuaValues</c>, if it has one there.</summary>
    public static string? SharedName(ITypeSymbol type) => Shared.TryGetValue(NameOf(type), out var name) ? name : null;

    public static ITypeSymbol? ItemOf(ITypeSymbol type) => type switch
    {
        IArrayTypeSymbol array => array.ElementType,
        INamedTypeSymbol
        {
            Name: "List" or "IList" or "IReadOnlyList" or "ICollection" or "IReadOnlyCollection" or "IEnumerable",
            TypeArguments: { Length: 1 } item,
        } => item[0],
        _ => null,
    };

    public static (ITypeSymbol Key, ITypeSymbol Value)? PairOf(ITypeSymbol type) =>
        type is INamedTypeSymbol { Name: "Dictionary" or "IDictionary" or "IReadOnlyDictionary", Arity: 2 } map
            ? (map.TypeArguments[0], map.TypeArguments[1])
            : null;

    public string For(ITypeSymbol type)
    {
        if (SharedName(type) is { } shared)
            return "LuaValues." + shared;
        var name = NameOf(type);
        if (declared.TryGetValue(name, out var field))
            return field;

        // Each in a class of its own, so that it is made only when a script first needs it.
        var holder = "Converter" + declared.Count;
        declared[name] = holder + ".Value";
        var (converter, arguments) = Choose(type, name);
        Declarations.AppendLine(
            $"    private static class {holder} {{ public static readonly {converter} Value = new({arguments}); }}");
        return declared[name];
    }

    /// <summary>The expression that reads a value; nil passes only where the type is nullable.</summary>
    public string Read(ITypeSymbol type, string stack, object index) =>
        $"{For(type)}.{(TakesNil(type) ? "ReadOrNull" : "Read")}({stack}, {index})";

    public string Match(ITypeSymbol type, int index) =>
        $"{For(type)}.{(TakesNil(type) ? "MatchOrNil" : "Match")}(stack, {index})";

    public static bool TakesNil(ITypeSymbol type) =>
        type.IsReferenceType && type.NullableAnnotation == NullableAnnotation.Annotated;

    private (string Converter, string Arguments) Choose(ITypeSymbol type, string name) => type switch
    {
        { TypeKind: TypeKind.Enum } => ($"EnumConverter<{name}>", ""),
        INamedTypeSymbol { DelegateInvokeMethod: { } call } =>
            ($"CallbackConverter<{name}>", $"{WrapFunction(call, "Call" + declared.Count)}, {InvokeDelegate(call)}"),
        INamedTypeSymbol { Name: "Nullable", TypeArguments: { Length: 1 } inner } =>
            ($"NullableConverter<{NameOf(inner[0])}>", For(inner[0])),
        _ when ItemOf(type) is { } item => ($"ListConverter<{name}, {NameOf(item)}>",
            $"{For(item)}, static items => {(type is IArrayTypeSymbol ? "items" : "[.. items]")}"),
        _ when PairOf(type) is var (key, value) =>
            ($"DictionaryConverter<{name}, {NameOf(key)}, {NameOf(value)}>", $"{For(key)}, {For(value)}"),
        _ => ($"HandleConverter<{name}>", ""),
    };

    // An extension method, so that the delegate's target is the function, and a field that outlives the state can
    // tell its dead handlers from the others.
    private string WrapFunction(IMethodSymbol call, string method)
    {
        var parameters = string.Concat(call.Parameters.Select(p => $", {NameOf(p.Type)} a{p.Ordinal}"));
        var pushes = string.Concat(call.Parameters.Select(p => $"{For(p.Type)}.Push(call.Stack, a{p.Ordinal}); "));
        // A yes or no from Lua is its truth, as an if of the script's own would take it.
        var read = call.ReturnType.SpecialType == SpecialType.System_Boolean ? "ReadTruth" : "ReadOrNull";
        var (result, skip, finish) = call.ReturnsVoid
            ? ("void", "return;", "call.Call();")
            : (NameOf(call.ReturnType), "return default;",
                $"call.Call(1); return {For(call.ReturnType)}.{read}(call.Stack, LuaFunction.FirstResult);");
        Declarations.AppendLine($"    private static {result} {method}(this LuaFunction function{parameters}) "
            + $"{{ if (!function.IsAlive) {skip} using var call = function.Begin(); {pushes}{finish} }}");
        return $"static function => function.{method}";
    }

    // Like a method, a delegate called from Lua may leave out its optional parameters; any other parameter that is
    // left out reads as no value, which is refused unless the parameter takes nil.
    private string InvokeDelegate(IMethodSymbol call)
    {
        var required = call.Parameters.Count(parameter => !parameter.IsOptional);
        var shorter = Enumerable.Range(required, call.Parameters.Length - required)
            .Select(given => $"if (count == {given + 1}) {Invoke(call, given)} ");
        var whole = Invoke(call, call.Parameters.Length);
        return $"static (callback, stack, count) => {{ {string.Concat(shorter)}{whole} }}";
    }

    private string Argument(IParameterSymbol parameter)
    {
        var (index, type) = (parameter.Ordinal + 2, parameter.Type);
        var leftOut = TakesNil(type) ? "default" : $"{For(type)}.LeftOut(stack, {index}, count)";
        return $"(count >= {index} ? {Read(type, "stack", index)} : {leftOut})";
    }

    private string Invoke(IMethodSymbol call, int given)
    {
        var arguments = call.Parameters.Take(given).Select(Argument);
        var invoke = $"callback({string.Join(", ", arguments)})";
        return call.ReturnsVoid
            ? $"{{ {invoke}; return 0; }}"
            : $"return {For(call.ReturnType)}.Return(stack, {invoke});";
    }
}
