/*
 * Carries the values that the race's screens draw, with no rules of its own.
 * MultiBetPVPModelFactory fills the models, and the UI service then adds the button callbacks and
 * the entry animation flag before handing them to the view. Lists and strings start empty, so a
 * field left unfilled reads as empty, not null.
 */
using Pellwick.Events.Themes.Robots;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.MultiBetPvp;

/// <summary>The race as the screens see it, made fresh from the instance for each use.</summary>
public sealed class MultiBetPVPMainModel
{
    /// <summary>
    /// Set by the UI service and tied to its flow's token; null on models that come straight from
    /// the factory.
    /// </summary>
    public Action? OnHelp { get; set; }
    public Action? OnRewards { get; set; }
    public bool PlayEntryAnimation { get; set; }
    public string Theme { get; set; } = "";
    public DateTime EndUtc { get; set; }
    public bool IsSettling { get; set; }
    public int StageId { get; set; }
    public int TargetScore { get; set; }
    public int Multiplier { get; set; }
    public int BetIndex { get; set; }
    public IReadOnlyList<int> BetTiers { get; set; } = [];
    /// <summary>
    /// MarkScoresShown compares this with the current RoundCount, so a screen still showing an
    /// older race cannot write its scores into a newer one.
    /// </summary>
    public int RoundNumber { get; set; }
    public bool HasPendingResult { get; set; }
    public int GemBalance { get; set; }
    public int NextRewardCost { get; set; }
    public IReadOnlyList<string> NextReward { get; set; } = [];
    public IReadOnlyList<int> BasePlacementGems { get; set; } = [];
    public IReadOnlyList<MultiBetPVPParticipantModel> Participants { get; set; } = [];
}

public sealed class MultiBetPVPParticipantModel
{
    public string Id { get; set; } = "";
    public IPlayerProfile? Profile { get; set; }
    public bool IsPlayer { get; set; }
    public int Slot { get; set; }
    public int Score { get; set; }
    /// <summary>
    /// The score an earlier screen had reached, from which counting resumes; Score is the current
    /// one.
    /// </summary>
    public int LastShownScore { get; set; }
    public int Rank { get; set; }
    public bool Finished { get; set; }
}

public sealed class MultiBetPVPStartModel
{
    public MultiBetPVPMainModel Activity { get; set; } = new();
    /// <summary>
    /// The stake multiplier of the race about to start, equal to Activity.Multiplier.
    /// </summary>
    public int NextMultiplier { get; set; }
    public bool CanStart { get; set; }
    public bool IsFirstRound { get; set; }
}

public sealed class MultiBetPVPResultModel
{
    public MultiBetPVPMainModel Race { get; set; } = new();
    public RaceRoundResult Result { get; set; }
    public int Rank { get; set; }
    public int BaseGems { get; set; }
    /// <summary>
    /// BaseGems times the race's multiplier.
    /// </summary>
    public int AwardedGems { get; set; }
}

public sealed class MultiBetPVPRewardModel
{
    public int StageId { get; set; }
    public int Cost { get; set; }
    public IReadOnlyList<string> Rewards { get; set; } = [];
    public bool Claimed { get; set; }
    /// <summary>
    /// True for at most one row, the next in order.
    /// </summary>
    public bool CanClaim { get; set; }
    public bool IsGrandPrize { get; set; }
}

public sealed class MultiBetPVPRewardRouteModel
{
    public int GemBalance { get; set; }

    /// <summary>The next reward's index.</summary>
    public int CurrentIndex { get; set; }
    public IReadOnlyList<MultiBetPVPRewardModel> Rewards { get; set; } = [];
}

public sealed class MultiBetPVPEndModel
{
    public bool AllRewardsClaimed { get; set; }
}

/// <summary>The start screen's answer.</summary>
public enum MultiBetPVPStartAction
{
    /// <summary>
    /// Leaves the race unstarted; as the zero value it is also the enum's default.
    /// </summary>
    Later = 0,
    Start = 1,
}
