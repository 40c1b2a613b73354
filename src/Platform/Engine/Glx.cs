using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Platform.Engine;

/// <summary>
/// Puts parts of the back buffer on the window without swapping, where the system's GL window binding offers it
/// (Mesa's copy of a sub-buffer, as software GL under X has): a frame in which only small things changed then
/// shows just those parts, and the window keeps the rest of what it showed.
/// </summary>
internal static class Glx
{
    const string Library = "libGL.so.1";

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void CopySubBuffer(IntPtr display, IntPtr drawable, int x, int y, int width, int height);

    static CopySubBuffer? _copy;
    static bool _looked;

    /// <summary>Whether <see cref="ShowPart"/> works for the current GL window.</summary>
    public static bool CanShowParts
    {
        get
        {
            if (!_looked)
            {
                _looked = true;
                try { _copy = Find(); }
                catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException) { _copy = null; }
            }
            return _copy != null;
        }
    }

    static CopySubBuffer? Find()
    {
        var display = glXGetCurrentDisplay();
        if (display == IntPtr.Zero || glXGetCurrentDrawable() == IntPtr.Zero) return null;
        var ext = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, 0)) ?? "";
        if (!(" " + ext + " ").Contains(" GLX_MESA_copy_sub_buffer ", StringComparison.Ordinal)) return null;
        var proc = glXGetProcAddressARB("glXCopySubBufferMESA");
        return proc == IntPtr.Zero ? null : Marshal.GetDelegateForFunctionPointer<CopySubBuffer>(proc);
    }

    /// <summary>Copies a part of the back buffer (window pixels, top-left origin) onto the window; it flushes first.</summary>
    public static void ShowPart(Rectangle part, int windowHeight) =>
        _copy!(glXGetCurrentDisplay(), glXGetCurrentDrawable(), part.X, windowHeight - part.Bottom, part.Width, part.Height);

    [DllImport(Library)] static extern IntPtr glXGetCurrentDisplay();
    [DllImport(Library)] static extern IntPtr glXGetCurrentDrawable();
    [DllImport(Library)] static extern IntPtr glXQueryExtensionsString(IntPtr display, int screen);
    [DllImport(Library, CharSet = CharSet.Ansi, BestFitMapping = false)] static extern IntPtr glXGetProcAddressARB(string name);
}
