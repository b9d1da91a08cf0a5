using System.Runtime.InteropServices;

namespace Quorvel.Engine;

/// <summary>
/// Pixels outside the managed heap. A picture is held here only on its way to the device, and a block this large
/// goes back to the system the moment it is freed, where an array would keep the collector's heap grown.
/// </summary>
internal sealed unsafe class NativePixels : SafeHandle
{
    public NativePixels(int width, int height)
        : base(0, ownsHandle: true)
    {
        (Width, Height) = (width, height);
        SetHandle((nint)NativeMemory.Alloc((nuint)width * (nuint)height, (nuint)sizeof(Color32)));
    }

    public int Width { get; }

    public int Height { get; }

    public override bool IsInvalid => handle == 0;

    public Span<Color32> Span
    {
        get
        {
            ObjectDisposedException.ThrowIf(IsClosed, this);
            return new((void*)handle, Width * Height);
        }
    }

    protected override bool ReleaseHandle()
    {
        NativeMemory.Free((void*)handle);
        return true;
    }
}
