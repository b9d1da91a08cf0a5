using System.Runtime.CompilerServices;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Quorvel.Scripting.Protobuf;

/// <summary>The message types that a state's scripts have loaded.</summary>
internal sealed class Schema
{
    /// <summary>How deep messages may nest. It also ends the encoding of a table that contains itself.</summary>
    public const int MaxDepth = 64;

    // The library shows a declared default only in a copy of the field's whole description.
    private static readonly ConditionalWeakTable<FieldDescriptor, FieldDescriptorProto> Descriptions = [];

    private Dictionary<string, FileDescriptorProto> files = [];
    private Dictionary<string, MessageDescriptor> messages = [];

    /// <param name="name">With its package, and with or without a leading dot.</param>
    public MessageDescriptor this[string name] =>
        messages.GetValueOrDefault(name.TrimStart('.'))
            ?? throw new ArgumentException($"no message type \"{name}\" is loaded");

    public static string? DeclaredDefaultOf(FieldDescriptor field) =>
        Descriptions.GetValue(field, static field => field.ToProto()) is { HasDefaultValue: true } description
            ? description.DefaultValue
            : null;

    /// <summary>
    /// Adds a descriptor set's files, in place of those of the same names. A bad set changes nothing.
    /// </summary>
    public void Load(byte[] descriptorSet)
    {
        var merged = new Dictionary<string, FileDescriptorProto>(files);
        foreach (var file in FileDescriptorSet.Parser.ParseFrom(descriptorSet).File)
            merged[file.Name] = file;

        var built = FileDescriptor.BuildFromByteStrings(ImportsFirst(merged).Select(file => file.ToByteString()));
        messages = built.SelectMany(file => file.MessageTypes).SelectMany(WithNested)
            .ToDictionary(type => type.FullName);
        files = merged;
    }

    private static IEnumerable<MessageDescriptor> WithNested(MessageDescriptor type) =>
        type.NestedTypes.SelectMany(WithNested).Prepend(type);

    private static IEnumerable<FileDescriptorProto> ImportsFirst(Dictionary<string, FileDescriptorProto> files)
    {
        var waiting = files.Values.ToList();
        var placed = new HashSet<string>();
        while (waiting.Count > 0)
        {
            if (waiting.Find(file => file.Dependency.All(placed.Contains)) is not { } next)
            {
                var missing = waiting[0].Dependency.First(name => !placed.Contains(name));
                throw new InvalidDataException($"{waiting[0].Name} imports {missing}, which is not loaded");
            }
            waiting.Remove(next);
            placed.Add(next.Name);
            yield return next;
        }
    }
}

/// <summary>A value or bytes that do not fit a field. Its text starts with the field's full name.</summary>
internal sealed class FieldException(IDescriptor place, string problem) : Exception($"{place.FullName}: {problem}");
