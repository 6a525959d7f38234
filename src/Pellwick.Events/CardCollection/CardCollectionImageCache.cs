namespace Pellwick.Events.CardCollection;

/// <summary>
/// The album's pictures, loaded once and shared by its screens with a count of the images that show each. A picture
/// no image shows stays until <see cref="ReleaseUnused"/>, which the book calls as it closes and the round at its end.
/// </summary>
public static class CardCollectionImageCache
{
    const string LogTag = "CardCollection";
    static readonly Dictionary<string, Entry> cache = new(StringComparer.Ordinal);

    sealed class Entry(Sprite sprite)
    {
        public Sprite Sprite { get; } = sprite;
        public int ReferenceCount { get; set; }
    }

    /// <summary>Counts one more image showing the location, and hands it the picture; nothing for an unknown one.</summary>
    public static void Acquire(string? location, Action<string, Sprite> onLoaded)
    {
        if (string.IsNullOrEmpty(location))
            return;
        if (!cache.TryGetValue(location, out var entry))
        {
            if (CardCollectionArt.SpriteOf(location) is not { } sprite)
            {
                LogHelper.LogError("CardCollection image location invalid, location:" + location, LogTag);
                return;
            }
            cache[location] = entry = new(sprite);
        }
        entry.ReferenceCount++;
        onLoaded(location, entry.Sprite);
    }

    public static void Release(string? location)
    {
        if (string.IsNullOrEmpty(location) || !cache.TryGetValue(location, out var entry))
            return;
        if (entry.ReferenceCount <= 0)
            LogHelper.LogError("CardCollection image reference count underflow, location:" + location, LogTag);
        else
            entry.ReferenceCount--;
    }

    public static void ReleaseUnused()
    {
        foreach (var location in cache.Where(pair => pair.Value.ReferenceCount == 0).Select(p => p.Key).ToList())
            cache.Remove(location);
    }

    public static int GetReferenceCount(string location) => cache.GetValueOrDefault(location)?.ReferenceCount ?? 0;
}
