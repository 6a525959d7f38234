/*
 * Turns raw trophy rows into checked models and serves them by id, by calendar or as a whole.
 * Initialize replaces all three collections and passes each row through ParseMeta, which returns a
 * model or null; lookups find nothing until it has run. A refused row goes through Reject, which
 * logs the message and hands it to OnRejected, and loading carries on with the next row. The
 * getters return empty results instead of null, so callers test for emptiness.
 */
using Pellwick.Events.StorySeason.Configuration;

namespace Pellwick.Events.StorySeason.Trophies;

/// <summary>One valid row of the trophy table.</summary>
public sealed class StorySeasonMergeTrophyConfigModel(
    string trophyId,
    StorySeasonMergeTrophyType trophyType,
    string calendarId,
    IEnumerable<int>? mainChessUnlockLevels,
    IEnumerable<string>? rewards,
    string? toastTitleLanguage
)
{
    public string TrophyId { get; } = trophyId;
    public StorySeasonMergeTrophyType TrophyType { get; } = trophyType;
    public string CalendarId { get; } = calendarId;
    /// <summary>
    /// Copied into a list of its own, so a later change to the source row's array does not reach
    /// the model; null becomes an empty list.
    /// </summary>
    public IReadOnlyList<int> MainChessUnlockLevels { get; } = [.. mainChessUnlockLevels ?? []];
    public IReadOnlyList<string> Rewards { get; } = [.. rewards ?? []];
    public string ToastTitleLanguage { get; } = toastTitleLanguage ?? "";
}

/// <summary>The trophy table as the screens and checks see it: bad rows are logged and left out.</summary>
public sealed class StorySeasonMergeTrophyConfig
{
    /// <summary>Decoration trophies: no unlock rule, only ever given as rewards.</summary>
    public const string DecorationCalendar = "Dec";

    /// <summary>
    /// Stands for "not found" so that GetRequired need not return null. Recognise it by its empty
    /// TrophyId, which ParseMeta lets no table row have; its Gold type says nothing.
    /// </summary>
    public static readonly StorySeasonMergeTrophyConfigModel EmptyItem = new(
        "",
        StorySeasonMergeTrophyType.Gold,
        "",
        null,
        null,
        ""
    );

    /// <summary>
    /// Holds accepted rows in table order; _byId and _byCalendar index the same model objects.
    /// </summary>
    List<StorySeasonMergeTrophyConfigModel> _items = [];

    /// <summary>Hears each row's rejection as it is logged; the checks use it to see a row left out for its reason.</summary>
    public Action<string>? OnRejected { get; init; }
    Dictionary<string, StorySeasonMergeTrophyConfigModel> _byId = new(StringComparer.Ordinal);
    Dictionary<string, List<StorySeasonMergeTrophyConfigModel>> _byCalendar = new(StringComparer.Ordinal);

    public void Initialize() => Initialize(StorySeasonTables.Rows<ActivityStorySeasonMergeTrophyMeta>());

    /// <summary>
    /// Starts from fresh collections, so a second call replaces the earlier table instead of adding
    /// to it, and lists handed out before keep their old content.
    /// </summary>
    public void Initialize(IReadOnlyList<ActivityStorySeasonMergeTrophyMeta?> rows)
    {
        (_items, _byId, _byCalendar) = ([], new(StringComparer.Ordinal), new(StringComparer.Ordinal));
        if (rows.Count == 0)
        {
            Reject("ActivityStorySeasonMerge_Trophy config is missing or empty.");
            return;
        }
        foreach (var row in rows)
        {
            if (ParseMeta(row) is not { } model)
                continue;
            // The first valid row with an id wins. Since parsing comes before this check, a
            // malformed row does not take the id from a good one further down.
            if (!_byId.TryAdd(model.TrophyId, model))
            {
                Reject("Duplicate TrophyID: " + model.TrophyId + ". Skipping row.");
                continue;
            }
            _items.Add(model);
            if (!_byCalendar.TryGetValue(model.CalendarId, out var list))
                _byCalendar[model.CalendarId] = list = [];
            list.Add(model);
        }
    }

    public IReadOnlyList<StorySeasonMergeTrophyConfigModel> GetItems() => _items;

    /// <summary>
    /// A blank or unknown id is reported and answered with EmptyItem. Ids match by exact case.
    /// </summary>
    public StorySeasonMergeTrophyConfigModel GetRequired(string? trophyId)
    {
        if (string.IsNullOrWhiteSpace(trophyId))
        {
            Reject("Trophy ID is empty.");
            return EmptyItem;
        }
        if (_byId.TryGetValue(trophyId, out var model))
            return model;
        Reject("Trophy config was not found: " + trophyId + ".");
        return EmptyItem;
    }

    public IReadOnlyList<StorySeasonMergeTrophyConfigModel> GetByCalendar(string? calendarId)
    {
        if (string.IsNullOrWhiteSpace(calendarId))
        {
            Reject("Calendar ID is empty.");
            return [];
        }
        // A calendar without trophies is a normal answer and is not reported, unlike a blank id.
        return _byCalendar.TryGetValue(calendarId, out var list) ? list : [];
    }

    void Reject(string message)
    {
        LogHelper.LogError(message);
        OnRejected?.Invoke(message);
    }

    /// <summary>
    /// Checks run from identity to content, so that messages can name the trophy once its id is
    /// known. Null means the row is left out, with the reason already reported.
    /// </summary>
    StorySeasonMergeTrophyConfigModel? ParseMeta(ActivityStorySeasonMergeTrophyMeta? row)
    {
        if (row is null)
        {
            Reject("Trophy config contains a null row.");
            return null;
        }
        var id = row.TrophyID;
        if (string.IsNullOrWhiteSpace(id))
        {
            Reject("Trophy config contains an empty TrophyID.");
            return null;
        }
        if (string.IsNullOrWhiteSpace(row.CalendarId))
        {
            Reject("Trophy " + id + ": CalendarId is empty.");
            return null;
        }
        var decoration = row.CalendarId == DecorationCalendar;
        var levels = row.MainChessUnlockLevel ?? [];
        // Decorations skip this check because they have no unlock rule; other trophies need both
        // at least one level and a reward text.
        if (!decoration && (levels.Length == 0 || string.IsNullOrWhiteSpace(row.Reward)))
        {
            Reject("Trophy " + id + ": unlock conditions or rewards are missing.");
            return null;
        }
        StorySeasonMergeTrophyType type;
        switch (row.TrophyType)
        {
            case StorySeasonMergeTrophyModule.GoldType:
                type = StorySeasonMergeTrophyType.Gold;
                break;
            case StorySeasonMergeTrophyModule.SilverType:
                type = StorySeasonMergeTrophyType.Silver;
                break;
            default:
                Reject("Trophy " + id + ": invalid TrophyType '" + row.TrophyType + "'.");
                return null;
        }
        // A malformed reward is reported here but does not return yet, so a row can also be
        // reported for its levels.
        var rewards = ParseRewards(id, row.Reward);
        for (var i = 0; i < levels.Length; i++)
            if (levels[i] <= (i == 0 ? 0 : levels[i - 1]))
            {
                Reject("Trophy " + id + ": unlock levels must be positive and increasing.");
                return null;
            }
        if (type == StorySeasonMergeTrophyType.Silver && !decoration && levels.Length != 1)
        {
            Reject("Trophy " + id + ": silver trophy requires one unlock level.");
            return null;
        }
        // No message here: a blank reward was refused above, so an empty list means ParseRewards
        // has already reported a bad token. A decoration with such a reward is kept, with no
        // rewards.
        if (!decoration && rewards.Count == 0)
            return null;
        return new(id, type, row.CalendarId, levels, rewards, row.ToastTitleLanguage);
    }

    /// <summary>
    /// Splits on '|' and trims, so "a | b" gives "a" and "b". One empty token, as in "a||b", voids
    /// the whole list.
    /// </summary>
    List<string> ParseRewards(string id, string? reward)
    {
        if (string.IsNullOrWhiteSpace(reward))
            return [];
        var parts = reward.Split('|').Select(part => part.Trim()).ToList();
        if (parts.Any(part => part.Length == 0))
        {
            Reject("Trophy " + id + ": reward contains an empty token.");
            return [];
        }
        return parts;
    }
}
