/*
 * Forwards whole-file operations to the one replaceable FileSystem and builds the text operations
 * on its byte operations, so a file system deals only in bytes. Text is written as UTF-8 without a
 * byte order mark, and a mark found when reading is dropped.
 */
using System.Text;

namespace Pellwick.Core.Files;

/// <summary>Whole-file operations on the current file system, which tests replace with one in memory.</summary>
public static class FileHelper
{
    public static IFileSystem FileSystem { get; set; } = new StandardFileSystem();

    public static string PersistentDataPath() => FileSystem.PersistentDataPath();

    public static bool Exists(string path) => FileSystem.Exists(path);

    public static byte[] ReadAllBytes(string path) => FileSystem.ReadAllBytes(path);

    /// <summary>
    /// Leaves durable false, so a return does not promise that the bytes are on the device.
    /// </summary>
    public static void WriteAllBytes(string path, byte[] bytes) => FileSystem.WriteAllBytes(path, bytes);

    public static string ReadAllText(string path) => OpenText(path).ReadToEnd();

    public static void WriteAllText(string path, string contents) =>
        WriteAllBytes(path, Encoding.UTF8.GetBytes(contents));

    /// <summary>
    /// An iterator, so the file is read when enumeration starts, and a failed read surfaces there
    /// and not at the call.
    /// </summary>
    public static IEnumerable<string> ReadLines(string path)
    {
        using var reader = OpenText(path);
        while (reader.ReadLine() is { } line)
            yield return line;
    }

    public static void Delete(string path) => FileSystem.Delete(path);

    public static bool DirectoryExists(string path) => FileSystem.DirectoryExists(path);

    public static void CreateDirectory(string path) => FileSystem.CreateDirectory(path);

    public static void DeleteDirectory(string path, bool recursive) => FileSystem.DeleteDirectory(path, recursive);

    static StreamReader OpenText(string path) => new(new MemoryStream(ReadAllBytes(path)));
}
