namespace Quorvel.Core;

/// <summary>A problem that whoever runs the command can mend. It is shown as one line, without a stack trace.</summary>
public sealed class UsageException(string message) : Exception(message);
