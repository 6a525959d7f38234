using System.Runtime.InteropServices;

namespace Pellwick.Engine.Drawing;

/// <summary>
/// Hands the system back the pages that freed pixels leave inside the C library's heap. Pixels come and go there by
/// the megabyte; the allocator keeps what they leave for later and only returns what lies at its top, so without this
/// an hour of play holds tens of megabytes that nothing uses.
/// </summary>
internal static class NativeHeap
{
    static bool unavailable = !OperatingSystem.IsLinux();
    static long freed;

    /// <summary>Counts pixels given back to the heap, so that <see cref="ReleaseFreed"/> knows when a release pays.</summary>
    public static void Freed(long bytes) => freed += bytes;

    /// <summary>Hands back the heap's free pages once the pixels freed since the last time come to at least that much.</summary>
    public static void ReleaseFreed(long least)
    {
        if (freed < least)
            return;
        freed = 0;
        Release();
    }

    public static void Release()
    {
        if (unavailable)
            return;
        try
        {
            Trim(0);
        }
        // Another C library (as on some distributions) has no such call: then there is nothing to hand back this way.
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int Trim(nuint keep);
}
