/*
 * Carries the data of the smaller service calls as plain records with public fields, most of them
 * filled through a chaining builder. No setter checks its value, so a field left alone keeps its
 * default: null for strings, dictionaries and nullable numbers, 0 for plain ones. The builder and
 * its caller share one record, so setters used after Build still change it. GridGamePanel differs
 * from the rest: it remembers a module and passes it, or its panel id, to NativeInterface.
 */
using Pellwick.Sdk.Bridge;

namespace Pellwick.Sdk;

// The payloads of crash reports, customer service, certification, age checks, sharing and the like. Each builder makes
// its record empty, each setter fills one field and returns the builder, and Build hands back the record itself.

public class KeyValueType
{
    public string? key;
    public string? value;
}

/// <summary>
/// Base of FirebaseCrashLogType, which adds no field; a field added here also enters the crash log
/// payload.
/// </summary>
public class MessageType
{
    public string? message;
}

/// <summary>
/// Base of FirebaseCrashUserIdentifierType, which likewise gets its single field from here.
/// </summary>
public class IdentifierType
{
    public string? identifier;
}

public sealed class FirebaseCrashExceptionTypeBuilder
{
    readonly FirebaseCrashExceptionType record = new();

    public FirebaseCrashExceptionTypeBuilder SetDomain(string domain) => With(() => record.domain = domain);

    public FirebaseCrashExceptionTypeBuilder SetCode(int code) => With(() => record.code = code);

    public FirebaseCrashExceptionTypeBuilder SetName(string name) => With(() => record.name = name);

    public FirebaseCrashExceptionTypeBuilder SetMessage(string message) => With(() => record.message = message);

    public FirebaseCrashExceptionTypeBuilder SetStackTrace(string stackTrace) =>
        With(() => record.stackTrace = stackTrace);

    public FirebaseCrashExceptionType Build() => record;

    /// <summary>
    /// Runs the assignment at once, not at Build, and returns the same builder, so of two calls to
    /// one setter the last wins. The other builders' With methods work alike.
    /// </summary>
    FirebaseCrashExceptionTypeBuilder With(Action set)
    {
        set();
        return this;
    }

    public sealed class FirebaseCrashExceptionType
    {
        public string? domain;
        /// <summary>
        /// A plain int, so a code never set reads 0 and cannot be told from SetCode(0).
        /// </summary>
        public int code;
        public string? name;
        public string? message;
        public string? stackTrace;
    }
}

public sealed class FirebaseCrashCustomKeyBuilder
{
    readonly FirebaseCrashCustomKeyType record = new();

    public FirebaseCrashCustomKeyBuilder SetKey(string key) => With(() => record.key = key);

    public FirebaseCrashCustomKeyBuilder SetValue(string value) => With(() => record.value = value);

    public FirebaseCrashCustomKeyType Build() => record;

    FirebaseCrashCustomKeyBuilder With(Action set)
    {
        set();
        return this;
    }

    /// <summary>
    /// Adds nothing to the key and value it inherits, but as a type of its own it cannot be mixed
    /// up with another pair where this one is asked for.
    /// </summary>
    public sealed class FirebaseCrashCustomKeyType : KeyValueType;
}

public sealed class FirebaseCrashLogBuilder
{
    readonly FirebaseCrashLogType record = new();

    /// <summary>
    /// With a single field to fill, this assigns directly and needs no With helper.
    /// </summary>
    public FirebaseCrashLogBuilder SetMessage(string message)
    {
        record.message = message;
        return this;
    }

    public FirebaseCrashLogType Build() => record;

    public sealed class FirebaseCrashLogType : MessageType;
}

/// <summary>
/// Follows the log builder: one inherited field, set directly, with the last value kept.
/// </summary>
public sealed class FirebaseCrashUserIdentifierBuilder
{
    readonly FirebaseCrashUserIdentifierType record = new();

    public FirebaseCrashUserIdentifierBuilder SetIdentifier(string identifier)
    {
        record.identifier = identifier;
        return this;
    }

    public FirebaseCrashUserIdentifierType Build() => record;

    public sealed class FirebaseCrashUserIdentifierType : IdentifierType;
}

public sealed class AIHelpShowTypeBuilder
{
    readonly AIHelpShowType record = new();

    public AIHelpShowTypeBuilder SetEntranceId(string entranceId) => With(() => record.entranceId = entranceId);

    public AIHelpShowTypeBuilder SetWelcomeMsg(string welcomeMsg) => With(() => record.welcomeMsg = welcomeMsg);

    public AIHelpShowType Build() => record;

    AIHelpShowTypeBuilder With(Action set)
    {
        set();
        return this;
    }

    /// <summary>
    /// Both fields may stay null, since Build asks for neither an entrance nor a welcome text.
    /// </summary>
    public sealed class AIHelpShowType
    {
        public string? entranceId;
        public string? welcomeMsg;
    }
}

public sealed class AIHelpSetLoginUserInfoTypeBuilder
{
    readonly AIHelpSetLoginUserInfoType record = new();

    public AIHelpSetLoginUserInfoTypeBuilder SetUserId(string userId) => With(() => record.userId = userId);

    public AIHelpSetLoginUserInfoTypeBuilder SetServerId(string serverId) => With(() => record.serverId = serverId);

    public AIHelpSetLoginUserInfoTypeBuilder SetUserName(string userName) => With(() => record.userName = userName);

    /// <summary>
    /// Takes finished text, so a caller with structured data has to turn it into a string first;
    /// the content is not parsed here.
    /// </summary>
    public AIHelpSetLoginUserInfoTypeBuilder SetCustomData(string customData) =>
        With(() => record.customData = customData);

    public AIHelpSetLoginUserInfoTypeBuilder SetTag(string tag) => With(() => record.tag = tag);

    public AIHelpSetLoginUserInfoType Build() => record;

    AIHelpSetLoginUserInfoTypeBuilder With(Action set)
    {
        set();
        return this;
    }

    /// <summary>
    /// Each field is independent: setting only the user id leaves the server id, name, custom data
    /// and tag null.
    /// </summary>
    public sealed class AIHelpSetLoginUserInfoType
    {
        public string? userId;
        public string? serverId;
        public string? userName;
        public string? customData;
        public string? tag;
    }
}

/// <summary>
/// Holds two pairs of identity data, the citizen id and name and the old id and name. Neither
/// format nor completeness is checked, so one half of a pair can be set without the other.
/// </summary>
public sealed class CertificationEventBuilder
{
    readonly CertificationEvent record = new();

    public CertificationEventBuilder SetCitizenId(string citizenId) => With(() => record.citizenId = citizenId);

    public CertificationEventBuilder SetCitizenName(string citizenName) => With(() => record.citizenName = citizenName);

    public CertificationEventBuilder SetOldId(string oldId) => With(() => record.oldId = oldId);

    public CertificationEventBuilder SetOldName(string oldName) => With(() => record.oldName = oldName);

    public CertificationEvent Build() => record;

    CertificationEventBuilder With(Action set)
    {
        set();
        return this;
    }

    public sealed class CertificationEvent
    {
        public string? citizenId;
        public string? citizenName;
        public string? oldId;
        public string? oldName;
    }
}

/// <summary>
/// The thresholds are stored as given, with no check of range or order, so SetThreshold1(18)
/// followed by SetThreshold2(13) is accepted.
/// </summary>
public sealed class AgeRangeTypeBuilder
{
    readonly AgeRangeType record = new();

    public AgeRangeTypeBuilder SetTestMode(int testMode) => With(() => record.testMode = testMode);

    public AgeRangeTypeBuilder SetThreshold1(int threshold) => With(() => record.threshold1 = threshold);

    public AgeRangeTypeBuilder SetThreshold2(int threshold) => With(() => record.threshold2 = threshold);

    public AgeRangeTypeBuilder SetThreshold3(int threshold) => With(() => record.threshold3 = threshold);

    public AgeRangeType Build() => record;

    AgeRangeTypeBuilder With(Action set)
    {
        set();
        return this;
    }

    public sealed class AgeRangeType
    {
        public int testMode;
        public int threshold1;
        /// <summary>
        /// Nullable, unlike the first threshold, so that an unused one stays distinct from 0.
        /// Setting only thresholds 13 and 18 gives testMode 0, threshold1 13, threshold2 18 and
        /// threshold3 null.
        /// </summary>
        public int? threshold2;
        public int? threshold3;
    }
}

public sealed class DYTrackEventBuilder
{
    readonly DYTrackEvent record = new();

    public DYTrackEventBuilder SetUserId(string userId) => With(() => record.userId = userId);

    /// <summary>
    /// Expects text that is already JSON; it is stored without being parsed, so malformed text is
    /// not noticed here.
    /// </summary>
    public DYTrackEventBuilder SetExtraJson(string extraJson) => With(() => record.extraJson = extraJson);

    public DYTrackEventBuilder SetIndieToken(string indieToken) => With(() => record.indieToken = indieToken);

    public DYTrackEventBuilder SetLoginToken(string loginToken) => With(() => record.loginToken = loginToken);

    public DYTrackEventBuilder SetAppId(string appId) => With(() => record.appId = appId);

    public DYTrackEvent Build() => record;

    DYTrackEventBuilder With(Action set)
    {
        set();
        return this;
    }

    /// <summary>
    /// The indie token and the login token are separate fields, and neither setter fills the other.
    /// </summary>
    public sealed class DYTrackEvent
    {
        public string? userId;
        public string? extraJson;
        public string? indieToken;
        public string? loginToken;
        public string? appId;
    }
}

public sealed class ConfigEventBuilder
{
    readonly ConfigEvent record = new();

    public ConfigEventBuilder SetChannelType(string channelType) => With(() => record.channelType = channelType);

    /// <summary>
    /// Stores the caller's dictionary itself, not a copy, so entries changed later change the
    /// record too. A second call replaces the whole dictionary and merges nothing.
    /// </summary>
    public ConfigEventBuilder SetConfigContent(Dictionary<string, object?> content) =>
        With(() => record.configContent = content);

    public ConfigEvent Build() => record;

    ConfigEventBuilder With(Action set)
    {
        set();
        return this;
    }

    public sealed class ConfigEvent
    {
        public string? channelType;
        public Dictionary<string, object?>? configContent;
    }
}

public sealed class TxAdSDKReportEventBuilder
{
    readonly TxAdSDKReportEvent record = new();

    /// <summary>
    /// Setter and field names differ in this builder: setAction fills actionType and setExtraParams
    /// fills actionParams, and the field names are the ones a serializer sees.
    /// </summary>
    public TxAdSDKReportEventBuilder setAction(string actionType) => With(() => record.actionType = actionType);

    public TxAdSDKReportEventBuilder setExtraParams(string actionParams) =>
        With(() => record.actionParams = actionParams);

    public TxAdSDKReportEvent Build() => record;

    TxAdSDKReportEventBuilder With(Action set)
    {
        set();
        return this;
    }

    public sealed class TxAdSDKReportEvent
    {
        public string? actionType;
        public string? actionParams;
    }
}

/// <summary>
/// An empty base that lets SetWxUserInfoEvent hold any of the three shapes below: profile fields,
/// encrypted data, or ids with a session key.
/// </summary>
public class WxUserInfo;

public class SetWxUserInfo : WxUserInfo
{
    public string? province;
    public string? nickName;
    public string? avatarUrl;
    public string? gender;
    public string? city;
    public string? country;
    public string? language;
}

/// <summary>
/// Carries the data still encrypted, together with its iv; nothing here decrypts it.
/// </summary>
public class SetWxEncData : WxUserInfo
{
    public string? encryptedData;
    public string? iv;
    public string? setattr;
}

/// <summary>
/// Holds a session key next to the two ids, so treat the record as a credential when logging.
/// </summary>
public class SetThreeWxEncData : WxUserInfo
{
    public string? wxOpenId;
    public string? unionId;
    public string? session_key;
}

public sealed class SetWxUserInfoEventBuilder
{
    readonly SetWxUserInfoEvent record = new();

    /// <summary>
    /// Accepts any subclass and keeps only the last one given, so two shapes cannot be combined in
    /// one event.
    /// </summary>
    public SetWxUserInfoEventBuilder setWxUserInfo(WxUserInfo info)
    {
        record.wxUserInfo = info;
        return this;
    }

    public SetWxUserInfoEvent Build() => record;

    public sealed class SetWxUserInfoEvent
    {
        /// <summary>
        /// Declared as the base, which has no fields, so code reading it must test for the actual
        /// subclass. Json.NET by default writes the fields of the actual object without naming its
        /// type, which leaves the keys as the only sign of the shape.
        /// </summary>
        public WxUserInfo? wxUserInfo;
    }
}

/// <summary>
/// Nothing requires a target app id, so a record built without one carries null.
/// </summary>
public sealed class NavigateEventBuilder
{
    readonly NavigateEvent record = new();

    public NavigateEventBuilder SetTargetAppId(string targetAppId) => With(() => record.targetAppId = targetAppId);

    public NavigateEventBuilder SetExtraParams(string extraParams) => With(() => record.extraParams = extraParams);

    public NavigateEventBuilder SetEnvType(string envType) => With(() => record.envType = envType);

    public NavigateEvent Build() => record;

    NavigateEventBuilder With(Action set)
    {
        set();
        return this;
    }

    public sealed class NavigateEvent
    {
        public string? targetAppId;
        public string? extraParams;
        public string? envType;
    }
}

public sealed class GridGameModuleBuilder
{
    readonly GridGameModule record = new();

    public GridGameModuleBuilder SetGridCount(int gridCount) => With(() => record.gridCount = gridCount);

    public GridGameModuleBuilder SetSize(int size) => With(() => record.size = size);

    /// <summary>
    /// Keeps the caller's own dictionary and accepts any keys, as SetQuery does with its text
    /// values.
    /// </summary>
    public GridGameModuleBuilder SetPosition(Dictionary<string, int> position) =>
        With(() => record.position = position);

    public GridGameModuleBuilder SetQuery(Dictionary<string, string> query) => With(() => record.query = query);

    public GridGameModule Build() => record;

    GridGameModuleBuilder With(Action set)
    {
        set();
        return this;
    }

    public sealed class GridGameModule
    {
        /// <summary>
        /// The builder has no setter for this id. GridGamePanel reads it from the module at each
        /// operation, so a value written into the record after creation is picked up.
        /// </summary>
        public string? gridGamePanelId;
        /// <summary>
        /// Count and size are plain ints and read 0 when never set, while the position and query
        /// are null.
        /// </summary>
        public int gridCount;
        public int size;
        public Dictionary<string, int>? position;
        public Dictionary<string, string>? query;
    }
}

/// <summary>One grid game module, shown and hidden by its panel id.</summary>
public sealed class GridGamePanel
{
    /// <summary>
    /// Null until CreateGridGamePanel is called, which is how the other operations know that there
    /// is no panel yet.
    /// </summary>
    GridGameModuleBuilder.GridGameModule? module;

    public GridGamePanel CreateGridGamePanel(
        GridGameModuleBuilder.GridGameModule gridGameModule,
        Action<string, object?>? callback
    )
    {
        // Kept before the native call, so a callback that runs during that call can already use
        // this panel. Creating again replaces the module, and this object then works only with the
        // new one.
        module = gridGameModule;
        NativeInterface.CreateGridGamePanel(gridGameModule, callback);
        return this;
    }

    public GridGamePanel ShowGridGamePanel() => With(NativeInterface.ShowGridGamePanel);

    public GridGamePanel HideGridGamePanel() => With(NativeInterface.HideGridGamePanel);

    /// <summary>
    /// The module stays remembered afterwards, so a later operation on this object still goes to
    /// NativeInterface with the same id and does not throw for a missing module.
    /// </summary>
    public GridGamePanel DestroyGridGamePanel() => With(NativeInterface.DestroyGridGamePanel);

    GridGamePanel With(Action<string> operation)
    {
        // The arguments are evaluated first, so without a module the exception comes before any
        // native call. A module whose id is still null passes an empty string.
        operation(
            (module ?? throw new InvalidOperationException("The grid game panel has not been created.")).gridGamePanelId
                ?? ""
        );
        return this;
    }
}

/// <summary>
/// The values count up from 0 in this order, INITIALIZATION being 0 and URL_CLICK 7. Inserting a
/// member in the middle would shift the numbers of all that follow, which matters wherever the
/// event arrives as a number.
/// </summary>
public enum AiHelpEventType
{
    INITIALIZATION,
    USER_LOGIN,
    ENTERPRISE_AUTH,
    SESSION_OPEN,
    SESSION_CLOSE,
    MESSAGE_ARRIVAL,
    LOG_UPLOAD,
    URL_CLICK,
}

/// <summary>A merchant transfer, which no platform of this game offers.</summary>
public sealed class MchTransferBuilder
{
    readonly MchTransferEvent record = new();

    public MchTransferBuilder SetMchId(string id) => With(() => record.mch_id = id);

    public MchTransferBuilder SetPackageInfo(string info) => With(() => record.package_info = info);

    public MchTransferBuilder SetGameOrderId(string id) => With(() => record.game_order_id = id);

    public MchTransferEvent Build() => record;

    MchTransferBuilder With(Action set)
    {
        set();
        return this;
    }

    public sealed class MchTransferEvent
    {
        /// <summary>
        /// These fields use underscores where the setters do not: SetMchId fills mch_id. Serialized
        /// by field name, the spelling is part of the payload and must not be adapted to the
        /// setters.
        /// </summary>
        public string? mch_id;
        public string? package_info;
        public string? game_order_id;
    }
}
