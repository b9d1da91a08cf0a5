/*
 * Spells C# types as text for Lua annotations. Of is the way in: it gets a bare name from the
 * shared converters, the bound classes or the type's structure, in that order, and then marks it
 * if it may be nil. Composite types come back to Of for their parts, so nesting works to any
 * depth. Telling types apart is left to Converters, which keeps the annotations in step with how
 * values really cross.
 */
namespace Quorvel.Scripting.Generator;

/// <summary>C# types as the annotations of the Lua language server spell them.</summary>
internal sealed class LuaTypeNames(List<BoundClass> classes)
{
    /// <summary>The types that no class declares.</summary>
    public const string Preamble = """
        ---@alias Vector2 { x: number, y: number }
        ---@alias Vector3 { x: number, y: number, z: number? }
        ---@alias Vector4 { x: number, y: number, z: number, w: number }
        ---@alias Quaternion { x: number, y: number, z: number, w: number }
        ---@alias Color { r: number, g: number, b: number, a: number? }
        ---@alias Rect { x: number, y: number, width: number, height: number }

        --- A list of the shell's, indexed from 0. `ToTable` copies it into a Lua list.
        ---@class List<T>: { [integer]: T, Length: integer, ToTable: fun(self: any): T[] }

        --- A dictionary of the shell's.
        ---@class Dictionary<K, V>: { [K]: V, Count: integer, ToTable: fun(self: any): table<K, V> }

        """;

    /// <summary>
    /// Keyed by the fully qualified C# name, so a type may occur only once in the list; a second
    /// entry would throw.
    /// </summary>
    private readonly Dictionary<string, string> paths =
        classes.ToDictionary(bound => Converters.NameOf(bound.Type), bound => bound.Path);

    public string? PathOf(ITypeSymbol? type) =>
        type is not null && paths.TryGetValue(Converters.NameOf(type), out var path) ? path : null;

    /// <param name="given">Whether a script supplies the value, for which a plain table will do as a
    /// collection.</param>
    public string Of(ITypeSymbol type, bool given = false)
    {
        var name = NameOf(type, given);
        // "any" already admits nil, so it gets no mark.
        if (!Converters.TakesNil(type) || name == "any")
            return name;
        // Without parentheses the mark would bind to the last part only. A nullable Func<int,
        // string> becomes "(fun(arg: integer): string)?", whereas without them only the returned
        // string would be optional.
        return name.Contains(":") || name.Contains("|") || name.StartsWith("fun(") ? $"({name})?" : name + "?";
    }

    /// <summary>
    /// These words are legal C# names but reserved in Lua, so a parameter "end" is written "end_".
    /// </summary>
    public static string NameOf(IParameterSymbol parameter) => parameter.Name
        + (parameter.Name is "end" or "function" or "local" or "repeat" or "then" or "until" ? "_" : "");

    public static string Declare(IParameterSymbol parameter) => NameOf(parameter) + (parameter.IsOptional ? "?" : "");

    /// <summary>What a script passes, the object first for a method: "(self: Owner, name: type, ...)".</summary>
    public string ParametersOf(IMethodSymbol method)
    {
        // A script passes nothing for an out parameter, so it is left out here.
        var parameters = method.Parameters.Where(parameter => parameter.RefKind != RefKind.Out)
            .Select(parameter => $"{Declare(parameter)}: {Of(parameter.Type, given: true)}");
        if (Overload.HasSelf(method))
            parameters = parameters.Prepend($"self: {Of(method.ContainingType)}");
        return $"({string.Join(", ", parameters)})";
    }

    /// <summary>
    /// The arguments of a callback come from the shell, so its collections are spelled as List or
    /// Dictionary and not as plain tables.
    /// </summary>
    private string Signature(IMethodSymbol call)
    {
        var parameters = call.Parameters.Select(parameter => $"{Declare(parameter)}: {Of(parameter.Type)}");
        return $"fun({string.Join(", ", parameters)}){(call.ReturnsVoid ? "" : ": " + Of(call.ReturnType))}";
    }

    /// <summary>
    /// The order of the cases counts: "Bytes" must become a string before the test for "Byte" would
    /// make it an integer. Shared names left after that, such as "Vector2", are the aliases in
    /// Preamble.
    /// </summary>
    private string NameOf(ITypeSymbol type, bool given) => Converters.SharedName(type) switch
    {
        "Boolean" => "boolean",
        "Single" or "Double" or "DateTime" => "number",
        "Text" or "Bytes" => "string",
        "Any" => "any",
        "Type" or "Table" => "table",
        "Function" => "function",
        { } whole when whole.Contains("Int") || whole.Contains("Byte") => "integer",
        { } record => record,
        null => PathOf(type) ?? Composite(type, given),
    };

    /// <summary>
    /// An int[] is "integer[]" when a script supplies it and "List&lt;integer&gt;" otherwise. Only
    /// the outermost collection heeds this: a supplied List&lt;int[]&gt; reads
    /// "List&lt;integer&gt;[]".
    /// </summary>
    private string Composite(ITypeSymbol type, bool given)
    {
        if (Converters.ItemOf(type) is { } item)
            return given ? $"{Of(item)}[]" : $"List<{Of(item)}>";
        if (Converters.PairOf(type) is var (key, value))
            return $"{(given ? "table" : "Dictionary")}<{Of(key)}, {Of(value)}>";
        return type switch
        {
            { TypeKind: TypeKind.Enum } => "integer",
            INamedTypeSymbol { Name: "Nullable" } nullable => Of(nullable.TypeArguments[0]) + "?",
            INamedTypeSymbol { DelegateInvokeMethod: { } call } => Signature(call),
            _ => "userdata",
        };
    }
}
