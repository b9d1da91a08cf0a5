namespace Quorvel.Engine;

/// <summary>The Java side of the app, or whatever answers in its place.</summary>
public interface IJavaHost
{
    /// <summary>A handle for the class's static methods and fields.</summary>
    JavaHandle OpenClass(string className);

    /// <summary>Runs the constructor that takes no arguments.</summary>
    JavaHandle NewObject(string className);
}

/// <summary>A component to which the host can send one-text messages.</summary>
public interface IHostMessageTarget
{
    /// <returns>Null for a message that is not this component's.</returns>
    Action<string>? HandlerOf(string message);
}

/// <summary>A missing class or member, or an error inside a Java method.</summary>
public sealed class JavaException(string message) : Exception(message);

/// <summary>Synchronous calls into the current world's host, and the host's way back.</summary>
public static class JavaBridge
{
    public static JavaHandle OpenClass(string className) => World.Current.Java.OpenClass(className);

    public static JavaHandle NewObject(string className) => World.Current.Java.NewObject(className);

    /// <summary>Opens the class for this one call.</summary>
    public static void CallStatic(string className, string method, params object?[] arguments)
    {
        using var javaClass = OpenClass(className);
        javaClass.Call(method, arguments);
    }

    /// <inheritdoc cref="CallStatic"/>
    public static T? CallStatic<T>(string className, string method, params object?[] arguments)
    {
        using var javaClass = OpenClass(className);
        return javaClass.Call<T>(method, arguments);
    }

    /// <summary>Delivers a text to a scene object at the start of the next frame. Any thread may call this.</summary>
    public static void SendMessage(string objectName, string message, string text) => World.Current.Post(() =>
    {
        var handler = Scene.Find(objectName)?.Components.OfType<IHostMessageTarget>()
            .Select(target => target.HandlerOf(message)).FirstOrDefault(found => found is not null);
        if (handler is null)
            EngineLog.Warning($"No scene object \"{objectName}\" takes the host's message {message}.");
        else
            handler(text);
    });
}
