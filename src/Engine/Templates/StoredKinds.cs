namespace Quorvel.Engine;

/// <summary>
/// A member of each kind that a template can store. Nothing in the shell uses it: a template of it shows, in the
/// native player, that every kind is read and copied, since that build has code only for what was compiled in.
/// </summary>
public sealed class StoredKinds : Component
{
    public KeyCode Key;
    public Mark[] Marks = [];
    public List<Mark> MarkList = [];
    public Dictionary<string, int> Counts = [];
    public Dictionary<KeyCode, Mark> MarksByKey = [];
    public List<Note> Notes = [];
    public Dictionary<string, Note> NotesByName = [];
    public Note Nested = new();

    public struct Mark
    {
        public int Count;
        public KeyCode Key;
    }

    public sealed class Note
    {
        public string Text = "";
        public Mark Mark;
    }
}
