using System.Runtime;
using System.Runtime.InteropServices;

namespace Pellwick.Dev.Benchmarks;

/// <summary>
/// What tells one machine's figures from another's: the cores, the caches from which the collector sizes its youngest
/// generation, the collector's own settings, the C library's arenas and, where a bench draws in a window, the GL
/// renderer and its threads. Each bench prints it on standard error, so that a figure can be put beside another's.
/// </summary>
internal static class Machine
{
    const double Megabyte = 1 << 20;

    public static void Describe()
    {
        Console.Error.WriteLine(
            $"machine: {Environment.ProcessorCount} cores; caches {Caches()}; {Collector()}; C library {Arenas()}"
        );
    }

    /// <summary>The renderer of a window's GL, and how many threads it rasterises on.</summary>
    public static void DescribeGl(string renderer)
    {
        var threads = Threads("llvmpipe");
        Console.Error.WriteLine(
            $"GL: {renderer}{(threads > 0 ? $", {threads} rasterising threads" : "")}"
                + (Environment.GetEnvironmentVariable("LP_NUM_THREADS") is { } set ? $" (LP_NUM_THREADS={set})" : "")
        );
    }

    /// <summary>The collector's settings, and the budget of its youngest generation as the play so far used it.</summary>
    public static string Collector()
    {
        var settings = GC.GetConfigurationVariables();
        var mode = GCSettings.IsServerGC ? "server" : "workstation";
        var concurrent = settings.GetValueOrDefault("ConcurrentGC") is true ? ", concurrent" : "";
        var heaps = settings.GetValueOrDefault("HeapCount");
        var ceiling = settings.GetValueOrDefault("GCGen0MaxBudget") is long bytes and > 0 ? bytes / Megabyte : 0;
        var young = GC.CollectionCount(0);
        var measured = young > 0 ? $", one per {GC.GetTotalAllocatedBytes() / Megabyte / young:0.0} MB allocated" : "";
        var sized = Environment.GetEnvironmentVariable("DOTNET_GCgen0size") is { } size ? $", GCgen0size {size}" : "";
        return $"collector {mode}{concurrent}, {heaps} heaps, conserve {settings.GetValueOrDefault("GCConserveMem")}, "
            + $"youngest at most {ceiling:0} MB{sized}, {young} young collections{measured}";
    }

    /// <summary>The sizes of the caches that the first processor sees, by level and kind.</summary>
    static string Caches()
    {
        const string Folder = "/sys/devices/system/cpu/cpu0/cache";
        if (!Directory.Exists(Folder))
            return "unknown";
        var caches = Directory
            .EnumerateDirectories(Folder, "index*")
            .Select(index =>
                (
                    Level: Read(index, "level"),
                    Kind: Read(index, "type") switch
                    {
                        "Data" => "d",
                        "Instruction" => "i",
                        _ => "",
                    },
                    Size: Read(index, "size"),
                    Shared: Read(index, "shared_cpu_list")
                )
            )
            .OrderBy(cache => cache.Level)
            .ThenBy(cache => cache.Kind)
            .Select(cache => $"L{cache.Level}{cache.Kind} {cache.Size} (cores {cache.Shared})");
        return string.Join(", ", caches);

        static string Read(string folder, string name) =>
            File.Exists(Path.Combine(folder, name)) ? File.ReadAllText(Path.Combine(folder, name)).Trim() : "?";
    }

    /// <summary>How many arenas the C library's allocator has made, and its limit, where the system's is glibc.</summary>
    static string Arenas()
    {
        var limit =
            Environment.GetEnvironmentVariable("MALLOC_ARENA_MAX") is { } max ? $"at most {max}"
            : Environment.GetEnvironmentVariable("GLIBC_TUNABLES") is { } tunables ? tunables
            : $"at most {8 * Environment.ProcessorCount}, by default";
        return CountArenas() is { } count ? $"{count} arenas ({limit})" : "arenas unknown";
    }

    /// <summary>The arenas that the allocator reports, from the heaps that its own account of itself lists.</summary>
    public static int? CountArenas()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var file = Path.GetTempFileName();
        try
        {
            var stream = OpenFile(file, "w");
            if (stream == 0)
                return null;
            MallocInfo(0, stream);
            CloseFile(stream);
            return File.ReadLines(file)
                .Count(line => line.TrimStart().StartsWith("<heap nr=", StringComparison.Ordinal));
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>The threads of this process whose names begin so.</summary>
    static int Threads(string prefix)
    {
        const string Tasks = "/proc/self/task";
        if (!Directory.Exists(Tasks))
            return 0;
        return Directory
            .EnumerateDirectories(Tasks)
            .Count(task =>
            {
                try
                {
                    return File.ReadAllText(Path.Combine(task, "comm")).StartsWith(prefix, StringComparison.Ordinal);
                }
                catch (IOException)
                {
                    // The thread ended while we looked.
                    return false;
                }
            });
    }

    [DllImport("libc", EntryPoint = "fopen")]
    static extern nint OpenFile([MarshalAs(UnmanagedType.LPUTF8Str)] string path, string mode);

    [DllImport("libc", EntryPoint = "fclose")]
    static extern int CloseFile(nint stream);

    [DllImport("libc", EntryPoint = "malloc_info")]
    static extern int MallocInfo(int options, nint stream);
}
