/*
 * Keeps each job's assets in a file named by the digest of its step, version, name and input
 * stamps. A changed input gives a new name, so a file that exists is used without further checks,
 * and KeepOnly removes the outdated ones.
 */
using System.Text;

namespace Pellwick.Content.Building;

/// <summary>The results of earlier jobs, a file each, named for everything that they depend on.</summary>
internal sealed class JobCache(string folder)
{
    public static string Digest(IEnumerable<string> parts) =>
        BundleEntry.HashOf(Encoding.UTF8.GetBytes(string.Join('\n', parts)));

    public static string KeyOf(IContentStep step, ContentJob job) =>
        Digest([step.GetType().Name, step.Version, job.Name, .. job.Inputs.Select(input => input.Stamp)]);

    public List<BuiltAsset> ReadOrRun(string key, ContentJob job)
    {
        var path = Path.Combine(Directory.CreateDirectory(folder).FullName, key);
        if (File.Exists(path))
            return Read(path);

        // If the job throws, nothing is written and it runs again at the next build.
        var assets = job.Run().ToList();
        AtomicFile.Write(path, Serialise(assets));
        return assets;
    }

    public void KeepOnly(IEnumerable<string> keys) => OutputFolder.KeepOnly(folder, keys);

    static List<BuiltAsset> Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        var assets = new List<BuiltAsset>();
        // Must mirror Serialise: path, length, bytes, repeated to the end. A job without assets
        // leaves an empty file, which reads back as an empty list.
        while (reader.BaseStream.Position < reader.BaseStream.Length)
            assets.Add(new(reader.ReadString(), reader.ReadBytes(reader.ReadInt32())));
        return assets;
    }

    static byte[] Serialise(List<BuiltAsset> assets)
    {
        var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        foreach (var asset in assets)
        {
            writer.Write(asset.Path);
            writer.Write(asset.Bytes.Length);
            writer.Write(asset.Bytes);
        }
        return bytes.ToArray();
    }
}
