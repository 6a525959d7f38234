namespace Pellwick.Content.Building;

internal static class CodeVersion
{
    /// <summary>Changes whenever this tool or one of the game's libraries beside it is compiled anew.</summary>
    public static string Current { get; } =
        string.Join(
            ',',
            new DirectoryInfo(AppContext.BaseDirectory)
                .EnumerateFiles("Pellwick.*.dll")
                .Select(file => file.LastWriteTimeUtc.Ticks)
                .Order()
        );
}
