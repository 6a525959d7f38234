namespace Pellwick.Game.Story.Scene.Skeletal;

/// <summary>A figure's animation by name, as its effects look one up: a name the figure lacks is logged.</summary>
internal static class SkeletonClips
{
    /// <param name="log">The log level that the effect gives a missing animation.</param>
    public static Clip? Find(SkeletonData? data, string? name, Action<string> log, string tag, Node owner)
    {
        if (string.IsNullOrEmpty(name) || data is null)
            return null;
        if (data.FindAnimation(name) is { } clip)
            return clip;
        log($"{tag} Animation '{name}' not found on {owner.Name}");
        return null;
    }
}
