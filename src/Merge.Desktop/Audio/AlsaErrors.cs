namespace Merge.Desktop.Audio;

using System.Runtime.InteropServices;

/// <summary>
/// Stops the Linux sound library from printing its own errors to the console. A machine without a
/// sound card otherwise gets a screenful of them before the game's single warning says the same.
/// </summary>
internal static unsafe class AlsaErrors
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Kept loaded for good: the sound device opens the same library later and finds the handler set.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // The library's handler is variadic; one that reads none of its arguments may ignore the rest.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
