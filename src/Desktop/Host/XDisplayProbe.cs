using System.Runtime.InteropServices;

namespace Desktop.Host;

/// <summary>
/// Asks the X server named by DISPLAY whether it answers, before the window library tries: that
/// library carries on after failing to reach a display and crashes on the first draw.
/// </summary>
internal static class XDisplayProbe
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr OpenDisplay(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int CloseDisplay(IntPtr display);

    /// <summary>True when <paramref name="display"/> names an X server that accepts a connection; true as well when the X library cannot be asked.</summary>
    public static bool Answers(string? display)
    {
        if (string.IsNullOrEmpty(display)) return false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr library)) return true;
        IntPtr name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out IntPtr open) ||
                !NativeLibrary.TryGetExport(library, "XCloseDisplay", out IntPtr close)) return true;
            IntPtr connection = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(open)(name);
            if (connection == IntPtr.Zero) return false;
            _ = Marshal.GetDelegateForFunctionPointer<CloseDisplay>(close)(connection);
            return true;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
