/*
 * Builds the data of one share: a channel and the resource to be shared through it.
 * ShareEventBuilder gathers the two into a ShareEvent, and each Resource subclass adds the fields
 * of one kind of content. Constructors that set a type take it from ShareType; with the other
 * classes it stays null until the caller sets it. Nothing here checks that the channel suits the
 * resource or that a field is filled in.
 */
namespace Pellwick.Sdk;

public static class ShareChannel
{
    public const string WX = "wx";
    public const string FB = "fb";
    public const string MINI = "min";
}

public static class ShareType
{
    public const string TEXT = "text";
    public const string LINK = "link";
    public const string IMAGE = "image";
    public const string VIDEO = "video";
    public const string MiniData = "miniData";
}

public sealed class ShareEventBuilder
{
    readonly ShareEvent record = new();

    public ShareEventBuilder SetChannel(string channel)
    {
        record.channel = channel;
        return this;
    }

    public ShareEventBuilder SetResource(Resource resource)
    {
        record.resource = resource;
        return this;
    }

    /// <summary>
    /// Hands out the builder's own record, not a copy, and an unset channel or resource stays null.
    /// A setter called after this still changes the event already returned, so each separate event
    /// needs its own builder.
    /// </summary>
    public ShareEvent Build() => record;

    public sealed class ShareEvent
    {
        public string? channel;
        public Resource? resource;
    }
}

// A resource is written with its own class's keys first, then each base's, down to "type" and "extra".

public class Resource
{
    /// <summary>
    /// A subclass constructor sets this before an object initializer runs, so a value given in the
    /// initializer wins.
    /// </summary>
    public string? type;
    public Dictionary<string, string>? extra;
}

public class TextResource : Resource
{
    public TextResource() => type = ShareType.TEXT;
}

public class LinkResource : Resource
{
    public string? url;
    public string? title;
    public string? des;
    public string? picResPath;
    public string? picRes;

    public LinkResource() => type = ShareType.LINK;
}

public class ImageResource : Resource
{
    public string? path;
    public string? des;
    public string? title;

    public ImageResource() => type = ShareType.IMAGE;
}

public class MiniDataResource : Resource
{
    public string? appId;
    public string? miniPath;
    public string? miniProgramType;
    public string? title;
    public string? desc;
    public string? picResPath;

    public MiniDataResource() => type = ShareType.MiniData;
}

public class VideoResource : Resource;

public class MediaResource : Resource
{
    public string? sharePoint;
    public string? sharePointId;
    public string? shareSchemeId;
    public string? title;
    public string? desc;
    public string? path;
    public string? content;
    public string? bgImgUrl;
    public string? scImgUrl;
    public string? imageUrl;
    public string? extraParams;
    public string? activityData;
    public string? shareTemplateId;
    public string? shareTopic;
    public string? videoContent;
    public string? videoShareTemplateId;
    public string? shareDefaultBgm;
    public string? shareCutTemplateId;
    public string? shareVideoPath;
    /// <summary>
    /// Not nullable, unlike the other fields, so an untouched resource says false rather than
    /// nothing.
    /// </summary>
    public bool useDefault;
}

public class FacebookShareResource : Resource
{
    public string? hashtag;
    public string? pageId;
    public string? placeId;
    public string? refValue;
    public List<string>? peopleIds;
}

/// <summary>
/// Has the same type, "text", as TextResource, so the type alone does not tell the two apart.
/// </summary>
public class FacebookTextResource : FacebookShareResource
{
    public string? content;
    public string? linkUrl;
    public string? quote;

    public FacebookTextResource() => type = ShareType.TEXT;
}

public class FacebookImageResource : FacebookShareResource
{
    public List<FacebookPhotoItem>? photos;

    public FacebookImageResource() => type = ShareType.IMAGE;
}

public class FacebookVideoResource : FacebookShareResource
{
    public string? path;
    public string? title;
    public string? description;
    public string? previewPath;
    public string? previewCaption;

    public FacebookVideoResource() => type = ShareType.VIDEO;
}

public sealed class FacebookPhotoItem
{
    public string? path;
    public string? caption;
    public bool? userGenerated;
}
