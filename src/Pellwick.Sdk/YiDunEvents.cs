/*
 * Builds one YiDun event step by step. SetType comes first, because it creates the record that the
 * other setters fill; each of those goes through On, which checks the record's class before
 * anything is written. Build returns the builder's own record, so a field set later still shows in
 * it.
 */
namespace Pellwick.Sdk;

/// <summary>The orientations of the library's own login page.</summary>
public static class LoginUIOrientation
{
    public const string PORTRAIT = "portrait";
    public const string LANDSCAPE = "landscape";
    public const string LANDSCAPE_LEFT = "landscapeLeft";
    public const string LANDSCAPE_RIGHT = "landscapeRight";
}

/// <summary>
/// A face check, a captcha or the library's login page. The type makes the record; a setter that belongs to another
/// kind of record fails.
/// </summary>
public sealed class YiDunEventBuilder
{
    YiDunEvent? record;

    public YiDunEventBuilder SetType(string type)
    {
        // A known type replaces the record, so whatever was set before is lost, even when the type
        // is the same. An unknown type keeps the present record and only relabels it: "captcha"
        // and then "other" leaves a YiDunCaptcha whose type is "other". With no record yet, it
        // throws.
        record = type switch
        {
            "face" => new YiDunFaceDetect(),
            "captcha" => new YiDunCaptcha(),
            "login" => new YiDunLoginConfig(),
            _ => record ?? throw new ArgumentException($"There is no YiDun record of type {type}.", nameof(type)),
        };
        record.type = type;
        return this;
    }

    public YiDunEventBuilder SetFaceTrackId(string id) => On<YiDunFaceDetect>(face => face.faceTrackId = id);

    public YiDunEventBuilder SetAuthMsgOne(string text) => On<YiDunFaceDetect>(face => face.authMsgOne = text);

    public YiDunEventBuilder SetAuthMsgTwo(string text) => On<YiDunFaceDetect>(face => face.authMsgTwo = text);

    public YiDunEventBuilder SetCaptchaTrackId(string id) => On<YiDunCaptcha>(captcha => captcha.captchaTrackId = id);

    public YiDunEventBuilder SetCaptchaId(string id) => On<YiDunCaptcha>(captcha => captcha.captchaId = id);

    public YiDunEventBuilder SetYiDunOrientation(string orientation) =>
        On<YiDunLoginConfig>(login => login.orientation = orientation);

    /// <summary>
    /// Adds to the list, so repeated calls build up and duplicates stay.
    /// </summary>
    public YiDunEventBuilder AddHidenType(string loginType) =>
        On<YiDunLoginConfig>(login => login.hideLogin.Add(loginType));

    public YiDunEventBuilder SetPrivacy(Dictionary<string, string> privacy) =>
        On<YiDunLoginConfig>(login => login.privacy = privacy);

    /// <summary>
    /// Null until SetType has succeeded.
    /// </summary>
    public YiDunEvent? Build() => record;

    /// <summary>
    /// A missing record fails the cast just as a wrong class does, so both throw before the setter
    /// runs.
    /// </summary>
    YiDunEventBuilder On<T>(Action<T> set)
        where T : YiDunEvent
    {
        set(record as T ?? throw new InvalidOperationException($"The record is not a {typeof(T).Name}."));
        return this;
    }

    public class YiDunEvent
    {
        public string? type;
    }

    public sealed class YiDunFaceDetect : YiDunEvent
    {
        public string? faceTrackId;
        public string? authMsgOne;
        public string? authMsgTwo;
    }

    public sealed class YiDunCaptcha : YiDunEvent
    {
        public string? captchaTrackId;
        public string? captchaId;
    }

    public sealed class YiDunLoginConfig : YiDunEvent
    {
        public string? orientation;
        public List<string> hideLogin = [];
        public Dictionary<string, string> privacy = [];
    }
}
