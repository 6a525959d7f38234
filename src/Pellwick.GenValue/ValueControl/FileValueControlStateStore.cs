using System.Security.Cryptography;

namespace Pellwick.GenValue.ValueControl;

internal interface IValueControlStateStore
{
    string? Load();

    void Save(string text);
}

/// <summary>One file for each user. Only a complete write replaces it.</summary>
internal sealed class FileValueControlStateStore(string directory, string? userId) : IValueControlStateStore
{
    readonly string path = Path.Combine(
        directory,
        $"rq-value-{Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(userId ?? "")))}.json"
    );

    public string? Load() => File.Exists(path) ? File.ReadAllText(path) : null;

    public void Save(string text) => AtomicFile.Write(path, text);
}
