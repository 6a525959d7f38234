/*
 * Sorts reward tokens by id into trophy, board and common lists and hands each list to a receiver
 * supplied through Initialize. GrantRewards and ShowRewardsAsync take the same path: TrySplit
 * checks the whole batch, GrantModuleRewards delivers trophies and then board items, and the
 * common rewards come last. Initialize must run first, since the receivers and the config that
 * recognises ids are held only until Release.
 */
using System.Globalization;
using Pellwick.Events.StorySeason.Configuration;
using Pellwick.Events.StorySeason.Records;

namespace Pellwick.Events.StorySeason.Rewards;

/// <summary>
/// The one door for the season's rewards: hammers and trophies go to the trophies, event items to the board's queue,
/// the rest to the game's rewards. Experience never comes as a token: it goes through <see cref="AddExp"/>.
/// </summary>
public sealed class StorySeasonMergeRewardModule
{
    public const string ModuleKey = "Reward";

    /// <summary>
    /// Used only by ClearData to delete the record; granting does not touch it.
    /// </summary>
    StorySeasonMergeStorage? _storage;
    StorySeasonMergeConfig? _config;
    Action<int>? _onExp;
    Action<IReadOnlyList<string>>? _grantCommon;
    /// <summary>
    /// The trophy and board receivers answer whether they accepted the list; false stops the batch
    /// at that point.
    /// </summary>
    Func<IReadOnlyList<string>, bool>? _grantTrophy;
    Func<IReadOnlyList<string>, bool>? _grantBoard;
    Func<IReadOnlyList<string>, Action?, Task>? _showCommon;

    /// <summary>
    /// Receivers may be null here; those for trophies, board items and the reward display are
    /// checked only when a batch needs them.
    /// </summary>
    public void Initialize(
        StorySeasonMergeStorage? storage,
        StorySeasonMergeConfig config,
        Action<int>? onExp,
        Action<IReadOnlyList<string>>? grantCommon,
        Func<IReadOnlyList<string>, bool>? grantTrophy,
        Func<IReadOnlyList<string>, bool>? grantBoard,
        Func<IReadOnlyList<string>, Action?, Task>? showCommon
    ) =>
        (_storage, _config, _onExp, _grantCommon, _grantTrophy, _grantBoard, _showCommon) = (
            storage,
            config,
            onExp,
            grantCommon,
            grantTrophy,
            grantBoard,
            showCommon
        );

    public void AddExp(int amount)
    {
        // Zero and negative amounts are logged and dropped, so the receiver sees only 1 or more.
        if (amount < 1)
        {
            LogHelper.LogError("StorySeasonMerge experience amount must be positive.");
            return;
        }
        _onExp?.Invoke(amount);
    }

    /// <summary>True when all was granted, or there was nothing.</summary>
    public bool GrantRewards(IReadOnlyList<string>? tokens)
    {
        // The pattern needs at least one element, so null and empty lists both count as granted.
        if (tokens is not [_, ..])
            return true;
        try
        {
            // The split finishes before anything is granted, so one bad token refuses the whole
            // batch: with "coin_5" and "gem_0", where the config knows neither whole token, the
            // zero count fails and the coins are not granted either.
            if (!TrySplit(tokens, out var trophy, out var board, out var common) || !GrantModuleRewards(trophy, board))
                return false;
            if (common.Count > 0)
                _grantCommon?.Invoke(common);
            return true;
        }
        catch (Exception failure) when (failure is not OperationCanceledException)
        {
            // Failures become false for the caller, while cancellation passes through.
            LogHelper.LogError("StorySeasonMerge reward grant failed: " + failure);
            return false;
        }
    }

    /// <summary>Grants the trophy and board rewards, then shows and grants the rest; <paramref name="granted"/> runs once all is granted.</summary>
    public async Task ShowRewardsAsync(IReadOnlyList<string>? tokens, Action? granted)
    {
        // Nothing to grant ends here without calling granted.
        if (tokens is not [_, ..])
            return;
        try
        {
            if (!TrySplit(tokens, out var trophy, out var board, out var common))
                return;
            // Checked before GrantModuleRewards, so a batch whose common part cannot be shown
            // grants none of its trophies or board items.
            if (common.Count > 0 && _showCommon is null)
            {
                LogHelper.LogError("StorySeasonMerge reward presentation receiver is not connected.");
                return;
            }
            if (!GrantModuleRewards(trophy, board))
                return;
            // With common rewards, the display receiver is given granted and decides when to call
            // it; otherwise nothing is left to show and it runs here.
            if (common.Count > 0)
                await _showCommon!(common, granted);
            else
                granted?.Invoke();
        }
        catch (Exception failure) when (failure is not OperationCanceledException)
        {
            LogHelper.LogError("StorySeasonMerge reward presentation failed: " + failure);
        }
    }

    public void ClearData()
    {
        // Delete comes first because Release drops the storage reference.
        _storage?.Delete(ModuleKey);
        Release();
    }

    /// <summary>
    /// Lets go of the references only; the stored record stays.
    /// </summary>
    public void Release() =>
        (_storage, _config, _onExp, _grantCommon, _grantTrophy, _grantBoard, _showCommon) = (
            null,
            null,
            null,
            null,
            null,
            null,
            null
        );

    /// <summary>
    /// On false the lists may hold the tokens sorted before the bad one, so callers must not use
    /// them. Tokens are added whole, count included, and an id that matches both kinds goes to the
    /// trophies.
    /// </summary>
    bool TrySplit(
        IReadOnlyList<string> tokens,
        out List<string> trophy,
        out List<string> board,
        out List<string> common
    )
    {
        (trophy, board, common) = ([], [], []);
        foreach (var token in tokens)
        {
            if (GetRewardId(token) is not { } id)
                return false;
            if (id == StorySeasonMergeConfig.ExperienceAssetId)
            {
                LogHelper.LogError("StorySeasonMerge experience rewards must use AddExp.");
                return false;
            }
            (
                _config?.IsTrophyReward(id) == true ? trophy
                : _config?.IsActivityChess(id) == true ? board
                : common
            ).Add(token);
        }
        return true;
    }

    /// <summary>
    /// Cuts a positive count off the token: "coin_5" gives "coin", "coin_bag" stays whole because
    /// "bag" is no number, and "coin_0" or "coin_-2" gives null.
    /// </summary>
    string? GetRewardId(string? token)
    {
        if (string.IsNullOrWhiteSpace(token) || token.Contains('|'))
        {
            LogHelper.LogError("StorySeasonMerge each reward must contain one reward token: " + token);
            return null;
        }
        // The whole token is tried first because a known id may itself end in a number: a known
        // "cup_3" must not be cut to "cup".
        if (_config is { } config && (config.IsTrophyReward(token) || config.IsActivityChess(token)))
            return token;
        // The last underscore is used, so "a_b_5" gives "a_b". No underscore (-1) or only a
        // leading one (0) leaves no id to cut, and the token is kept.
        var split = token.LastIndexOf('_');
        if (split <= 0)
            return token;
        // A suffix too large for an int does not parse either, so that token also counts as a
        // plain id.
        if (!int.TryParse(token.AsSpan(split + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
            return token;
        if (count > 0)
            return token[..split];
        LogHelper.LogError("StorySeasonMerge reward count must be positive: " + token);
        return null;
    }

    bool GrantModuleRewards(List<string> trophy, List<string> board)
    {
        // Both receivers are checked before either runs, so a missing board receiver cannot leave
        // the trophies granted alone.
        if ((trophy.Count > 0 && _grantTrophy is null) || (board.Count > 0 && _grantBoard is null))
        {
            LogHelper.LogError("StorySeasonMerge trophy or board reward receiver is not connected.");
            return false;
        }
        if (trophy.Count > 0 && !_grantTrophy!(trophy))
            return false;
        // An empty board list succeeds without a call, which is why its receiver may then be null.
        return board.Count == 0 || _grantBoard!(board);
    }
}
