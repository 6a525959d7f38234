using Pellwick.Core.Files;

namespace Pellwick.Fixtures;

/// <summary>Files in memory, on a disk that can be made to fail from any step on.</summary>
internal sealed class MemoryFileSystem : IFileSystem
{
    public Dictionary<string, byte[]> Files { get; init; } = [];

    /// <summary>The changes that still succeed; after them, every change throws.</summary>
    public int StepsLeft { get; set; } = int.MaxValue;

    /// <summary>What a change throws once the steps have run out.</summary>
    public Func<Exception> Failure { get; set; } = () => new IOException("Disk full");

    public MemoryFileSystem Copy() =>
        new() { Files = Files.ToDictionary(file => file.Key, file => file.Value.ToArray()) };

    public string PersistentDataPath() => "data";

    public bool Exists(string path) => Files.ContainsKey(path);

    public byte[] ReadAllBytes(string path) =>
        Files.GetValueOrDefault(path)?.ToArray() ?? throw new FileNotFoundException(path);

    public void WriteAllBytes(string path, byte[] bytes, bool durable = false)
    {
        // As on a real disk, a write can stop with the file emptied or half filled.
        foreach (var length in new[] { 0, bytes.Length / 2, bytes.Length })
            Step(() => Files[path] = bytes[..length]);
    }

    public void Move(string from, string to) =>
        Step(() =>
        {
            Files[to] = ReadAllBytes(from);
            Files.Remove(from);
        });

    public void Delete(string path) => Step(() => Files.Remove(path));

    public bool DirectoryExists(string path) => ListFiles(path).Any();

    public void CreateDirectory(string path) { }

    public void DeleteDirectory(string path, bool recursive) => ListFiles(path).ToList().ForEach(Delete);

    public IEnumerable<string> ListFiles(string folder) =>
        Files.Keys.Where(path => Path.GetDirectoryName(path) == folder);

    void Step(Action change)
    {
        if (StepsLeft-- <= 0)
            throw Failure();
        change();
    }
}
