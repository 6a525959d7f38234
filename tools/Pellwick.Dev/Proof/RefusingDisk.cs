using Pellwick.Core.Files;

namespace Pellwick.Dev.Proof;

/// <summary>The saves' disk as it is when full, or when the folder may only be read: it reads, and refuses every change.</summary>
internal sealed class RefusingDisk(IFileSystem disk, bool readOnly) : IFileSystem
{
    /// <summary>ENOSPC, which a full disk's write fails with.</summary>
    const int NoSpace = 28;

    public string PersistentDataPath() => disk.PersistentDataPath();

    public bool Exists(string path) => disk.Exists(path);

    public byte[] ReadAllBytes(string path) => disk.ReadAllBytes(path);

    public void WriteAllBytes(string path, byte[] bytes, bool durable = false)
    {
        if (readOnly)
            throw Refusal(path);
        // A full disk takes what fits, and no more: the file is left cut short.
        disk.WriteAllBytes(path, bytes[..Math.Min(bytes.Length, 16)], durable);
        throw Refusal(path);
    }

    /// <summary>A full disk still renames and deletes: neither needs room.</summary>
    public void Move(string from, string to)
    {
        Change(to);
        disk.Move(from, to);
    }

    public void Delete(string path)
    {
        Change(path);
        disk.Delete(path);
    }

    public bool DirectoryExists(string path) => disk.DirectoryExists(path);

    public void CreateDirectory(string path)
    {
        if (!disk.DirectoryExists(path))
            throw Refusal(path);
    }

    public void DeleteDirectory(string path, bool recursive)
    {
        Change(path);
        disk.DeleteDirectory(path, recursive);
    }

    public IEnumerable<string> ListFiles(string folder) => disk.ListFiles(folder);

    void Change(string path)
    {
        if (readOnly)
            throw Refusal(path);
    }

    Exception Refusal(string path) =>
        readOnly
            ? new UnauthorizedAccessException($"Access to the path '{path}' is denied.")
            : new IOException("No space left on device", NoSpace);
}
