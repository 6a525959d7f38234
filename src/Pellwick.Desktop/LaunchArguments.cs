/*
 * Parses the command line by recursion: an option is matched at the head, the words after it are
 * parsed, and the option is then laid over their result. One bad word therefore makes the whole
 * parse null, and of a repeated option the leftmost wins: --data a --data b gives a.
 */
using Pellwick.Core.Device;

namespace Pellwick.Desktop;

internal sealed record LaunchArguments(string DataDirectory, bool Debug, string? Language = null)
{
    /// <summary>
    /// Without DoNotVerify, a folder that does not exist yet would come back as an empty string and
    /// leave a relative path.
    /// </summary>
    static string UserDataDirectory =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Pellwick"
        );

    /// <summary>Null when the words make no sense.</summary>
    public static LaunchArguments? Parse(string[] words) =>
        words switch
        {
            [] => new(UserDataDirectory, Debug: false),
            ["--debug", .. var rest] when Parse(rest) is { } others => others with { Debug = true },
            ["--data", var directory, .. var rest] when Parse(rest) is { } others => others with
            {
                DataDirectory = Path.GetFullPath(directory),
            },
            ["--language", var code, .. var rest] when Parse(rest) is { } others => LanguageCodes.FromCode(code)
                is { } language
                ? others with
                {
                    Language = language.ToString(),
                }
                : null,
            _ => null,
        };
}
