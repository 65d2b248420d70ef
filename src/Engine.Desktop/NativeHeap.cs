using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// The C library's heap under the window library and the GL driver. What a closed window freed
/// stays in the heap's free lists, where a process that opens window after window (tests, tools)
/// would keep piling it up; giving it back after a window closes keeps the process's memory level.
/// </summary>
internal static partial class NativeHeap
{
    static bool s_Missing;

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int _MallocTrim(nuint pad);

    /// <summary>Hands the heap's free memory back to the system, where the C library can (a no-op elsewhere).</summary>
    public static void GiveBack()
    {
        if (s_Missing)
            return;
        try
        {
            _MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            s_Missing = true;
        }
    }
}
