/*
 * Generates two sources from a compilation: the Lua bindings and the matching annotations.
 * Surface.Collect finds the classes once, and both writers work from that list, so the annotations
 * describe the same classes that are bound.
 */
namespace Quorvel.Scripting.Generator;

/// <summary>
/// Writes <c>LuaBindings.All</c>: the classes that an assembly shows to Lua, bound without reflection.
/// </summary>
[Generator]
public sealed class BindingGenerator : IIncrementalGenerator
{
    private static readonly DiagnosticDescriptor CannotBind = new(
        "QLUA001", "Cannot be bound", "'{0}' is marked [Lua], but Lua cannot use it: {1}", "Lua",
        DiagnosticSeverity.Error, isEnabledByDefault: true);

    public void Initialize(IncrementalGeneratorInitializationContext context) =>
        context.RegisterSourceOutput(context.CompilationProvider, static (output, compilation) =>
        {
            // Members that cannot be bound come back through this callback and become build errors
            // at their place in the source; generation still goes on to both outputs.
            var classes = Surface.Collect(compilation, (member, reason) => output.ReportDiagnostic(
                Diagnostic.Create(CannotBind, member.Locations.FirstOrDefault(), member.Name, reason)));
            output.AddSource("LuaBindings.g.cs", new BindingWriter().Write(compilation.AssemblyName!, classes));
            output.AddSource("LuaAnnotations.g.cs", new ReferenceWriter(classes).Write(compilation.AssemblyName!));
        });
}
