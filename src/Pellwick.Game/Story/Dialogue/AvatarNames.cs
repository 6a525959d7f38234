namespace Pellwick.Game.Story.Dialogue;

/// <summary>
/// A face's assets, from its base name such as "1001_nana_happy": "_old" is its picture and "_old_video" its film.
/// The calm face of the same speaker ("1001_nana_peace") stands in for one that is missing.
/// </summary>
public static class AvatarNames
{
    const string Calm = "peace";

    public static string Picture(string res) => res + "_old";

    public static string Film(string res) => res + "_old_video";

    /// <summary>The same speaker's calm face; null for a name of fewer than three parts, which names no expression.</summary>
    public static string? CalmOf(string res)
    {
        var parts = res.Split('_');
        if (parts.Length < 3)
            return null;
        parts[2] = Calm;
        return string.Join('_', parts);
    }
}
