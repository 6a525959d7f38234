using System.Globalization;
using System.Text;
using Newtonsoft.Json;

namespace Pellwick.Backend;

/// <summary>
/// What the back end remembers. Writes are atomic. Paths have forward slashes and may hold parts of a request: one that
/// could lead out of the folder is a <see cref="FormatException"/>, which the caller gets as "400 Bad Request".
/// Games joined to one served back end share its folder, so every read and write takes the folder's turn
/// (<see cref="Hold"/>), and a change made of a read and a write holds it across both.
/// </summary>
public sealed class BackendFiles(string folder)
{
    public const string BackupSuffix = ".bak";
    public const string DamagedSuffix = ".damaged";

    readonly FolderLock turn = FolderLock.For(folder);

    public string Folder => folder;

    /// <summary>
    /// The folder's turn, across the threads and processes that share it, until the scope ends; it may be taken again
    /// within. Hold it from the read of a file to the write of its change, or another writer's change in between is lost.
    /// </summary>
    public IDisposable Hold() => turn.Hold();

    public byte[]? Read(string path)
    {
        var file = Resolve(path);
        using (Hold())
            return File.Exists(file) ? File.ReadAllBytes(file) : null;
    }

    /// <summary>
    /// A file of a folder that the back end only reads and never writes, such as the content build's: read without a
    /// turn, so that neither the turn's lock file nor its sweep of temporaries lands among another program's files.
    /// </summary>
    public static byte[]? ReadOnlyFolder(string folder, string path)
    {
        var file = Resolve(folder, path);
        return File.Exists(file) ? File.ReadAllBytes(file) : null;
    }

    /// <summary>
    /// A file that will not parse, or has gone, is set aside as ".damaged", and its backup takes its place. With no backup that
    /// parses, the <see cref="JsonException"/> reaches the caller.
    /// </summary>
    public T? ReadJson<T>(string path)
    {
        var file = Resolve(path);
        using var held = Hold();
        try
        {
            // A file is only deleted with its backup, so a backup alone stands for a file that went missing.
            return File.Exists(file) || !File.Exists(file + BackupSuffix)
                ? Parse<T>(file)
                : throw new JsonSerializationException("The file is missing.");
        }
        catch (JsonException e) when (File.Exists(file + BackupSuffix))
        {
            var restored = Parse<T>(file + BackupSuffix);
            Log.Warning($"The back end's {path} could not be read, and its backup takes its place: {e.Message}");
            if (File.Exists(file))
                MoveAside(file);
            // Whole or not at all, so that a kill while the backup is put back leaves no file cut short.
            AtomicFile.Write(file, File.ReadAllBytes(file + BackupSuffix));
            return restored;
        }
    }

    public void Write(string path, ReadOnlySpan<byte> content)
    {
        var file = Resolve(path);
        using (Hold())
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            AtomicFile.Write(file, content);
        }
    }

    /// <summary>Written twice, the second time as the backup: whichever of the two is damaged later, the other is whole.</summary>
    public void WriteJson(string path, object value)
    {
        var bytes = Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(value, Formatting.Indented));
        using (Hold())
        {
            Write(path, bytes);
            AtomicFile.Write(Resolve(path) + BackupSuffix, bytes);
        }
    }

    public void Delete(string path)
    {
        var file = Resolve(path);
        using (Hold())
        {
            File.Delete(file);
            File.Delete(file + BackupSuffix);
        }
    }

    /// <summary>
    /// Moves a file that will not be read, and its backup, out of the way whole, as ".damaged" and ".bak.damaged", or
    /// ".2.damaged" and on when those are taken.
    /// </summary>
    public void SetAside(string path)
    {
        var file = Resolve(path);
        using (Hold())
            foreach (var copy in new[] { file, file + BackupSuffix })
                if (File.Exists(copy))
                    MoveAside(copy);
    }

    /// <summary>
    /// Never over what an earlier damage set aside: that may hold what is still owed, such as paid orders, for someone
    /// to mend by hand.
    /// </summary>
    static void MoveAside(string file)
    {
        var aside = file + DamagedSuffix;
        for (var number = 2; File.Exists(aside); number++)
            aside = string.Create(CultureInfo.InvariantCulture, $"{file}.{number}{DamagedSuffix}");
        File.Move(file, aside);
    }

    /// <summary>Default for a missing file. One that is there and empty was cut short, and is damaged.</summary>
    static T? Parse<T>(string file)
    {
        if (!File.Exists(file))
            return default;
        var text = File.ReadAllText(file, Encoding.UTF8);
        return string.IsNullOrWhiteSpace(text)
            ? throw new JsonSerializationException("The file is empty.")
            : JsonConvert.DeserializeObject<T>(text);
    }

    string Resolve(string path) => Resolve(folder, path);

    static string Resolve(string folder, string path)
    {
        var parts = path.Split('/');
        return parts.All(IsPlainName)
            ? Path.Combine([folder, .. parts])
            : throw new FormatException($"'{path}' is not a valid name");

        static bool IsPlainName(string part) =>
            part is [not '.', ..] && part.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_');
    }
}
