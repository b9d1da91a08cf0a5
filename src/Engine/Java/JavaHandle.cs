namespace Quorvel.Engine;

/// <summary>
/// A Java class or object. Java cannot collect it until the handle is disposed. Arguments and results are texts, ints,
/// longs, truth values and handles; an <see cref="Action"/> goes over as a runnable.
/// </summary>
public abstract class JavaHandle(string className) : IDisposable
{
    private bool released;

    public string ClassName => className;

    /// <summary>Calls a static method on a class's handle, and an instance method on an object's.</summary>
    public void Call(string method, params object?[] arguments) => Live.Invoke(method, typeof(void), arguments);

    /// <inheritdoc cref="Call"/>
    public T? Call<T>(string method, params object?[] arguments) => Live.Invoke(method, typeof(T), arguments) switch
    {
        T result => result,
        null when default(T) is null => default,
        _ => throw new JavaException($"{className}.{method} does not return a {typeof(T).Name}."),
    };

    public JavaHandle? GetStaticObject(string field) => Live.ReadStaticObject(field);

    public void Dispose()
    {
        if (released)
            return;
        released = true;
        Release();
        GC.SuppressFinalize(this);
    }

    /// <param name="result">Part of the method's signature, by which Java finds it.</param>
    protected abstract object? Invoke(string method, Type result, object?[] arguments);

    protected abstract JavaHandle? ReadStaticObject(string field);

    protected virtual void Release() { }

    private JavaHandle Live => released ? throw new ObjectDisposedException(className) : this;
}
