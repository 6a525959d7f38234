/*
 * Guards the output folder with a lock file and clears out files that a build no longer needs.
 */
namespace Pellwick.Content.Building;

internal static class OutputFolder
{
    const int LockAttempts = 1200;
    const int LockPauseMs = 100;

    /// <summary>Two builds of one folder take turns.</summary>
    public static IDisposable Lock(string folder)
    {
        var path = Path.Combine(Directory.CreateDirectory(folder).FullName, "build.lock");
        // Waits up to about 1,200 * 100 ms, or two minutes; the last failure is then thrown to the
        // caller.
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                // The open handle is the lock: disposing it lets the next build in, though the
                // file remains.
                return File.Open(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (attempt < LockAttempts)
            {
                Thread.Sleep(LockPauseMs);
            }
        }
    }

    public static void KeepOnly(string folder, IEnumerable<string> fileNames)
    {
        var kept = fileNames.ToHashSet();
        foreach (var file in Directory.CreateDirectory(folder).GetFiles().Where(file => !kept.Contains(file.Name)))
            file.Delete();
    }
}
