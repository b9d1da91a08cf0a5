namespace Quorvel.Scripting;

/// <summary>An error raised in Lua. The message holds the script's file, line and traceback.</summary>
public sealed class LuaException(string message) : Exception(message);

/// <summary>A Lua value that is not what the C# side takes.</summary>
public sealed class LuaArgumentException(int index, string problem) : Exception(problem)
{
    /// <summary>Its place on the stack, which for a bound function is its place among the arguments.</summary>
    public int Index => index;
}

/// <summary>No form of a bound function takes the arguments it was given.</summary>
public sealed class LuaOverloadException : Exception;
