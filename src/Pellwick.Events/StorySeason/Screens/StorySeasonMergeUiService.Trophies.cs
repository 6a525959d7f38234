/*
 * Builds the trophy shelves' model from the trophy config and the module's progress, and passes
 * unlock and reward pages on to the bound board popup. CreateTrophy makes the rows, and each
 * filled place goes through CreateTrophySlot, which combines ownership, pending rewards and used
 * hammers into what the slot shows and permits. InitializeTrophies must load the config before a
 * model is built, which Initialize sees to.
 */
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Trophies;
using StorySeasonMergeTrophyModel = Pellwick.Events.StorySeason.Presentation.StorySeasonMergeTrophyModel;

namespace Pellwick.Events.StorySeason.Screens;

public sealed partial class StorySeasonMergeUiService
{
    StorySeasonMergeTrophyConfig _trophyUiConfig = new();

    /// <summary>
    /// Starts from a new config each time, so a repeated Initialize does not load rows on top of
    /// earlier ones.
    /// </summary>
    void InitializeTrophies()
    {
        _trophyUiConfig = new();
        _trophyUiConfig.Initialize();
    }

    /// <summary>The calendar's gold, then its silver, then the keepsakes three to a row.</summary>
    public StorySeasonMergeTrophyModel CreateTrophy(StorySeasonMergeTrophyModule module, bool canInteract)
    {
        var rows = new List<StorySeasonMergeTrophyRowModel>
        {
            CreateTrophyRow(StorySeasonMergeTrophyType.Gold, module, canInteract),
            CreateTrophyRow(StorySeasonMergeTrophyType.Silver, module, canInteract),
        };
        // Seven keepsakes make rows of 3, 3 and 1, the last with blank second and third places.
        // Chunk yields no empty group, so group[0] exists, and no keepsakes means no history rows.
        foreach (var group in _trophyUiConfig.GetByCalendar(StorySeasonMergeTrophyConfig.DecorationCalendar).Chunk(3))
            rows.Add(
                new()
                {
                    RowType = StorySeasonMergeTrophyRowType.History,
                    First = CreateTrophySlot(group[0], module, canInteract),
                    Second = group.Length > 1 ? CreateTrophySlot(group[1], module, canInteract) : new(),
                    Third = group.Length > 2 ? CreateTrophySlot(group[2], module, canInteract) : new(),
                }
            );
        // The target is read from rows[0], so the gold row has to stay first in the list.
        return new()
        {
            CalendarId = CalendarId,
            ThemeName = ThemeName,
            Rows = rows.AsReadOnly(),
            TargetTrophyId = rows[0].First.TrophyId,
            HammerCount = module.HammerCount,
            EndUtc = _baseData.GetEndUtc(),
        };
    }

    /// <summary>
    /// Fills only the first place, with the calendar's first trophy of the type. A null or empty
    /// calendar id, or a calendar without such a trophy, gives a blank slot and keeps the row.
    /// </summary>
    StorySeasonMergeTrophyRowModel CreateTrophyRow(
        StorySeasonMergeTrophyType type,
        StorySeasonMergeTrophyModule module,
        bool canInteract
    ) =>
        new()
        {
            RowType =
                type == StorySeasonMergeTrophyType.Gold
                    ? StorySeasonMergeTrophyRowType.Gold
                    : StorySeasonMergeTrophyRowType.Silver,
            First =
                CalendarId is [_, ..]
                && _trophyUiConfig.GetByCalendar(CalendarId).FirstOrDefault(trophy => trophy.TrophyType == type)
                    is { } found
                    ? CreateTrophySlot(found, module, canInteract)
                    : new(),
        };

    /// <summary>
    /// Ownership outranks hammers: an owned gold is Obtained whatever its count, an unowned one is
    /// Unlocking from the first hammer and Locked at 0. A silver has no hammer count, so it stays
    /// Locked until owned, even while CanClaim is true.
    /// </summary>
    internal StorySeasonMergeTrophySlotModel CreateTrophySlot(
        StorySeasonMergeTrophyConfigModel trophy,
        StorySeasonMergeTrophyModule module,
        bool canInteract
    )
    {
        var current = trophy.CalendarId == CalendarId;
        var gold = trophy.TrophyType == StorySeasonMergeTrophyType.Gold;
        var owned = module.HasTrophy(trophy.TrophyId);
        // Pending rewards count only for the current calendar, so an earlier calendar's trophy can
        // never be claimed from its slot.
        var pending = current && module.GetPendingRewards(trophy.TrophyId) is [_, ..];
        // The current calendar's gold is unlocked by hammers; an earlier calendar's gold shows its hammer count too.
        var hammers = gold;
        var used = current && gold ? module.UsedHammerCount : 0;
        // With 5 hammers required, 5 used completes the current gold and 4 does not, unless it is
        // owned or has rewards pending. The check for at least 1 stops a requirement of 0 from
        // completing an untouched gold. Trophies of other calendars are complete only when owned.
        var complete = current
            ? owned || pending || gold && module.RequiredHammerCount >= 1 && used >= module.RequiredHammerCount
            : owned;
        return new()
        {
            HasTrophy = true,
            TrophyId = trophy.TrophyId,
            CalendarId = trophy.CalendarId,
            State =
                owned ? StorySeasonMergeTrophyDisplayState.Obtained
                : hammers && used >= 1 ? StorySeasonMergeTrophyDisplayState.Unlocking
                : StorySeasonMergeTrophyDisplayState.Locked,
            UsedHammerCount = used,
            TargetHammerCount = hammers ? trophy.MainChessUnlockLevels.Count : 0,
            IsUnlockComplete = complete,
            CanUseHammer = canInteract && module.CanUseHammer(trophy.TrophyId),
            CanClaim = pending && canInteract,
            CanShowRewardTips = trophy.Rewards.Count > 0,
        };
    }

    /// <summary>
    /// True only if the page ran to Completed on a board that is still bound; no board, another
    /// board or any other result gives false, and cancellation throws.
    /// </summary>
    public async Task<bool> ShowTrophyUnlockAsync(StorySeasonMergeTrophyModel model, CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        if (_boardPopup is not { } popup)
            return false;
        var result = await popup.ShowTrophyUnlockAsync(model, token);
        token.ThrowIfCancellationRequested();
        return popup == _boardPopup && result == StorySeasonMergeTrophyUiResult.Completed;
    }

    /// <summary>
    /// Follows the same rule as ShowTrophyUnlockAsync, for the claim page.
    /// </summary>
    public async Task<bool> ShowTrophyRewardAsync(StorySeasonMergeTrophyModel model, CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        if (_boardPopup is not { } popup)
            return false;
        var result = await popup.ShowTrophyRewardAsync(model, token);
        token.ThrowIfCancellationRequested();
        return popup == _boardPopup && result == StorySeasonMergeTrophyUiResult.Completed;
    }
}
