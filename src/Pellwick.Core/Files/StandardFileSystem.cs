/*
 * Works on the real disk through System.IO; deleting something missing does nothing, while reading
 * or moving a missing file throws.
 */
namespace Pellwick.Core.Files;

public sealed class StandardFileSystem : IFileSystem
{
    public string PersistentDataPath() => App.DataDirectory;

    public bool Exists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteAllBytes(string path, byte[] bytes, bool durable = false)
    {
        // Create empties an existing file before the new bytes arrive, and None keeps others from
        // opening it meanwhile.
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        file.Write(bytes);
        // With false, the bytes may still sit in the operating system's cache on return.
        file.Flush(flushToDisk: durable);
    }

    public void Move(string from, string to) => File.Move(from, to, overwrite: true);

    public void Delete(string path)
    {
        if (Exists(path))
            File.Delete(path);
    }

    public bool DirectoryExists(string path) => Directory.Exists(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void DeleteDirectory(string path, bool recursive)
    {
        // Directory.Delete throws on a missing folder, hence the check.
        if (DirectoryExists(path))
            Directory.Delete(path, recursive);
    }

    public IEnumerable<string> ListFiles(string folder) => DirectoryExists(folder) ? Directory.GetFiles(folder) : [];
}
