using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using static Quorvel.Scripting.LuaApi;

namespace Quorvel.Scripting;

/// <summary>One LuaJIT state. Only the frame's thread may touch it.</summary>
public sealed class LuaState : IDisposable
{
    /// <summary>
    /// The script that <see cref="Start"/> runs. It ships in the Lua folder, so an update can mend it.
    /// </summary>
    public const string BaseScriptName = "Binding.lua";

    // Instructions, a few microseconds' worth.
    private const int InterruptAfter = 1000;

    // Every call into Lua gets a thread of its own. So the C# side always has room on its stack, however deep the
    // calling script is, and endless Lua -> C# -> Lua recursion ends in an error before the process's stack does.
    private readonly nint[] threads = new nint[128];
    private readonly Dictionary<string, LuaFunction> functions = [];
    private readonly Dictionary<string, LuaFunction> supportFunctions = [];
    private readonly HashSet<string> toldMissing = [];
    private readonly ConcurrentQueue<int> abandoned = new();
    private readonly List<string> failedFinalizers = [];
    private readonly Func<string, byte[]?> readScript;

    /// <summary>The registry's reference to each <see cref="FieldName"/>, by its id; 0 until it is first pushed.</summary>
    private int[] names = [];

    private int depth;

    // The call from C# that the others nest in, for whoever asks from another thread what keeps this one. An id, as
    // a reference would cost every call a write barrier; its array is replaced whole, for that thread to read.
    private readonly Dictionary<string, int> callIds = new() { ["a Lua function"] = 0 };
    private string[] callNames = ["a Lua function"];
    private int outermost;

    // The count hook that ends a call, set from another thread, which must not meet a closed state.
    private readonly nint interruptHook;
    private readonly Lock closing = new();
    private bool closed, interrupting;

    /// <param name="readScript">A script's code by its path, or null. Scripts load nothing any other way.</param>
    public LuaState(Func<string, byte[]?> readScript)
    {
        this.readScript = readScript;
        LuaLibraries.LoadLuaJit();
        var main = threads[0] = luaL_newstate();
        luaL_openlibs(main);
        for (var i = 1; i < threads.Length; i++)
        {
            threads[i] = lua_newthread(main);
            luaL_ref(main, Registry);
        }

        Classes = new ClassTable(this);
        Handles = new HandleTable(this);
        Support = RunBootstrap();
        ErrorHandler = SupportFunction("traceback").Reference;
        SupportFunction("interruption").Call(true);
        interruptHook = lua_gethook(main);
        SupportFunction("interruption").Call(false);
        Handles.Open();
        Classes.Add(CollectionClasses.All);
        OpenLibraries();
        Protobuf.ProtobufModule.Register(this);
    }

    public static byte[] BaseScript => EmbeddedScript(BaseScriptName);

    public bool IsAlive { get; private set; } = true;

    /// <summary>A script is ending the process, which ends as soon as the handlers return.</summary>
    public event Action? Exiting;

    /// <summary>How many C# objects Lua holds.</summary>
    public int HandleCount => Handles.Count;

    public long MemoryInUse => lua_gc(threads[0], GcCount, 0) * 1024L;

    /// <summary>
    /// For another thread, while the frame's thread does not come back: the call from C# into Lua that is running,
    /// by the name it was given (<see cref="NameCall"/>), or null if Lua is not running.
    /// </summary>
    public string? Running
    {
        get
        {
            var (id, names) = (outermost, callNames);
            return depth == 0 ? null : names[id];
        }
    }

    internal HandleTable Handles { get; }

    internal ClassTable Classes { get; }

    internal CallbackCache Callbacks { get; } = new();

    internal BoundFunctions Functions { get; } = new();

    /// <summary>The Lua half of the binding: what Bootstrap.lua returned.</summary>
    internal LuaTable Support { get; }

    internal int ErrorHandler { get; }

    /// <summary>Makes classes visible to scripts. Each is set up only when a script first uses it.</summary>
    public void Bind(IEnumerable<LuaClass> classes) => Classes.Add(classes);

    /// <summary>Gives scripts a module of C# functions, for <c>require</c>.</summary>
    public void AddModule(string name, params LuaMember[] members) =>
        SupportFunction("addModule").Call(name, Classes.Describe(name, members));

    /// <summary>Runs the base script.</summary>
    public void Start() => DoFile(BaseScriptName);

    public void DoFile(string path) => SupportFunction("dofile").Call(path);

    public object?[] DoString(string code, string chunkName = "chunk") =>
        SupportFunction("doString").Call(code, chunkName);

    /// <summary>A global function by its dotted name. Once found it is kept, whatever scripts assign later.</summary>
    public LuaFunction? GetFunction(string name)
    {
        if (functions.GetValueOrDefault(name) is { IsAlive: true } known)
            return known;

        using var call = SupportFunction("findFunction").Begin();
        call.Stack.Push(name);
        call.Call(results: 1);
        if (!call.Stack.IsNil(LuaFunction.FirstResult))
        {
            return functions[name] =
                new LuaFunction(call.Stack, LuaFunction.FirstResult) { CallName = NameCall(name) };
        }
        // The shell asks again each time it would call it, every frame for some; once is enough to learn of it.
        if (EngineLog.Enabled && toldMissing.Add(name))
            EngineLog.Info($"Lua function {name} is not defined");
        return null;
    }

    public LuaTable NewTable()
    {
        using var scratch = Borrow();
        scratch.Stack.PushTable();
        return new LuaTable(scratch.Stack, 1);
    }

    /// <summary>Lets go of what one side no longer uses. Cheap enough for every frame.</summary>
    public void Tidy()
    {
        TellFailedFinalizers();
        Handles.ForgetDestroyed(budget: 256);
        if (abandoned.IsEmpty)
            return;
        while (abandoned.TryDequeue(out var reference))
            Release(reference);
        Callbacks.Prune();
    }

    public void CollectGarbage()
    {
        Handles.ForgetDestroyed(budget: int.MaxValue);
        Tidy();
        SupportFunction("collect").Call();
    }

    public BorrowedStack Borrow() => Borrow(calling: 0);

    /// <summary>
    /// From any thread: ends the call that is running at the next lines of its script that the interpreter runs,
    /// with a Lua error. A script's compiled loop is out of its reach.
    /// </summary>
    public void Interrupt()
    {
        lock (closing)
        {
            // A script's own hook stays.
            if (!closed && lua_gethook(threads[0]) == 0)
                interrupting = lua_sethook(threads[0], interruptHook, HookCount, InterruptAfter) != 0;
        }
    }

    /// <summary>From any thread: takes back an interruption that the call has not met, as it has returned.</summary>
    public void StopInterrupting()
    {
        lock (closing)
        {
            if (!closed && interrupting)
                lua_sethook(threads[0], 0, 0, 0);
            interrupting = false;
        }
    }

    /// <summary>The id of a name for calls, such as a global function's or "a Lua routine".</summary>
    internal int NameCall(string name)
    {
        if (!callIds.TryGetValue(name, out var id))
        {
            id = callIds[name] = callNames.Length;
            callNames = [.. callNames, name];
        }
        return id;
    }

    internal BorrowedStack Borrow(int calling)
    {
        ObjectDisposedException.ThrowIf(!IsAlive, this);
        if (depth == threads.Length)
            throw new LuaException("calls between Lua and C#, or the tables passed, nest too deeply");
        if (depth == 0)
            outermost = calling;
        return new BorrowedStack(new LuaStack(this, threads[depth++]));
    }

    /// <summary>If a script is running, the state closes as it returns.</summary>
    public void Dispose()
    {
        if (!IsAlive)
            return;
        IsAlive = false;
        if (depth == 0)
            Close();
    }

    internal void GiveBack(LuaStack stack)
    {
        lua_settop(stack.Thread, 0);
        if (--depth == 0 && !IsAlive)
            Close();
    }

    internal LuaFunction SupportFunction(string name)
    {
        if (!supportFunctions.TryGetValue(name, out var function))
            function = supportFunctions[name] = (LuaFunction)Support[name]!;
        return function;
    }

    internal void PushName(LuaStack stack, FieldName name)
    {
        if (name.Id >= names.Length)
            Array.Resize(ref names, name.Id + 1);
        if (names[name.Id] == 0)
        {
            stack.Push(name.Bytes);
            names[name.Id] = luaL_ref(stack.Thread, Registry);
        }
        lua_rawgeti(stack.Thread, Registry, names[name.Id]);
    }

    internal void Release(int reference)
    {
        using var scratch = Borrow();
        luaL_unref(scratch.Stack.Thread, Registry, reference);
    }

    /// <summary>For the finalizer's thread, which must not touch the state.</summary>
    internal void ReleaseLater(int reference) => abandoned.Enqueue(reference);

    private static byte[] EmbeddedScript(string name)
    {
        using var stream = typeof(LuaState).Assembly.GetManifestResourceStream(name)!;
        var code = new byte[stream.Length];
        stream.ReadExactly(code);
        return code;
    }

    private LuaTable RunBootstrap()
    {
        var native = Classes.Describe("binding",
        [
            new("read", MemberKind.Function, ReadScript),
            new("describe", MemberKind.Function, Classes.DescribeForLua),
            new("release", MemberKind.Function, Handles.Release),
            new("tostring", MemberKind.Function, static (stack, _) =>
                LuaValues.Text.Return(stack, Describe(stack.ToHandle(1)))),
            new("warn", MemberKind.Function, static (stack, _) =>
            {
                EngineLog.Warning(LuaValues.Text.Read(stack, 1));
                return 0;
            }),
            new("exiting", MemberKind.Function, (_, _) =>
            {
                Exiting?.Invoke();
                return 0;
            }),
            new("finalizerFailed", MemberKind.Function, (stack, _) =>
            {
                failedFinalizers.Add(LuaValues.Text.Read(stack, 1));
                return 0;
            }),
        ]);

        using var scratch = Borrow();
        var (stack, code) = (scratch.Stack, EmbeddedScript("Bootstrap.lua"));
        luaL_loadbuffer(stack.Thread, code, (nuint)code.Length, "=binding");
        native.Push(stack);
        return lua_pcall(stack.Thread, 1, 1, 0) == 0
            ? new LuaTable(stack, 1)
            : throw new LuaException(stack.ToText(-1));
    }

    // No step or routine is there to catch these: they are the collector's own, so they are told as uncaught.
    private void TellFailedFinalizers()
    {
        if (failedFinalizers.Count == 0)
            return;
        var failures = failedFinalizers.ToArray();
        failedFinalizers.Clear();
        foreach (var failure in failures)
            EngineLog.Uncaught(new LuaException(failure));
    }

    // print and string concatenation reach this from anywhere, so an object's own text may fail but this may not.
    private static string Describe(object? target)
    {
        if (target is null)
            return "released handle";
        try
        {
            return target.ToString() ?? target.GetType().Name;
        }
        catch (Exception)
        {
            return target.GetType().Name;
        }
    }

    private int ReadScript(LuaStack stack, int count) =>
        LuaValues.Bytes.Return(stack, readScript(LuaValues.Text.Read(stack, 1)));

    private void OpenLibraries()
    {
        foreach (var (module, library, entry) in LuaLibraries.All)
        {
            using var call = SupportFunction("openLibrary").Begin();
            call.Stack.Push(module);
            lua_pushcclosure(call.Stack.Thread, NativeLibrary.GetExport(NativeLibrary.Load(library), entry), 0);
            call.Call();
        }
    }

    private void Close()
    {
        lock (closing)
        {
            closed = true;
            lua_close(threads[0]);
        }
        TellFailedFinalizers();
        Functions.Free();
        Handles.Clear();
        functions.Clear();
    }
}
