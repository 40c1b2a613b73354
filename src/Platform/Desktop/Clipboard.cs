using System.Reflection;
using System.Runtime.InteropServices;
using Platform.Diagnostics;

namespace Platform.Desktop;

/// <summary>The outcome of a clipboard call: done, or why not.</summary>
public readonly record struct ClipboardResult(bool Ok, string? Error)
{
    public static ClipboardResult Done => new(true, null);
    public static ClipboardResult Failed(string error) => new(false, error);
}

/// <summary>
/// The desktop's clipboard through the window library the game already runs on (it owns the window the
/// clipboard belongs to), so nothing else is installed. Calls never throw: a machine without a window or
/// without the library answers with a failure.
/// </summary>
public static class Clipboard
{
    const uint InitVideo = 0x20;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] delegate int SetTextFn(IntPtr utf8);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] delegate IntPtr GetTextFn();
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] delegate IntPtr GetErrorFn();
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] delegate void FreeFn(IntPtr p);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] delegate uint WasInitFn(uint flags);

    sealed record Api(SetTextFn Set, GetTextFn Get, GetErrorFn Error, FreeFn Free, WasInitFn WasInit);

    static readonly Lazy<Api?> Native = new(Load);

    /// <summary>Tests stand in for the desktop here; null uses the real clipboard.</summary>
    public static Func<string, ClipboardResult>? Override { get; set; }

    /// <summary>Puts the text on the clipboard.</summary>
    public static ClipboardResult SetText(string? text)
    {
        text ??= "";
        if (Override != null) return Override(text);
        try
        {
            if (Unavailable(out var api, out var why)) return Fail(why);
            var utf8 = Marshal.StringToCoTaskMemUTF8(text);
            try
            {
                if (api.Set(utf8) != 0) return Fail(LastError(api));
            }
            finally { Marshal.FreeCoTaskMem(utf8); }
            return ClipboardResult.Done;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException or BadImageFormatException)
        {
            return Fail(e.Message);
        }
    }

    /// <summary>The clipboard's text; none when it holds none or cannot be read.</summary>
    public static string? GetText()
    {
        try
        {
            if (Unavailable(out var api, out _)) return null;
            var p = api.Get();
            if (p == IntPtr.Zero) return null;
            try { return Marshal.PtrToStringUTF8(p); }
            finally { api.Free(p); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// Puts the widget toolkit's copy and paste on this clipboard. Left alone it runs a shell and a selection
    /// helper for each copy (a helper that outlives the game) and pastes the other selection; when its hooks
    /// cannot be reached it keeps a clipboard of its own, so no helper runs either way.
    /// </summary>
    internal static void TakeOverToolkit()
    {
        var toolkit = typeof(Myra.MyraEnvironment).Assembly.GetType("TextCopy.Clipboard");
        if (toolkit == null) return;
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        var local = toolkit.GetField("UseLocalClipboard", Statics);
        var set = toolkit.GetField("setAction", Statics);
        var get = toolkit.GetField("getFunc", Statics);
        try
        {
            if (set?.FieldType == typeof(Action<string>) && get?.FieldType == typeof(Func<string>) && !set.IsInitOnly && !get.IsInitOnly)
            {
                set.SetValue(null, (Action<string>)(text => SetText(text)));
                get.SetValue(null, (Func<string>)(() => GetText() ?? ""));
                local?.SetValue(null, false);
                return;
            }
            local?.SetValue(null, true);
            Log.Warning("Clipboard: the widgets keep a clipboard of their own (their hooks have changed)");
        }
        catch (Exception e) when (e is FieldAccessException or TargetInvocationException or ArgumentException)
        {
            Log.Warning("Clipboard: the widgets' clipboard cannot be set (" + e.Message + ")");
        }
    }

    static bool Unavailable(out Api api, out string why)
    {
        var loaded = Native.Value;
        api = loaded!;
        if (loaded == null) { why = "the window library is not there"; return true; }
        // without a window the library has no clipboard to speak to
        if ((api.WasInit(InitVideo) & InitVideo) == 0) { why = "no window is open"; return true; }
        why = "";
        return false;
    }

    static ClipboardResult Fail(string why)
    {
        Log.Warning("Clipboard: " + why);
        return ClipboardResult.Failed(why);
    }

    static string LastError(Api api)
    {
        var p = api.Error();
        var text = p == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(p);
        return string.IsNullOrEmpty(text) ? "the clipboard refused the text" : text;
    }

    static Api? Load()
    {
        foreach (var name in Candidates())
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            try
            {
                return new Api(
                    Export<SetTextFn>(lib, "SDL_SetClipboardText"),
                    Export<GetTextFn>(lib, "SDL_GetClipboardText"),
                    Export<GetErrorFn>(lib, "SDL_GetError"),
                    Export<FreeFn>(lib, "SDL_free"),
                    Export<WasInitFn>(lib, "SDL_WasInit"));
            }
            catch (EntryPointNotFoundException) { }
        }
        return null;
    }

    static T Export<T>(IntPtr lib, string name) where T : Delegate =>
        Marshal.GetDelegateForFunctionPointer<T>(NativeLibrary.GetExport(lib, name));

    // the copy the game loaded first (beside the program), then the system's
    static IEnumerable<string> Candidates()
    {
        var dirs = new[] { AppContext.BaseDirectory, Path.GetDirectoryName(typeof(Clipboard).Assembly.Location) ?? "" }.Distinct();
        var rid = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "linux-arm64" : "linux-x64";
        string[] files = OperatingSystem.IsWindows() ? ["SDL2.dll"] : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib"] : ["libSDL2-2.0.so.0"];
        foreach (var dir in dirs)
            foreach (var f in files)
            {
                yield return Path.Combine(dir, "runtimes", OperatingSystem.IsLinux() ? rid : OperatingSystem.IsMacOS() ? "osx" : "win-x64", "native", f);
                yield return Path.Combine(dir, f);
            }
        foreach (var f in files) yield return f;
    }
}
