/*
 * Copies a tree in two passes. CopyTree first builds the nodes with bare twins of their
 * components, and enters each original with its counterpart in a shared map. Only then are the
 * components' stored members carried over, by CopyMembers and CopyValue calling each other. The
 * map is complete by that time, so a reference to anything within the tree is turned to its copy,
 * whatever order the nodes come in.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quorvel.Engine;

/// <summary>Makes a copy of a tree, outside the scene.</summary>
internal sealed class TemplateCopier
{
    /// <summary>
    /// A component's own members are at depth 1 and each item or nested member is one deeper, so
    /// depth 33 is refused. This also stops the walk of an object that holds itself, which would
    /// otherwise overflow the stack.
    /// </summary>
    private const int MaxValueDepth = 32;

    private readonly Dictionary<Entity, Entity> copies = [];

    public static SceneObject Copy(SceneObject original)
    {
        var copier = new TemplateCopier();
        var root = copier.CopyTree(original);
        foreach (var (source, copy) in copier.copies)
        {
            // Nodes and transforms got their values in CopyTree, which leaves the other
            // components.
            if (source is Component and not Transform)
                copier.CopyMembers(source, copy, 0);
        }
        return root;
    }

    private SceneObject CopyTree(SceneObject source)
    {
        var copy = new SceneObject(source.Name, source.ActiveSelf) { Layer = source.Layer };
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        copies[source] = copy;
        copies[source.Transform] = copy.Transform;

        foreach (var component in source.Components.Where(component => component is not Transform))
        {
            var twin = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            copy.Attach(twin);
            copies[component] = twin;
        }
        foreach (var child in source.Transform.Children)
            CopyTree(child.SceneObject).Transform.Link(copy.Transform);
        return copy;
    }

    /// <summary>
    /// Returns the target because a struct is filled inside its box, and that box is what the
    /// caller stores.
    /// </summary>
    private object CopyMembers(object source, object target, int depth)
    {
        foreach (var member in StoredMember.Of(source.GetType()))
            member.Set(target, CopyValue(member.Get(source), depth + 1));
        return target;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Our own assemblies are trimmer roots.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Our own assemblies are trimmer roots.")]
    private object? CopyValue(object? value, int depth)
    {
        if (depth > MaxValueDepth)
            throw new InvalidOperationException("A component's fields nest too deeply to be copied.");
        switch (value)
        {
            case null or string or Enum or Vector2 or Vector3 or Vector4 or Quaternion or Color or Rect or Delegate:
                return value;
            case Entity entity:
                // An entity outside the tree is not in the map, so the copy refers to the same one
                // as the original.
                return copies.GetValueOrDefault(entity, entity);
            case Array array:
                var arrayCopy = (IList)array.Clone();
                for (var i = 0; i < arrayCopy.Count; i++)
                    arrayCopy[i] = CopyValue(arrayCopy[i], depth + 1);
                return arrayCopy;
        }

        var type = value.GetType();
        if (type.IsPrimitive)
            return value;
        // GetObjectValue boxes the struct anew, so setting members does not touch the source's
        // box, and whatever StoredMember does not list is carried along.
        if (type.IsValueType)
            return CopyMembers(value, RuntimeHelpers.GetObjectValue(value), depth);

        // A native build need not show the constructors of the framework's lists and maps, so those come first. A
        // value with no constructor to copy it by is shared.
        var copy = value switch
        {
            IList when StoredCollections.IsList(type) => StoredCollections.NewList(type),
            IDictionary when StoredCollections.IsMap(type) => StoredCollections.NewMap(type),
            _ when type.GetConstructor([]) is null => null,
            _ => Activator.CreateInstance(type)!,
        };
        if (copy is null)
            return value;
        switch (value)
        {
            case IList list:
                foreach (var item in list)
                    ((IList)copy).Add(CopyValue(item, depth + 1));
                return copy;
            case IDictionary map:
                // Keys are copied too, so a map keyed by nodes of the tree is keyed by their
                // copies.
                foreach (DictionaryEntry entry in map)
                    ((IDictionary)copy)[CopyValue(entry.Key, depth + 1)!] = CopyValue(entry.Value, depth + 1);
                return copy;
            default:
                return CopyMembers(value, copy, depth);
        }
    }
}
