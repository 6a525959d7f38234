namespace Pellwick.Core.Files;

/// <summary>The file operations that saving needs. Failures reach the caller.</summary>
public interface IFileSystem
{
    string PersistentDataPath();
    bool Exists(string path);
    byte[] ReadAllBytes(string path);

    /// <summary>Creates or replaces the file. A durable write returns once the bytes are on the device.</summary>
    void WriteAllBytes(string path, byte[] bytes, bool durable = false);

    /// <summary>Renames in one step, replacing any file of the new name.</summary>
    void Move(string from, string to);
    void Delete(string path);
    bool DirectoryExists(string path);
    void CreateDirectory(string path);
    void DeleteDirectory(string path, bool recursive);

    /// <summary>The paths of the files directly in the folder; none if it is missing.</summary>
    IEnumerable<string> ListFiles(string folder);
}
