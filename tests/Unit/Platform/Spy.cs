using System.Collections;
using System.Reflection;
using Quorvel.Core;
using Quorvel.Platform;

namespace Quorvel.Unit.Platform;

/// <summary>Stands behind any service interface, notes its calls and lets the test give the answers.</summary>
public class Spy : DispatchProxy
{
    private readonly List<string> calls = [];
    private readonly List<object?> arguments = [];

    /// <summary>By member: its value, or the exception that it throws.</summary>
    public Dictionary<string, object?> Answers { get; } = [];

    public static Spy Behind<T>(out T service) where T : class => (Spy)(object)(service = Create<T, Spy>());

    public static string Describe(string method, IEnumerable<object?> arguments) =>
        $"{method}({string.Join(", ", arguments.Where(value => value is not Delegate).Select(Describe))})";

    /// <summary>The latest argument of that type, such as a callback.</summary>
    public T Last<T>() => arguments.OfType<T>().Last();

    /// <summary>The calls since the last look.</summary>
    public void AssertCalls(params string[] expected)
    {
        Assert.Equal(expected, calls);
        calls.Clear();
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        var name = targetMethod!.IsSpecialName ? targetMethod.Name["get_".Length..] : targetMethod.Name;
        if (targetMethod.IsSpecialName && args is [var value])
            return Answers[name] = value;
        if (!targetMethod.IsSpecialName)
        {
            calls.Add(Describe(name, args!));
            arguments.AddRange(args!);
        }
        var answer = Answers.GetValueOrDefault(name, targetMethod.ReturnType == typeof(bool) ? false : null);
        return answer is Exception error ? throw error : answer;
    }

    private static string Describe(object? value) => value switch
    {
        null => "nil",
        IEnumerable and not string => Json.Write(value).Replace('"', '\''),
        GraphRequest request => $"{request.Method} {request.Path} {request.Message}".TrimEnd(),
        SceneObject owner => owner.Name,
        AdCallbacks => "callbacks",
        _ => Invariant.Text(value).Replace('"', '\''),
    };
}
