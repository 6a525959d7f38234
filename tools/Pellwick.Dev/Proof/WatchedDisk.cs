/*
 * Passes each call on to the disk it wraps, and runs beforeChange first when a file is written,
 * moved or deleted. The callback returns before the disk is touched, so it still finds the old
 * contents there. Reads, listings and directory calls go straight through.
 */
using Pellwick.Core.Files;

namespace Pellwick.Dev.Proof;

/// <summary>The saves' disk, with a word before every change: what is about to be written is what the game holds then.</summary>
internal sealed class WatchedDisk(IFileSystem disk, Action beforeChange) : IFileSystem
{
    public string PersistentDataPath() => disk.PersistentDataPath();

    public bool Exists(string path) => disk.Exists(path);

    public byte[] ReadAllBytes(string path) => disk.ReadAllBytes(path);

    public void WriteAllBytes(string path, byte[] bytes, bool durable = false)
    {
        // Must stay ahead of the write: if the callback throws, the file is left as it was.
        beforeChange();
        disk.WriteAllBytes(path, bytes, durable);
    }

    public void Move(string from, string to)
    {
        beforeChange();
        disk.Move(from, to);
    }

    public void Delete(string path)
    {
        beforeChange();
        disk.Delete(path);
    }

    public bool DirectoryExists(string path) => disk.DirectoryExists(path);

    public void CreateDirectory(string path) => disk.CreateDirectory(path);

    public void DeleteDirectory(string path, bool recursive) => disk.DeleteDirectory(path, recursive);

    public IEnumerable<string> ListFiles(string folder) => disk.ListFiles(folder);
}
