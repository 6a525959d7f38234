/*
 * Lists the source files in a fixed order and gives each a stamp by which the build notices
 * changes.
 */
namespace Pellwick.Content.Building;

/// <param name="Path">Under content/, with forward slashes.</param>
public sealed record SourceFile(string Path, FileInfo File)
{
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);
    public string Extension => File.Extension;
    /// <summary>
    /// Built without reading the contents, so saving a file again unchanged still counts as a
    /// change.
    /// </summary>
    internal string Stamp => $"{Path}|{File.Length}|{File.LastWriteTimeUtc.Ticks}";

    /// <summary>
    /// The added slash keeps "story2/a.png" out of "story".
    /// </summary>
    public bool IsIn(string folder) => Path.StartsWith(folder + "/", StringComparison.Ordinal);

    public byte[] ReadBytes() => System.IO.File.ReadAllBytes(File.FullName);

    public string ReadText() => System.IO.File.ReadAllText(File.FullName);

    /// <summary>
    /// A missing folder gives an empty list. These enumeration options skip hidden and system files
    /// by default.
    /// </summary>
    internal static List<SourceFile> Scan(string folder) =>
        !Directory.Exists(folder)
            ? []
            :
            [
                .. new DirectoryInfo(folder)
                    .EnumerateFiles("*", new EnumerationOptions { RecurseSubdirectories = true })
                    .Where(file => file.Extension != ".md")
                    .Select(file => new SourceFile(
                        System.IO.Path.GetRelativePath(folder, file.FullName).Replace('\\', '/'),
                        file
                    ))
                    .OrderBy(source => source.Path, StringComparer.Ordinal),
            ];
}
