using System.Collections.Concurrent;
using System.Diagnostics;

namespace Pellwick.Backend;

/// <summary>
/// One writer at a time for a folder that several games may share, as two games joined to one served back end do: a
/// file opened by nobody else (the system's own file lock on every desktop) stands for the turn, so what one process
/// reads and writes back is never crossed by another's write. Threads of one process take turns too, and a thread that
/// holds the turn may take it again. A killed process lets go of its turn with its files.
/// </summary>
internal sealed class FolderLock
{
    /// <summary>A name that no request can give, since the back end's paths never begin with a dot.</summary>
    public const string FileName = ".backend.lock";

    /// <summary>Real time that a turn may take to come before it is an error: a writer holds it for milliseconds.</summary>
    static readonly TimeSpan patience = TimeSpan.FromSeconds(30);

    // What opening a file that another holds gives: Windows' sharing and lock violations, or the lock's "would block"
    // of Linux (11) and macOS (35), which .NET passes on as the number.
    const int SharingViolation = unchecked((int)0x80070020);
    const int LockViolation = unchecked((int)0x80070021);
    const int LinuxWouldBlock = 11;
    const int MacWouldBlock = 35;

    static readonly ConcurrentDictionary<string, FolderLock> byFolder = new(StringComparer.Ordinal);

    readonly Lock threads = new();
    readonly string folder;
    FileStream? held;
    int depth;
    bool swept;
    bool warned;

    /// <summary>A lock of its own on the folder, as another process has; <see cref="For"/> gives this process's.</summary>
    internal FolderLock(string folder) => this.folder = Named(folder);

    public static FolderLock For(string folder) => byFolder.GetOrAdd(Named(folder), found => new(found));

    /// <summary>One name for a folder however it is written, or one process would hold two locks on it.</summary>
    static string Named(string folder) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));

    /// <summary>The turn, until the scope ends. The first turn of a process sweeps what writes killed half-way left.</summary>
    public Scope Hold()
    {
        threads.Enter();
        try
        {
            if (depth == 0)
                held = Take();
        }
        catch
        {
            threads.Exit();
            throw;
        }
        depth++;
        if (!swept && held is not null)
        {
            swept = true;
            try
            {
                AtomicFile.SweepFolder(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The back end's folder could not be swept of temporaries: {e.Message}");
            }
        }
        return new(this);
    }

    void Release()
    {
        if (--depth == 0)
        {
            held?.Dispose();
            held = null;
        }
        threads.Exit();
    }

    FileStream? Take()
    {
        var file = Path.Combine(folder, FileName);
        var waited = Stopwatch.StartNew();
        var spin = new SpinWait();
        while (true)
        {
            try
            {
                Directory.CreateDirectory(folder);
                return new FileStream(file, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e) when (IsTaken(e) && waited.Elapsed < patience)
            {
                spin.SpinOnce(sleep1Threshold: 10);
            }
            catch (Exception e) when (e is UnauthorizedAccessException || e is IOException io && !IsTaken(io))
            {
                // A folder that may not be written, or a full disk: its writes fail on their own, and what is only
                // read needs no turn across processes.
                if (!warned)
                {
                    warned = true;
                    Log.Warning($"The back end's folder cannot be locked, and is used without: {e.Message}");
                }
                return null;
            }
        }
    }

    static bool IsTaken(IOException e) =>
        OperatingSystem.IsWindows()
            ? e.HResult is SharingViolation or LockViolation
            : e.HResult is LinuxWouldBlock or MacWouldBlock;

    public readonly struct Scope(FolderLock owner) : IDisposable
    {
        public void Dispose() => owner.Release();
    }
}
