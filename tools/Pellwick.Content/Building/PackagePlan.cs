using System.Text.RegularExpressions;

namespace Pellwick.Content.Building;

/// <summary>Which package and bundle an asset goes to, by its folders.</summary>
internal static partial class PackagePlan
{
    const int LastBuiltInChapter = 2;

    public static string PackageOf(string path)
    {
        var folders = BundleOf(path).Split('/');
        // Every table is needed at launch, whatever feature it belongs to.
        return folders[0] is "tables" or "text" ? Packages.DefaultName
            : folders.Contains("events") ? Packages.ActivityName
            : folders.Contains("story") ? Packages.StoryName
            : Packages.DefaultName;
    }

    public static string BundleOf(string path) => path[..Math.Max(0, path.LastIndexOf('/'))];

    public static bool IsRemote(string package, string bundle) =>
        package == Packages.StoryName
        && ChapterFolder().Match(bundle) is { Success: true } chapter
        && int.Parse(chapter.Groups[1].Value) > LastBuiltInChapter;

    /// <summary>The game accepts only versions that begin so.</summary>
    public static string VersionPrefix(string package) =>
        package switch
        {
            Packages.StoryName => "v4_",
            Packages.ActivityName => "activity-1.17.0_",
            _ => "",
        };

    [GeneratedRegex(@"(?:^|/)chapter[-_]?(\d{1,4})(?:/|$)", RegexOptions.IgnoreCase)]
    private static partial Regex ChapterFolder();
}
