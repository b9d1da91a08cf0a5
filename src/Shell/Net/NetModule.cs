/*
 * Attaches its handlers to the shared TCP and HTTP clients in Initialize and detaches them in
 * OnRelease. Packets and HTTP replies go on to Lua within the callback itself, while a text given
 * to an error handler is only stored until the next OnUpdate. One text of each kind is held, so a
 * second one before that update replaces the first.
 */
using Lantrex.Net;
using Lantrex.TCP;

namespace Quorvel.Net;

/// <summary>Turns packets, HTTP replies and connection failures into calls of LuaAPI.Tcp and LuaAPI.Http.</summary>
public sealed class NetModule : IGameModule
{
    private const int TcpErrorCommand = 60002;
    private const int HttpErrorCommand = 60005;

    private LuaModule? _lua;
    private string TcpNetworkErorr = "";
    private string HttpErrorUrl = "";
    private string HttpNetError = "";

    public string Name => nameof(NetModule);

    public LuaModule lua
    {
        get => _lua ??= ZuzuvEveviv.Module<LuaModule>() ?? throw new InvalidOperationException("There is no Lua host.");
        set => _lua = value;
    }

    public bool Initialize(IGameModuleManager owner)
    {
        // Needs the Lua host already: without one this throws before a handler is attached.
        TcpCallMethod("OnStart");
        var (tcp, http) = (TcpClient.getInstance(), QuorvelHttpClient.getInstance());
        tcp.ReceiveTcpHanler += OnPacket;
        tcp.TcpErrorHandler += OnTcpError;
        http.ReceiveHttpHandler += OnHttpText;
        http.ReceiveHttpBytesHandler += OnHttpBytes;
        // Being attached has an effect of its own: only then does the blocking POST queue an error
        // reply for a status other than 200.
        http.HttpErrorHandler += OnHttpError;
        return true;
    }

    public void OnRelease()
    {
        var (tcp, http) = (TcpClient.getInstance(), QuorvelHttpClient.getInstance());
        tcp.ReceiveTcpHanler -= OnPacket;
        tcp.TcpErrorHandler -= OnTcpError;
        http.ReceiveHttpHandler -= OnHttpText;
        http.ReceiveHttpBytesHandler -= OnHttpBytes;
        http.HttpErrorHandler -= OnHttpError;
    }

    // A text is cleared only once Lua has taken it, so a script that fails on it hears of it again.
    public void OnUpdate(float deltaTime, float uncaleTime)
    {
        if (!string.IsNullOrEmpty(TcpNetworkErorr))
        {
            TcpCallMethod("OnSocket", TcpErrorCommand, 0, TcpNetworkErorr);
            TcpNetworkErorr = "";
        }
        if (!string.IsNullOrEmpty(HttpNetError))
        {
            // Goes to the Tcp table too, where scripts tell it from a TCP failure by the command,
            // 60005 against 60002.
            TcpCallMethod("OnSocket", HttpErrorCommand, HttpErrorUrl, HttpNetError);
            HttpNetError = "";
        }
    }

    public void TcpCallMethod(string func, params ReadOnlySpan<object?> args) =>
        lua.CallFunction("LuaAPI.Tcp." + func, args);

    public void HttpCallMethod(string func, params ReadOnlySpan<object?> args) =>
        lua.CallFunction("LuaAPI.Http." + func, args);

    private void OnPacket(InputPacket packet) => lua.CallFunction("LuaAPI.Tcp.OnSocket", packet);

    private void OnTcpError(string err) => TcpNetworkErorr = err;

    /// <summary>
    /// If the call throws, releaseMessage keeps the reply and offers it again, up to three times in
    /// all.
    /// </summary>
    private void OnHttpText(string id, object? reply) => HttpCallMethod("OnNotify", id, reply);

    /// <summary>
    /// The cast holds because the client raises this handler only for replies that carry bytes.
    /// </summary>
    private void OnHttpBytes(string id, object? reply) => lua.CallFunction("LuaAPI.Http.OnNotify", id, (byte[])reply!);

    private void OnHttpError(string url, string err) => (HttpErrorUrl, HttpNetError) = (url, err);
}
