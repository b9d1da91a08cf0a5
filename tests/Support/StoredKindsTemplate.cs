namespace Quorvel.Testing;

/// <summary>A template of a component with a member of each kind that templates store.</summary>
public static class StoredKindsTemplate
{
    public const string Json = """
        { "components": [{ "type": "StoredKinds", "Key": "Escape",
            "Marks": [{ "Count": 2, "Key": "Space" }, { "Count": 3, "Key": "A" }],
            "MarkList": [{ "Count": 4 }],
            "Counts": { "one": 1, "two": 2 },
            "MarksByKey": { "Return": { "Count": 5 } },
            "Notes": [{ "Text": "first" }, { "Text": "second" }],
            "NotesByName": { "x": { "Mark": { "Count": 6, "Key": "B" } } },
            "Nested": { "Text": "deep", "Mark": { "Count": 7 } } }] }
        """;
}
