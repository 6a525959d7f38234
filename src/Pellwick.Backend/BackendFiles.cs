using System.Text;
using Newtonsoft.Json;

namespace Pellwick.Backend;

/// <summary>
/// What the back end remembers. Writes are atomic. Paths have forward slashes and may hold parts of a request: one that
/// could lead out of the folder is a <see cref="FormatException"/>, which the caller gets as "400 Bad Request".
/// </summary>
public sealed class BackendFiles(string folder)
{
    public string Folder => folder;

    public byte[]? Read(string path) => Resolve(path) is var file && File.Exists(file) ? File.ReadAllBytes(file) : null;

    public T? ReadJson<T>(string path) =>
        Read(path) is { } bytes ? JsonConvert.DeserializeObject<T>(Encoding.UTF8.GetString(bytes)) : default;

    public void Write(string path, ReadOnlySpan<byte> content)
    {
        var file = Resolve(path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        AtomicFile.Write(file, content);
    }

    public void WriteJson(string path, object value) =>
        Write(path, Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(value, Formatting.Indented)));

    public void Delete(string path)
    {
        if (Resolve(path) is var file && File.Exists(file))
            File.Delete(file);
    }

    string Resolve(string path)
    {
        var parts = path.Split('/');
        return parts.All(IsPlainName)
            ? Path.Combine([folder, .. parts])
            : throw new FormatException($"'{path}' is not a valid name");

        static bool IsPlainName(string part) =>
            part is [not '.', ..] && part.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_');
    }
}
