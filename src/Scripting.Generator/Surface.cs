/*
 * Works out which classes and members of the compiled assembly Lua can reach, and under what path.
 * Collect first stores the classes named by assembly attributes in listed, then walks the
 * namespaces for types that carry a mark themselves or on a member, and asks MembersOf what each
 * one shows. MembersOf builds on Declared, which filters one class at a time and passes a marked
 * member that cannot be bound to refuse. Declared reads listed, so the lists must be in place
 * before the first class is examined.
 */
namespace Quorvel.Scripting.Generator;

internal sealed record BoundClass(INamedTypeSymbol Type, string Path, List<ISymbol> Members);

/// <summary>Decides what Lua sees.</summary>
internal sealed class Surface
{
    private readonly Dictionary<INamedTypeSymbol, string[]> listed = new(SymbolEqualityComparer.Default);
    private readonly Action<ISymbol, string> refuse;

    private Surface(Action<ISymbol, string> refuse) => this.refuse = refuse;

    public static List<BoundClass> Collect(Compilation compilation, Action<ISymbol, string> refuse)
    {
        var surface = new Surface(refuse);
        surface.ReadLists(compilation.Assembly);
        return TypesIn(compilation.Assembly.GlobalNamespace)
            .Where(type => !type.IsGenericType && IsMarked(type))
            .Concat(surface.listed.Keys)
            .Select(type => new BoundClass(type, PathOf(type), surface.MembersOf(type)))
            .OrderBy(bound => bound.Path, StringComparer.Ordinal)
            .ToList();
    }

    public static bool IsReadOnly(ISymbol member) =>
        Mark(member)?.NamedArguments.Any(argument => argument is { Key: "ReadOnly", Value.Value: true }) ?? false;

    private static AttributeData? Mark(ISymbol symbol) =>
        symbol.GetAttributes().FirstOrDefault(attribute => attribute.AttributeClass?.Name == "LuaAttribute");

    /// <summary>
    /// One marked member is enough to bring its class in, though the other members stay out unless
    /// the class itself is marked or listed. A mark on a nested type counts for that type alone.
    /// </summary>
    private static bool IsMarked(INamedTypeSymbol type) =>
        Mark(type) is not null
        || type.GetMembers().Any(member => member is not ITypeSymbol && Mark(member) is not null);

    private static IEnumerable<INamedTypeSymbol> TypesIn(INamespaceOrTypeSymbol holder) => holder.GetMembers()
        .OfType<INamespaceOrTypeSymbol>()
        .SelectMany(inner => inner is INamedTypeSymbol type ? TypesIn(type).Prepend(type) : TypesIn(inner));

    // Our own namespaces only mirror the folders, so their types go by their bare names.
    private static string PathOf(INamedTypeSymbol type)
    {
        // A nested type builds on its outer type's path, so Mode inside Quorvel.Engine.Camera
        // becomes Camera.Mode, while System.Numerics.Vector3 keeps its namespace.
        if (type.ContainingType is { } outer)
            return $"{PathOf(outer)}.{type.Name}";
        var space = type.ContainingNamespace.ToDisplayString();
        return space.StartsWith("Quorvel.", StringComparison.Ordinal) ? type.Name : $"{space}.{type.Name}";
    }

    /// <summary>
    /// Null means that the member can be bound. The arms go from the special case to the general
    /// one: an indexer is also a property, and an abstract class's constructor would otherwise
    /// reach the check for plain methods.
    /// </summary>
    private static string? Obstacle(ISymbol member) => member switch
    {
        IEventSymbol => "an event cannot be assigned; use a delegate field",
        IPropertySymbol { IsIndexer: true } => "it is an indexer",
        IPropertySymbol property => Converters.Obstacle(property.Type),
        IFieldSymbol field => Converters.Obstacle(field.Type),
        IMethodSymbol { IsGenericMethod: true } => "it is generic",
        IMethodSymbol { MethodKind: MethodKind.Constructor, ContainingType.IsAbstract: true } =>
            "its class is abstract",
        IMethodSymbol { MethodKind: MethodKind.Constructor } method when IsComponent(method.ContainingType) =>
            "a component is added to a scene object, not made on its own",
        IMethodSymbol method => Converters.Obstacle(method),
        _ => "it is no field, property or method",
    };

    private static bool IsComponent(INamedTypeSymbol type)
    {
        // The search starts at the base, so Component itself does not count as one.
        for (var above = type.BaseType; above is not null; above = above.BaseType)
        {
            if (above.Name == "Component" && above.ContainingNamespace.ToDisplayString() == "Quorvel.Engine")
                return true;
        }
        return false;
    }

    // Leaves out accessors, operators and what the compiler writes for a record.
    private static bool IsOrdinary(ISymbol member) => member switch
    {
        ITypeSymbol => false,
        IMethodSymbol { MethodKind: MethodKind.Constructor } => member.ContainingType.TypeKind != TypeKind.Enum,
        IMethodSymbol { MethodKind: not MethodKind.Ordinary } => false,
        _ => member.CanBeReferencedByName
            && member.Name is not ("Equals" or "GetHashCode" or "Deconstruct" or "value__"),
    };

    private void ReadLists(IAssemblySymbol assembly)
    {
        foreach (var list in assembly.GetAttributes().Where(list => list.AttributeClass?.Name == "LuaExposeAttribute"))
        {
            var except = list.NamedArguments
                .SelectMany(named => named.Value.Values)
                .Select(name => (string)name.Value!);
            foreach (var type in list.ConstructorArguments.SelectMany(types => types.Values))
            {
                // A class listed twice keeps what either listing hides, so a later line cannot undo an earlier one.
                if (type.Value is INamedTypeSymbol named)
                    listed[named] =
                        listed.TryGetValue(named, out var hidden) ? [.. hidden, .. except] : except.ToArray();
            }
        }
    }

    /// <summary>
    /// A class inherits from its bound base classes at run time. Here it takes over only what cannot come that way:
    /// the members of a generic base, and the inherited overloads of the methods that it declares.
    /// </summary>
    private List<ISymbol> MembersOf(INamedTypeSymbol type)
    {
        var members = Declared(type).ToList();
        var ownNames = new HashSet<string>(members.Select(member => member.Name));
        // The nearest base comes first, so that an override already taken over hides the same
        // signature further up.
        for (var above = type.BaseType; above is not null; above = above.BaseType)
        {
            // A generic base cannot be listed itself, so it is shown whole with a listed class.
            var shown = Declared(above, above.IsGenericType && listed.ContainsKey(type));
            // With Move(int) declared here and Move(int), Move(float) and Stop() shown by an
            // ordinary base, only Move(float) is added; Stop() is left to inheritance at run time.
            // ToList finishes the filter before AddRange changes members, which the filter itself
            // reads.
            members.AddRange(shown.Where(member => member switch
            {
                IMethodSymbol { MethodKind: MethodKind.Constructor } => false,
                IMethodSymbol method when ownNames.Contains(method.Name) => !members.Any(own => Hides(own, method)),
                _ => above.IsGenericType && !ownNames.Contains(member.Name),
            }).ToList());
        }
        return members;
    }

    /// <summary>
    /// A field or property hides every inherited method of its name; a method hides only one with
    /// the same parameter types in the same order. Return types and ref kinds are not compared.
    /// </summary>
    private static bool Hides(ISymbol own, IMethodSymbol inherited) =>
        own.Name == inherited.Name
        && (own is not IMethodSymbol method || method.Parameters.Select(parameter => parameter.Type)
            .SequenceEqual(inherited.Parameters.Select(parameter => parameter.Type), SymbolEqualityComparer.Default));

    /// <summary>
    /// Runs lazily: refuse is called as the caller iterates, so a second pass over the result would
    /// report the same members again.
    /// </summary>
    private IEnumerable<ISymbol> Declared(INamedTypeSymbol type, bool whole = false)
    {
        whole |= listed.TryGetValue(type, out var except) || Mark(type) is not null;
        foreach (var member in type.GetMembers().Where(IsOrdinary))
        {
            var marked = Mark(member) is not null;
            var isPublic = member.DeclaredAccessibility == Accessibility.Public;
            // A mark wins over both access and the hidden names, so a marked private member
            // passes. An unmarked one must be public, not hidden, and in a class that is shown
            // whole.
            if (!marked && !(whole && isPublic && except?.Contains(member.Name) != true))
                continue;
            // Only marked members are reported; others that cannot be bound drop out silently, so
            // that listing a class does not call refuse for each of them.
            if (Obstacle(member) is not { } obstacle)
                yield return member;
            else if (marked)
                refuse(member, obstacle);
        }
    }
}
