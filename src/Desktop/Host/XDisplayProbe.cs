using System.Runtime.InteropServices;

namespace Desktop.Host;

/// <summary>
/// Asks the X server named by DISPLAY whether it answers, before the window library tries: that
/// library carries on after failing to reach a display and crashes on the first draw. The probe's
/// connection stays open until the window is up, because an X server that loses its last client
/// resets, and a window opened during the reset fails.
/// </summary>
internal sealed class XDisplayProbe : IDisposable
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr OpenDisplay(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int CloseDisplay(IntPtr display);

    private IntPtr _connection;
    private CloseDisplay? _close;

    private XDisplayProbe(IntPtr connection, CloseDisplay? close)
    {
        _connection = connection;
        _close = close;
    }

    /// <summary>
    /// A probe holding a connection to <paramref name="display"/>, or null when no X server answers
    /// there. Where the X library cannot be asked, a probe holding nothing: the window library then
    /// reports for itself.
    /// </summary>
    public static XDisplayProbe? Connect(string? display)
    {
        if (string.IsNullOrEmpty(display)) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr library)
            || !NativeLibrary.TryGetExport(library, "XOpenDisplay", out IntPtr open)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out IntPtr close))
        {
            return new XDisplayProbe(IntPtr.Zero, null);
        }
        IntPtr name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            IntPtr connection = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(open)(name);
            return connection == IntPtr.Zero ? null : new XDisplayProbe(connection, Marshal.GetDelegateForFunctionPointer<CloseDisplay>(close));
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }

    public void Dispose()
    {
        if (_connection != IntPtr.Zero) _ = _close!(_connection);
        _connection = IntPtr.Zero;
        _close = null;
    }
}
