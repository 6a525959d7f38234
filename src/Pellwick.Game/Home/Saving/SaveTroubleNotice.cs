namespace Pellwick.Game.Home.Saving;

/// <summary>
/// Tells the player, once the game is on screen, what went wrong with the saves: a damaged file and what became of it,
/// or a disk that takes nothing more. Each kind is told once a run.
/// </summary>
public sealed class SaveTroubleNotice : IService
{
    public static readonly IReadOnlyDictionary<SaveTrouble, string> TextKeys = new Dictionary<SaveTrouble, string>
    {
        [SaveTrouble.Restored] = "save_trouble_restored",
        [SaveTrouble.Lost] = "save_trouble_lost",
        [SaveTrouble.DiskFull] = "save_trouble_disk_full",
        [SaveTrouble.CannotWrite] = "save_trouble_cannot_write",
    };

    readonly HashSet<SaveTrouble> told = [];
    Ticker? ticker;

    public void OnCreate() => ticker = TickerMgr.Instance.Every(nameof(SaveTroubleNotice), 1000, TellWhatIsNew);

    public void OnDestroy() => ticker?.Destroy();

    void TellWhatIsNew()
    {
        if (IPageService.Current == PageType.Unknown)
            return;
        foreach (var trouble in Storage.Troubles.Order())
            if (told.Add(trouble))
                IUIMgr.Instance.ShowToast(Texts.Get(TextKeys[trouble]));
    }
}
