namespace Quorvel.Desktop.Host;

/// <summary>One class or object of the host, as a match on a member's name and arguments.</summary>
/// <returns>Null if it has no such member.</returns>
internal delegate Reply? Members(string name, object[] arguments);

/// <summary>What a member does and returns, and whether it only pretends.</summary>
internal sealed record Reply(bool IsSandbox, object? Result, Action? Effect)
{
    /// <summary>What the journal shows in place of the arguments, where one of them is a secret.</summary>
    public object[]? Shown { get; init; }

    public static Reply Real(object result) => new(false, result, null);

    public static Reply Real(Action effect) => new(false, null, effect);

    public static Reply Sandbox(object result) => new(true, result, null);

    public static Reply Sandbox(Action? effect = null) => new(true, null, effect);
}

internal sealed class HostHandle(string className, Members members, HostJournal journal) : JavaHandle(className)
{
    protected override object? Invoke(string method, Type result, object?[] arguments)
    {
        // Only a text can be null, and to this host no text is as good as an empty one.
        var given = Array.ConvertAll(arguments, argument => argument ?? "");
        var reply = members(method, given) ?? throw new JavaException(
            $"{ClassName} has no member {method}({string.Join(", ", given.Select(value => value.GetType().Name))}).");
        if (reply.IsSandbox)
            journal.Record(ClassName, method, reply.Shown ?? arguments);
        reply.Effect?.Invoke();
        return reply.Result;
    }

    protected override JavaHandle? ReadStaticObject(string field) => Call<JavaHandle>(field);
}
