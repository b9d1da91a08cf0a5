using System.Text.RegularExpressions;

namespace Quorvel.Scripting;

/// <summary>
/// docs/lua is the generator's description of what Lua can reach, and what the shell calls, so it must never drift
/// from the code.
/// </summary>
public sealed class LuaReferenceTests
{
    private const string Refresh = "QUORVEL_WRITE_LUA_REFERENCE";

    private const string GeneratorMark = "-- Written by the binding generator";

    private static readonly string Folder = Checkout.PathOf("docs/lua");

    [Fact]
    public void The_Lua_reference_matches_the_bindings()
    {
        var written = Shell.LuaAnnotations.Files.ToDictionary(file => file.Name, file => file.Text);
        if (Environment.GetEnvironmentVariable(Refresh) == "1")
            Write(written);

        var stale = written.Where(file => Read(file.Key) != file.Value).Select(file => file.Key)
            .Concat(Generated().Select(Path.GetFileName).Where(name => !written.ContainsKey(name!)))
            .ToList();
        Assert.True(stale.Count == 0,
            $"docs/lua is out of date ({string.Join(", ", stale)}). Run: {Refresh}=1 ./test --filter LuaReference");
    }

    [Fact]
    public void The_reference_names_every_event_that_a_script_can_bind()
    {
        var reference = File.ReadAllText(Path.Combine(Folder, "LuaAPI.lua"));
        var listed = Regex.Matches(reference, @"^---\| ""(\w+)""", RegexOptions.Multiline)
            .Select(name => name.Groups[1].Value);

        Assert.Equal(UI.UIEvents.Names.Order(), listed.Order());
    }

    // Those that the generator wrote, beside the entry functions that the scripts define, which are written by hand.
    private static IEnumerable<string> Generated() => Directory.Exists(Folder)
        ? Directory.GetFiles(Folder, "*.lua").Where(file => File.ReadAllText(file).Contains(GeneratorMark))
        : [];

    private static string? Read(string name)
    {
        var file = Path.Combine(Folder, name);
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }

    private static void Write(Dictionary<string, string> files)
    {
        Directory.CreateDirectory(Folder);
        foreach (var old in Generated().Where(old => !files.ContainsKey(Path.GetFileName(old))))
            File.Delete(old);
        foreach (var (name, text) in files)
            File.WriteAllText(Path.Combine(Folder, name), text);
    }
}
