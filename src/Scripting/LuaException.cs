namespace Quorvel.Scripting;

/// <summary>An error raised in Lua: a message with the script's file and line, and the traceback beneath it.</summary>
public sealed class LuaException : Exception, IPlacedFailure
{
    private const string Heading = "\nstack traceback:";

    /// <param name="text">The message, then any traceback, as the binding's error handler writes them.</param>
    public LuaException(string text)
        : base(MessageIn(text)) => Traceback = text[Message.Length..].TrimStart('\n');

    /// <summary>"stack traceback:" and the script's frames from the failing one; empty when none of them ran.</summary>
    public string Traceback { get; }

    /// <summary>The traceback's frames, each on a line of its own that the line break before it begins.</summary>
    public string Frames => Traceback.Length == 0 ? "" : Traceback[Heading.TrimStart('\n').Length..];

    /// <summary>The message with its traceback, for a script's author.</summary>
    public string Whole => Traceback.Length == 0 ? Message : Message + "\n" + Traceback;

    /// <summary>The file and line of the failing frame, however it was called; the message when no frame ran.</summary>
    public string Place
    {
        get
        {
            if (Traceback.Split('\n', 3) is not [_, var frame, ..])
                return Message;
            frame = frame.TrimStart('\t');
            return frame.IndexOf(": in ", StringComparison.Ordinal) is var end and >= 0 ? frame[..end] : frame;
        }
    }

    private static string MessageIn(string text) =>
        text.IndexOf(Heading, StringComparison.Ordinal) is var start and >= 0 ? text[..start] : text;
}

/// <summary>A Lua value that is not what the C# side takes.</summary>
public sealed class LuaArgumentException(int index, string problem) : Exception(problem)
{
    /// <summary>Its place on the stack, which for a bound function is its place among the arguments.</summary>
    public int Index => index;
}

/// <summary>No form of a bound function takes the arguments it was given.</summary>
/// <param name="forms">What each form takes, as "(name: type, ...) or (...)".</param>
public sealed class LuaOverloadException(string forms) : Exception("no form takes these arguments")
{
    public string Forms => forms;
}
