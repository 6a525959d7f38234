namespace Pellwick.Engine.Assets;

/// <summary>What a package knows of a location.</summary>
public sealed class AssetInfo
{
    readonly AssetEntry? entry;

    internal AssetInfo(AssetPackage package, BundleEntry bundle, AssetEntry entry)
    {
        (Package, Bundle, this.entry) = (package, bundle, entry);
        Path = entry.Path;
        Extension = System.IO.Path.GetExtension(Path);
        Location = Path[..^Extension.Length];
    }

    /// <summary>A location with no file: a template, or, with an error, nothing at all.</summary>
    internal AssetInfo(AssetPackage package, string location, string? error) =>
        (Package, Path, Location, Extension, Error) = (package, location, location, "", error);

    public AssetPackage Package { get; }

    /// <summary>Such as "art/items/wheat.svg".</summary>
    public string Path { get; }

    /// <summary>Such as "art/items/wheat".</summary>
    public string Location { get; }

    /// <summary>Such as "wheat".</summary>
    public string Name => Location[(Location.LastIndexOf('/') + 1)..];
    public string Extension { get; }
    public string? Error { get; }
    public bool IsValid => Error is null;
    public bool NeedsDownload => Bundle is not null && Package.Files.PathOf(Bundle) is null;
    internal BundleEntry? Bundle { get; }

    /// <summary>Reads from disk at each call, on any thread. Pinned bytes never move, so native code may hold them.</summary>
    /// <exception cref="IOException">The bundle is not on this device, or is cut short.</exception>
    public byte[] ReadBytes(bool pinned = false)
    {
        var bytes = GC.AllocateUninitializedArray<byte>(Length, pinned);
        Read(bytes);
        return bytes;
    }

    /// <summary>The file's bytes from an offset on, as many as there is room for; as <see cref="ReadBytes"/> does.</summary>
    /// <exception cref="IOException">The bundle is not on this device, or is cut short, or the file is shorter.</exception>
    public void Read(Span<byte> into, int from = 0)
    {
        if (Bundle is null || entry is null)
            throw new IOException(Error ?? $"'{Location}' is a template, not a file.");
        if (from < 0 || from + into.Length > entry.Length)
            throw new EndOfStreamException($"'{Location}' has {entry.Length} bytes, not {from + into.Length}.");

        var path = Package.Files.PathOf(Bundle) ?? throw new IOException($"'{Location}' is not downloaded yet.");
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, 0);
        file.Position = BundleEntry.LeadingBytes + entry.Offset + from;
        file.ReadExactly(into);
    }

    /// <summary>Bytes in the file; 0 for a location with none.</summary>
    public int Length => entry?.Length ?? 0;

    public string ReadText() => System.Text.Encoding.UTF8.GetString(ReadBytes()).TrimStart('\uFEFF');

    public override string ToString() => Path;
}
