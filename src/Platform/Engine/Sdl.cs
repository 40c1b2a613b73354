using System.Reflection;
using System.Runtime.InteropServices;

namespace Platform.Engine;

/// <summary>
/// The few calls into the window library that the framework does not wrap. The library ships under a
/// versioned file name (the framework loads it by path), so the plain name is mapped to the shipped files.
/// </summary>
internal static class Sdl
{
    const string Library = "SDL2";
    static readonly string[] Files = ["libSDL2-2.0.so.0", "libSDL2.so", "libSDL2-2.0.0.dylib", "SDL2.dll"];

    static Sdl() => NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, Resolve);

    static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library) return IntPtr.Zero;
        foreach (var file in Files)
            if (NativeLibrary.TryLoad(file, assembly, path, out var handle)) return handle;
        return IntPtr.Zero;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    internal delegate int EventWatch(IntPtr userData, IntPtr sdlEvent);

    public const uint WindowMinimized = 0x40;

    public static uint GetWindowFlags(IntPtr window) => SDL_GetWindowFlags(window);
    public static void AddEventWatch(EventWatch watch) => SDL_AddEventWatch(watch, IntPtr.Zero);
    public static void DelEventWatch(EventWatch watch) => SDL_DelEventWatch(watch, IntPtr.Zero);
    public static void PumpEvents() => SDL_PumpEvents();
    /// <summary>Queues an event as the library's own input would (tests use it).</summary>
    public static int PushEvent(IntPtr sdlEvent) => SDL_PushEvent(sdlEvent);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    static extern uint SDL_GetWindowFlags(IntPtr window);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    static extern void SDL_AddEventWatch(EventWatch watch, IntPtr userData);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    static extern void SDL_DelEventWatch(EventWatch watch, IntPtr userData);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    static extern void SDL_PumpEvents();

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    static extern int SDL_PushEvent(IntPtr sdlEvent);
}
