using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Trophies;

/// <summary>
/// A page of one trophy that can fly in from the board's entry and back: its picture and flight, the model it shows,
/// and the answer it gives once, with the newer model or null.
/// </summary>
internal abstract class StorySeasonMergeTrophyPagePopup : Popup, IStorySeasonMergeTrophyPage
{
    Action? _returned;
    Action<StorySeasonMergeTrophyModel?>? _done;

    protected StorySeasonMergeTrophyPagePopup()
    {
        TrophyMoveRoot.Add(Trophy);
        TrophyMoveRoot.Add(Flight);
    }

    protected Picture Trophy { get; } = new(null, 420);

    protected StorySeasonMergeTrophyFlight Flight { get; } = new();

    /// <summary>What moves when the trophy flies: the picture and its flight.</summary>
    protected Node TrophyMoveRoot { get; } = new Node("trophyMoveRoot").Sized(420);

    protected Node? FlyTarget { get; private set; }

    protected StorySeasonMergeTrophyModel? Model { get; set; }

    /// <summary>The page has given its answer, or has none to give.</summary>
    protected bool IsAnswered => _done is null;

    public override PanelTheme? Theme => StorySeasonMergeScreenArt.Theme;

    public void Setup(StorySeasonMergeTrophyModel model, Action<StorySeasonMergeTrophyModel?> done) =>
        (Model, _done) = (model, done);

    public void SetFlight(Node? target, Action? returned) => (FlyTarget, _returned) = (target, returned);

    protected void Finish(StorySeasonMergeTrophyModel? outcome)
    {
        var done = _done;
        _done = null;
        done?.Invoke(outcome);
    }

    /// <summary>A result's message, if it has one, as a toast.</summary>
    protected static void Announce(StorySeasonMergeTrophyResult result)
    {
        if (result.MessageLanguageKey is [_, ..] message)
            IUIMgr.Instance.ShowToast(Texts.Get(message));
    }

    /// <summary>The trophy flies back to the entry it came from.</summary>
    protected Task ReturnTrophyAsync() =>
        StorySeasonMergeTrophyPageFlights.ReturnAsync(
            this,
            Flight,
            TrophyMoveRoot,
            Trophy,
            FlyTarget,
            _returned,
            CloseToken
        );

    protected override void OnPopupDidClose() => Finish(null);
}

/// <summary>A trophy page: it answers once, with the newer model, or null when it closed without one.</summary>
public interface IStorySeasonMergeTrophyPage : IPrefabHandle
{
    void Setup(StorySeasonMergeTrophyModel model, Action<StorySeasonMergeTrophyModel?> done);

    /// <summary>The entry that the trophy flies from and back to, and what to do as it lands there.</summary>
    void SetFlight(Node? target, Action? returned);
}

public interface IStorySeasonMergeTrophyUnlockPopup : IStorySeasonMergeTrophyPage;

public interface IStorySeasonMergeTrophyRewardPopup : IStorySeasonMergeTrophyPage;
