/*
 * Shows message boxes, file dialogs and web pages through SDL. Ask runs each box on a thread of
 * its own, or through the world's queue on macOS, and a lock lets one box show at a time.
 * PickImage returns at once, and SDL later calls OnPicked, which finds the caller's delegate
 * through a GC handle. Strings and structures given to SDL are unmanaged memory or stack, so each
 * must outlive SDL's use of it.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Quorvel.Desktop.Host;

public sealed unsafe class SdlPrompts : IPrompts
{
    // SDL reads the filter for as long as a dialog is open, so it is never freed.
    private static readonly Lazy<nint> ImageFilter = new(() =>
    {
        var filter = (SDL_DialogFileFilter*)NativeMemory.Alloc((nuint)sizeof(SDL_DialogFileFilter));
        filter->name = (byte*)Marshal.StringToCoTaskMemUTF8("Pictures");
        filter->pattern = (byte*)Marshal.StringToCoTaskMemUTF8("png;jpg;jpeg");
        return (nint)filter;
    });

    private readonly Lock oneBoxAtATime = new();

    // A box blocks its thread, and the game must keep its connection alive meanwhile. macOS leaves no choice.
    public void Ask(string title, string message, string[] buttons, Action<int?> answer)
    {
        if (OperatingSystem.IsMacOS())
            World.Current.Post(Show);
        else
            new Thread(Show) { IsBackground = true, Name = "Dialog" }.Start();

        void Show()
        {
            // The answer is called inside the lock, so a box asked for from another thread waits
            // until this answer has returned as well.
            lock (oneBoxAtATime)
                answer(ShowBox(title, message, buttons));
        }
    }

    /// <summary>
    /// The handle keeps the delegate reachable while only SDL holds a reference to it, and its
    /// integer form travels as the callback's state. OnPicked frees it.
    /// </summary>
    public void PickImage(Action<string?> answer) => SDL_ShowOpenFileDialog(
        &OnPicked, GCHandle<Action<string?>>.ToIntPtr(new(answer)), null, (SDL_DialogFileFilter*)ImageFilter.Value, 1,
        (byte*)null, false);

    // SDL starts the system's opener itself, with the address as its one argument.
    public void OpenUrl(string url)
    {
        if (!SDL_OpenURL(url))
            EngineLog.Warning($"Could not open an address: {SDL_GetError()}");
    }

    private static int? ShowBox(string title, string message, string[] labels)
    {
        // The labels come first so that a button's index is also its text's index. With two
        // labels, the title is texts[2] and the message texts[3], which are read below as ^2 and
        // ^1.
        var texts = labels.Append(title).Append(message).Select(Marshal.StringToCoTaskMemUTF8).ToArray();
        var buttons = stackalloc SDL_MessageBoxButtonData[labels.Length];
        for (var i = 0; i < labels.Length; i++)
            buttons[i] = new SDL_MessageBoxButtonData { buttonID = i, text = (byte*)texts[i] };
        buttons[0].flags = SDL_MessageBoxButtonFlags.SDL_MESSAGEBOX_BUTTON_RETURNKEY_DEFAULT;
        // Flags are added with |= because a lone button is both first and last, and must keep the
        // Return key as well as Escape.
        buttons[labels.Length - 1].flags |= SDL_MessageBoxButtonFlags.SDL_MESSAGEBOX_BUTTON_ESCAPEKEY_DEFAULT;
        var box = new SDL_MessageBoxData
        {
            flags = SDL_MessageBoxFlags.SDL_MESSAGEBOX_INFORMATION,
            title = (byte*)texts[^2],
            message = (byte*)texts[^1],
            numbuttons = labels.Length,
            buttons = buttons,
        };

        // Stays at -1 if the box cannot be shown, so a failure reaches the caller as null, just
        // like a dismissal.
        var pressed = -1;
        if (!SDL_ShowMessageBox(&box, &pressed))
            EngineLog.Warning($"Could not show a dialog: {SDL_GetError()}");
        // The texts may be freed only now, since SDL reads them while the box is open.
        Array.ForEach(texts, Marshal.FreeCoTaskMem);
        return pressed >= 0 ? pressed : null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnPicked(nint state, byte** files, int filter)
    {
        // Disposing frees the handle, so this must run once for each dialog.
        using var answer = GCHandle<Action<string?>>.FromIntPtr(state);
        if (files == null)
            EngineLog.Warning($"Could not show the file dialog: {SDL_GetError()}");
        // A null list means an error, while a list whose first entry is null means that nothing
        // was chosen. Both give null.
        answer.Target(files == null ? null : Marshal.PtrToStringUTF8((nint)files[0]));
    }
}
