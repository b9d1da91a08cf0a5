namespace Quorvel.Desktop.Host;

/// <summary>The system's own windows. No call waits for the user, and an answer may come on any thread.</summary>
public interface IPrompts
{
    /// <param name="answer">Gets the index of the button, or null if the box was dismissed.</param>
    void Ask(string title, string message, string[] buttons, Action<int?> answer);

    /// <param name="answer">Gets the file's path, or null if none was chosen.</param>
    void PickImage(Action<string?> answer);

    void OpenUrl(string url);
}

/// <summary>Nobody is there to ask, so everything is cancelled.</summary>
public sealed class HeadlessPrompts : IPrompts
{
    public void Ask(string title, string message, string[] buttons, Action<int?> answer) => answer(null);

    public void PickImage(Action<string?> answer) => answer(null);

    public void OpenUrl(string url) { }
}
