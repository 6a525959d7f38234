/*
 * Builds the records for SDK initialisation, login and channel binding through chained setters.
 * The login and bind builders choose the record's class from the login type, so SetLoginType comes
 * first and the setters for that kind follow; a login by token can start with SetToken instead.
 * Setters write straight into the record, and Build hands out that same object without checking
 * that its fields are filled. A setter that does not fit the record either does nothing or throws,
 * depending on whether it goes through OnEither or On.
 */
namespace Pellwick.Sdk;

partial class SDKType
{
    /// <summary>
    /// In LoginEventBuilder, PHONE_CODE, PHONE_PWD and YIDUN each select a record class of their
    /// own, while VKID and DOUYIN_OPEN fall through to a plain LoginEvent.
    /// </summary>
    public const string PHONE_CODE = "phoneCode";
    public const string PHONE_PWD = "phonePwd";
    public const string YIDUN = "yidun";
    public const string VKID = "vk.global.app";
    public const string DOUYIN_OPEN = "douyin.cn.app.open";
}

/// <summary>What a verification code is for; written as its number.</summary>
public enum VerifyCodeType
{
    /// <summary>
    /// The numbers are what gets written, so they must stay as they are when members are added or
    /// reordered.
    /// </summary>
    Login = 0,
    Bind = 1,
    ResetPassword = 2,
    UnBind = 3,
}

/// <summary>Where customer service must keep its data.</summary>
public sealed class AIHelpInitType(bool isInIndia, bool isInChinaMainland)
{
    public bool isInIndia = isInIndia;
    public bool isInChinaMainland = isInChinaMainland;
}

public sealed class InitEventBuilder
{
    /// <summary>
    /// One record for the builder's whole life: a setter called after Build changes the record
    /// already handed out, and a second Build returns the same one.
    /// </summary>
    readonly InitEvent record = new();

    public InitEventBuilder SetServerURL(string serverURL) => With(() => record.serverURL = serverURL);

    public InitEventBuilder SetServerURLs(string[] serverURLs) => With(() => record.serverURLs = serverURLs);

    public InitEventBuilder SetAutoLogoutCallback(Action<string> callback) =>
        With(() => record.autoLogoutCallback = callback);

    public InitEventBuilder SetAIHelpInitType(AIHelpInitType aihelp) => With(() => record.aihelp = aihelp);

    public InitEvent Build() => record;

    /// <summary>
    /// Runs the assignment at once, not at Build, and returns the builder for chaining.
    /// </summary>
    InitEventBuilder With(Action set)
    {
        set();
        return this;
    }
}

/// <summary>
/// A login of one kind: the type makes the record. A setter of another kind's field is ignored where the field is merely
/// absent, and fails where it would lose a secret.
/// </summary>
public sealed class LoginEventBuilder
{
    /// <summary>
    /// Null until SetLoginType or SetToken is called.
    /// </summary>
    LoginEvent? record;

    /// <summary>
    /// Starts a new record, so whatever was set before is lost: a phone number set under PHONE_CODE
    /// is gone after switching to PHONE_PWD.
    /// </summary>
    public LoginEventBuilder SetLoginType(string type)
    {
        record = type switch
        {
            SDKType.PHONE_CODE => new PhoneCodeLogin(),
            SDKType.PHONE_PWD => new PhonePwdLogin(),
            SDKType.EMAIL_CODE => new EmailCodeLogin(),
            SDKType.EMAIL_PWD => new EmailPwdLogin(),
            SDKType.UID_PWD => new UidPwdLogin(),
            SDKType.YIDUN => new YiDunLogin(),
            _ => new LoginEvent(),
        };
        // The type is kept as given, so a plain LoginEvent still tells which channel it is for.
        record.loginType = type;
        return this;
    }

    /// <summary>
    /// Replaces the record as SetLoginType does, so extra parameters must be set after the token.
    /// </summary>
    public LoginEventBuilder SetToken(string token)
    {
        SetLoginType(SDKType.TOKEN);
        record!.token = token;
        return this;
    }

    /// <summary>
    /// Fits every kind of login, but throws when no type has been set.
    /// </summary>
    public LoginEventBuilder SetExtraParams(string extraParams)
    {
        (record ?? throw NoRecord()).extraParams = extraParams;
        return this;
    }

    public LoginEventBuilder SetPhoneNumber(string phoneNumber) =>
        OnEither<PhoneCodeLogin, PhonePwdLogin>(
            code => code.phoneNumber = phoneNumber,
            password => password.phoneNumber = phoneNumber
        );

    public LoginEventBuilder SetEmailNumber(string emailNumber) =>
        OnEither<EmailCodeLogin, EmailPwdLogin>(
            code => code.emailNumber = emailNumber,
            password => password.emailNumber = emailNumber
        );

    /// <summary>
    /// Only the two password logins have a reset code; on a code login this call changes nothing.
    /// </summary>
    public LoginEventBuilder SetResetCode(string resetCode) =>
        OnEither<EmailPwdLogin, PhonePwdLogin>(
            email => email.resetCode = resetCode,
            phone => phone.resetCode = resetCode
        );

    public LoginEventBuilder SetVerifyCodeType(VerifyCodeType type) =>
        OnEither<EmailCodeLogin, PhoneCodeLogin>(
            email => email.verifyCodeType = type,
            phone => phone.verifyCodeType = type
        );

    /// <summary>
    /// Throws unless the type is PHONE_CODE; after PHONE_PWD the message is "The login is not a
    /// PhoneCodeLogin."
    /// </summary>
    public LoginEventBuilder SetPhoneCode(string phoneCode) => On<PhoneCodeLogin>(login => login.phoneCode = phoneCode);

    public LoginEventBuilder SetEmailCode(string emailCode) => On<EmailCodeLogin>(login => login.emailCode = emailCode);

    public LoginEventBuilder SetPhonePwd(string password) => On<PhonePwdLogin>(login => login.password = password);

    public LoginEventBuilder SetEmailPwd(string password) => On<EmailPwdLogin>(login => login.password = password);

    public LoginEventBuilder SetUidWithPwd(string uid, string password) =>
        On<UidPwdLogin>(login => (login.uid, login.password) = (uid, password));

    public LoginEventBuilder SetYiDunConfig(YiDunEventBuilder.YiDunEvent yiDunEvent) =>
        On<YiDunLogin>(login => login.yiDunEvent = yiDunEvent);

    /// <summary>Null before a type is set.</summary>
    public LoginEvent? Build() => record;

    // Sets a field that two kinds of login share; any other kind has no such field and is left as it is.
    LoginEventBuilder OnEither<TFirst, TSecond>(Action<TFirst> first, Action<TSecond> second)
        where TFirst : LoginEvent
        where TSecond : LoginEvent
    {
        // A null record matches neither pattern, so these setters are also ignored before a type
        // is set.
        if (record is TFirst one)
            first(one);
        else if (record is TSecond other)
            second(other);
        return this;
    }

    /// <summary>
    /// The cast is checked before the action runs, so a refused call leaves the record untouched. A
    /// record not yet made fails in the same way as one of the wrong kind.
    /// </summary>
    LoginEventBuilder On<T>(Action<T> set)
        where T : LoginEvent
    {
        set(record as T ?? throw new InvalidOperationException($"The login is not a {typeof(T).Name}."));
        return this;
    }

    static InvalidOperationException NoRecord() => new("The login has no type yet.");

    public sealed class PhoneCodeLogin : LoginEvent
    {
        public string? phoneNumber;
        public string? phoneCode;
        /// <summary>
        /// Stays at Login, the enum's 0, unless SetVerifyCodeType is called.
        /// </summary>
        public VerifyCodeType verifyCodeType;
    }

    public sealed class PhonePwdLogin : LoginEvent
    {
        public string? phoneNumber;
        public string? password;
        public string? resetCode;
    }

    public sealed class EmailCodeLogin : LoginEvent
    {
        public string? emailNumber;
        public string? emailCode;
        public VerifyCodeType verifyCodeType;
    }

    public sealed class EmailPwdLogin : LoginEvent
    {
        public string? emailNumber;
        public string? password;
        public string? resetCode;
    }

    public sealed class YiDunLogin : LoginEvent
    {
        public YiDunEventBuilder.YiDunEvent? yiDunEvent;
    }

    public sealed class UidPwdLogin : LoginEvent
    {
        public string? uid;
        public string? password;
    }
}

/// <summary>A channel to check, bind or unbind: an email or phone code makes a record of its own.</summary>
public sealed class BindEventBuilder
{
    BindEvent? record;

    /// <summary>
    /// Only the email and phone codes have a class of their own; any other type gives a plain
    /// BindEvent. As with a login, a second call drops what was set.
    /// </summary>
    public BindEventBuilder SetLoginType(string type)
    {
        record = type switch
        {
            SDKType.EMAIL_CODE => new EmailCodeBind(),
            SDKType.PHONE_CODE => new PhoneCodeBind(),
            _ => new BindEvent(),
        };
        record.loginType = type;
        return this;
    }

    /// <summary>
    /// Every bind record is a BindEvent, so this fails only before SetLoginType.
    /// </summary>
    public BindEventBuilder SetUserId(string userId) => On<BindEvent>(bind => bind.userId = userId);

    /// <summary>
    /// Unlike the login's SetToken, this makes no record and sets no type.
    /// </summary>
    public BindEventBuilder SetToken(string token) => On<BindEvent>(bind => bind.token = token);

    /// <summary>Only for a phone code, although every bind record has the field.</summary>
    public BindEventBuilder SetPhoneNumber(string phoneNumber) =>
        On<PhoneCodeBind>(bind => bind.phoneNumber = phoneNumber);

    public BindEventBuilder SetPhoneCode(string phoneCode) => On<PhoneCodeBind>(bind => bind.phoneCode = phoneCode);

    public BindEventBuilder SetEmailNumber(string emailNumber) =>
        On<EmailCodeBind>(bind => bind.emailNumber = emailNumber);

    public BindEventBuilder SetEmailCode(string emailCode) => On<EmailCodeBind>(bind => bind.emailCode = emailCode);

    /// <summary>
    /// Null before SetLoginType.
    /// </summary>
    public BindEvent? Build() => record;

    /// <summary>
    /// Binds have no lenient counterpart to OnEither: a setter of the wrong kind always throws.
    /// </summary>
    BindEventBuilder On<T>(Action<T> set)
        where T : BindEvent
    {
        set(record as T ?? throw new InvalidOperationException($"The bind is not a {typeof(T).Name}."));
        return this;
    }

    public sealed class EmailCodeBind : BindEvent
    {
        public string? emailNumber;
        public string? emailCode;
    }

    /// <summary>
    /// Declares no phone number because BindEvent already has one, while EmailCodeBind has to bring
    /// its own email field.
    /// </summary>
    public sealed class PhoneCodeBind : BindEvent
    {
        public string? phoneCode;
    }
}
