using System.Text;
using Microsoft.CodeAnalysis.CSharp;

namespace Quorvel.Scripting.Generator;

/// <summary>One way to call a method from Lua: with its first <paramref name="Given"/> parameters.</summary>
internal sealed record Overload(IMethodSymbol Method, IParameterSymbol[] Given)
{
    private int Offset => HasSelf(Method) ? 2 : 1;

    private int Count => Offset - 1 + Given.Length;

    public static bool HasSelf(IMethodSymbol method) => !method.IsStatic && method.MethodKind != MethodKind.Constructor;

    public static string NameOf(IMethodSymbol method) =>
        method.MethodKind == MethodKind.Constructor ? "New" : method.Name;

    /// <summary>What Lua gets back: the method's own result, which has no name, and then its out parameters.</summary>
    public static List<(ITypeSymbol Type, string Name)> ResultsOf(IMethodSymbol method)
    {
        var results = method.Parameters.Where(parameter => parameter.RefKind is RefKind.Out or RefKind.Ref)
            .Select(parameter => (parameter.Type, parameter.Name)).ToList();
        if (method.MethodKind == MethodKind.Constructor)
            results.Insert(0, (method.ContainingType, ""));
        else if (!method.ReturnsVoid)
            results.Insert(0, (method.ReturnType, ""));
        return results;
    }

    /// <summary>The expression for the class or object that a member belongs to.</summary>
    public static string Target(ISymbol member, Converters converters)
    {
        if (member.IsStatic)
            return Converters.NameOf(member.ContainingType);
        var outlivesObject = member is { ContainingType.Name: "Entity", Name: "IsAlive" or "Destroy" };
        return $"{converters.For(member.ContainingType)}.{(outlivesObject ? "ReadEvenIfDestroyed" : "Read")}(stack, 1)";
    }

    /// <summary>
    /// The body that picks among methods of one name: by the count of arguments, then by their types. When none
    /// fits, the error lists what each method takes.
    /// </summary>
    public static string Dispatch(List<IMethodSymbol> methods, Converters converters, LuaTypeNames types)
    {
        var body = new StringBuilder("{ ");
        foreach (var group in methods.SelectMany(FormsOf).GroupBy(form => form.Count))
        {
            // A form that has its count to itself reads at once, and so can say which argument is wrong.
            body.Append($"if (count == {group.Key}) ");
            if (group.Count() == 1)
            {
                body.Append(group.First().Call(converters));
                continue;
            }
            body.Append("for (var fit = Fit.Exact; fit > Fit.None; fit--) { ");
            foreach (var form in group.OrderBy(form => form.Given.Count(IsFraction)))
                body.Append($"if ({form.Condition(converters)}) {form.Call(converters)}");
            body.Append("} ");
        }
        var forms = SymbolDisplay.FormatLiteral(string.Join(" or ", methods.Select(types.ParametersOf)), quote: true);
        return body.Append($"throw new LuaOverloadException({forms}); }}").ToString();
    }

    // Every whole number fits a float too, so the forms that take integers are tried first.
    private static bool IsFraction(IParameterSymbol parameter) =>
        parameter.Type.SpecialType is SpecialType.System_Single or SpecialType.System_Double;

    private static IEnumerable<Overload> FormsOf(IMethodSymbol method)
    {
        var inputs = method.Parameters.Where(parameter => parameter.RefKind != RefKind.Out).ToArray();
        var required = inputs.Count(parameter => !parameter.IsOptional && !parameter.IsParams);
        return Enumerable.Range(required, inputs.Length - required + 1)
            .Select(count => new Overload(method, [.. inputs.Take(count)]));
    }

    private string Condition(Converters converters)
    {
        var matches = Given.Select((parameter, i) => converters.Match(parameter.Type, Offset + i));
        if (HasSelf(Method))
            matches = matches.Prepend(converters.Match(Method.ContainingType, 1));
        return string.Join(" && ", matches.Select(match => match + " >= fit").DefaultIfEmpty("true"));
    }

    private string Call(Converters converters)
    {
        var code = new StringBuilder("{ ");
        if (HasSelf(Method))
            code.Append($"var self = {Target(Method, converters)}; ");
        for (var i = 0; i < Given.Length; i++)
            code.Append($"var a_{Given[i].Name} = {converters.Read(Given[i].Type, "stack", Offset + i)}; ");

        var passed = Method.Parameters
            .Where(parameter =>
                parameter.RefKind == RefKind.Out || Given.Any(given => given.Ordinal == parameter.Ordinal));
        var arguments = string.Join(", ", passed.Select(Argument));
        var owner = Converters.NameOf(Method.ContainingType);
        var results = ResultsOf(Method);
        if (results.Any(result => result.Name == ""))
            code.Append("var a_ = ");
        code.Append(Method.MethodKind == MethodKind.Constructor
            ? $"new {owner}({arguments}); "
            : $"{(Method.IsStatic ? owner : "self")}.@{Method.Name}({arguments}); ");
        foreach (var (type, name) in results)
            code.Append($"{converters.For(type)}.Push(stack, a_{name}); ");
        return code.Append($"return {results.Count}; }} ").ToString();
    }

    private static string Argument(IParameterSymbol parameter)
    {
        var mode = parameter.RefKind switch
        {
            RefKind.Out => $"out {Converters.NameOf(parameter.Type)} ",
            RefKind.Ref => "ref ",
            _ => "",
        };
        return $"@{parameter.Name}: {mode}a_{parameter.Name}";
    }
}
