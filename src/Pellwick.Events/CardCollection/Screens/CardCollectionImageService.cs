namespace Pellwick.Events.CardCollection.Screens;

/// <summary>
/// Binds the album's pictures by location through the shared cache: each picture holds one counted reference for as
/// long as it shows a location, and gives it back when rebound, cleared or destroyed.
/// </summary>
internal static class CardCollectionImageService
{
    public static void Set(Picture image, string? location, bool setNativeSize = false) =>
        GetOrAddReference(image).SetLocation(location, setNativeSize);

    public static void Clear(Picture image)
    {
        if (image.Get<CardCollectionImageReference>() is { } reference)
            reference.SetLocation(null, false);
        else
            image.Sprite = null;
    }

    public static void ReleaseUnused() => CardCollectionImageCache.ReleaseUnused();

    static CardCollectionImageReference GetOrAddReference(Picture image) =>
        image.Get<CardCollectionImageReference>() ?? image.Add(new CardCollectionImageReference());
}

/// <summary>The one cache reference of a picture, released with the picture.</summary>
internal sealed class CardCollectionImageReference : Component
{
    string? location;
    bool nativeSize;

    Picture Image => (Picture)Node;

    public void SetLocation(string? newLocation, bool setNativeSize)
    {
        nativeSize = setNativeSize;
        if (string.Equals(newLocation, location, StringComparison.Ordinal))
        {
            ApplyNativeSize();
            return;
        }
        CardCollectionImageCache.Release(location);
        location = newLocation;
        Image.Sprite = null;
        if (!string.IsNullOrEmpty(location))
            CardCollectionImageCache.Acquire(location, ApplySprite);
    }

    void ApplySprite(string loaded, Sprite sprite)
    {
        if (loaded != location)
            return;
        Image.Sprite = sprite;
        ApplyNativeSize();
    }

    void ApplyNativeSize()
    {
        if (nativeSize && Image.Sprite is not null)
            Image.SetNativeSize();
    }

    protected override void OnDestroy()
    {
        CardCollectionImageCache.Release(location);
        location = null;
    }
}
