using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.Themes.Offers;

namespace Pellwick.Events.StorySeason.Screens;

/// <summary>
/// What the pass's and the package chain's services share: the board's entry that opens their window and is refreshed
/// after it, and the pictures of the season's items, which the host looks up by item.
/// </summary>
public abstract class StorySeasonMergeWindowUiService<TModel> : IService
    where TModel : class, IStorySeasonMergeWindowModel
{
    Func<TModel?>? _getEntryModel;
    Action<TModel>? _refreshEntry;
    Func<string, Sprite?>? _getChessSprite;
    Func<string, string, Sprite?>? _chessSpriteGetter;

    protected abstract OfferWindow<TModel> Window { get; }

    /// <summary>The window's name in the log.</summary>
    protected abstract string Name { get; }

    /// <summary>The entry's latest model: the one it opened, or a newer one its service was handed since.</summary>
    protected TModel? EntryModel { get; set; }

    public bool HasWindow => Window.HasWindow;

    public void BindEntry(
        Func<TModel?>? getModel,
        Action<TModel>? refreshEntry,
        Func<string, Sprite?>? getChessSprite
    ) => (_getEntryModel, _refreshEntry, _getChessSprite) = (getModel, refreshEntry, getChessSprite);

    /// <summary>A model with no picture lookup of its own takes the host's, by the calendar's items.</summary>
    public void BindSprites(TModel? model)
    {
        if (model is null || model.GetActivityChessSprite is not null || _getChessSprite is not { } lookup)
            return;
        if (_chessSpriteGetter is null)
        {
            var items = StorySeasonMergeChessResources.ItemsByResource(model.CalendarId);
            _chessSpriteGetter = (_, resource) => items.TryGetValue(resource, out var item) ? lookup(item) : null;
        }
        model.GetActivityChessSprite = _chessSpriteGetter;
    }

    /// <summary>
    /// Opens the window from the entry, with the host's latest model if it has one, and refreshes the entry before and
    /// after; a window that could not open is logged.
    /// </summary>
    public async Task ShowFromEntryAsync(TModel? model)
    {
        if (Window.IsDisposed || Window.HasWindow)
            return;
        var refresh = _refreshEntry;
        EntryModel = _getEntryModel is { } get ? get() : model;
        if (EntryModel is not { } entry)
            return;
        BindSprites(entry);
        refresh?.Invoke(entry);
        try
        {
            await ShowAsync(entry);
        }
        catch (Exception error)
        {
            LogHelper.LogError("StorySeasonMerge " + Name + " open failed: " + error.Message);
        }
        if (!Window.IsDisposed && _refreshEntry is { } still && still == refresh)
            if ((_getEntryModel is { } again ? again() : EntryModel) is { } fresh)
                still(fresh);
    }

    public abstract Task ShowAsync(TModel model);

    /// <summary>A newer model shows the items' pictures, and opens their details, as the one before it did.</summary>
    protected static void CarryLookups(TModel? shown, TModel next)
    {
        next.GetActivityChessSprite ??= shown?.GetActivityChessSprite;
        next.OnPreviewActivityChess ??= shown?.OnPreviewActivityChess;
    }

    public virtual void OnDestroy()
    {
        (_getEntryModel, _refreshEntry, _getChessSprite, _chessSpriteGetter, EntryModel) = (
            null,
            null,
            null,
            null,
            null
        );
        Window.Dispose();
    }
}
