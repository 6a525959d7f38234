/*
 * Draws both tabs from a MergeShopModel and keeps the cards, banners and section groups it made,
 * so that later calls can rebind, fade or measure them. Init must come first, since it alone takes
 * the close action; after it UpdateView may be called whenever the offers change, and either
 * reuses the cards or clears the lists and renders both sides again. Both end in Select, which
 * shows one list and hides the other. Impressions are not reported on the spot: a flag is raised
 * and OnLateUpdate does the check. The tutorial step runs beside this, started when the popup has
 * come in and ended by a purchase tap, an update or closing.
 */
using Pellwick.Game.Home.TopBar;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Game.Platform.Shop;

/// <summary>
/// The shop screen: gem packs on the left tab, items on the right, each a scrolling list of sections. It renders the
/// model it is given and calls back only through the model's actions.
/// </summary>
public sealed partial class MergeShopPopup : Popup
{
    /// <summary>
    /// Counted from zero over the cards of all the section's rows, so 2 is the third card.
    /// </summary>
    const int GuideSlotIndex = 2;
    const int GuideCoverMs = 2000;
    const float GroupStaggerDelay = 0.05f;
    const float GroupFadeSeconds = 0.1f;
    const string DefaultBannerPackage = "DefaultPackage";

    MergeShopModel? model;
    Action? onClickClose;
    bool isLeftSelected = true;
    bool isInitialized;
    /// <summary>
    /// Asks the next OnLateUpdate for one check, however many changes raised it in between.
    /// </summary>
    bool impressionCheckPending;
    /// <summary>
    /// Takes the tutorial's screen cover down early; null when no cover is up.
    /// </summary>
    Action? hideScreenCover;
    ShopSlotCard? guideStep2Slot;
    bool isShopGuideStep2Showing;

    // The cards made for each row of offers, by the very row record they were made for.
    readonly Dictionary<MergeShopSectionSlotRowElement, List<ShopSlotCard>> slotMap = new(
        ReferenceEqualityComparer.Instance
    );
    /// <summary>
    /// Holds only banners that have an impression action; others are shown but not tracked.
    /// </summary>
    readonly List<(Node View, Action Impression)> bannerViews = [];
    readonly List<Node> leftGroups = [];
    readonly List<Node> rightGroups = [];
    /// <summary>
    /// Banner views and cards already reported. It is emptied when the page is rendered again or
    /// the player changes tab, so an offer can be reported again after either.
    /// </summary>
    readonly HashSet<Node> impressed = [];

    static IHomeTopBarService? TopBar => Services.Find<IHomeTopBarService>();
    static INewUserGuideService? Tutorial => Services.Find<INewUserGuideService>();

    /// <summary>Which tab is on show: true for gems.</summary>
    public bool IsLeftSelected => isLeftSelected;

    public void Init(MergeShopModel shown)
    {
        // While this is false, Select fades the groups in. The first drawing is therefore
        // animated, and later updates put the groups up at once.
        isInitialized = false;
        // Taken here and not in UpdateView, so the close action of the first model stays in force
        // whatever later models carry.
        onClickClose = shown.OnClickClose;
        isLeftSelected = shown.DefaultSelectLeft ?? true;
        UpdateView(shown);
        isInitialized = true;
    }

    public void UpdateView(MergeShopModel shown)
    {
        // Has to come before the cards are rebound or replaced, because the guide points at one of
        // them and has switched off its exclamation mark.
        CloseGuideStep2();
        // Set before the headers and cards are bound, since SpriteOf looks icons up through this
        // field.
        model = shown;
        // A null leaves the player's tab alone: someone browsing items stays there when the page
        // is refreshed.
        if (shown.DefaultSelectLeft is { } left)
            isLeftSelected = left;
        panel.Title.Text = shown.ShopTitle;
        BindTabHeader(tabs.Buttons[0], shown.ShopTabDataLeft);
        BindTabHeader(tabs.Buttons[1], shown.ShopTabDataRight);
        if (!TryRebindInPlace(shown))
        {
            slotMap.Clear();
            bannerViews.Clear();
            impressed.Clear();
            impressionCheckPending = true;
            leftGroups.Clear();
            rightGroups.Clear();
            Render(shown.ShopTabDataLeft, scrollLeft, leftGroups);
            Render(shown.ShopTabDataRight, scrollRight, rightGroups);
        }
        Select(isLeftSelected, animated: !isInitialized);
    }

    /// <summary>
    /// A missing tab clears the text, but a missing icon leaves the header with the one it had.
    /// </summary>
    void BindTabHeader(KitButton header, MergeShopTabData? tab)
    {
        header.Text = tab?.TabTitle ?? "";
        if (SpriteOf(tab?.IconName ?? "") is { } icon)
            header.Icon = icon;
    }

    /// <summary>
    /// When the page shows the very rows it already shows, each card just takes its offer again: nothing is made anew,
    /// the list keeps its place and the offers already seen stay seen.
    /// </summary>
    bool TryRebindInPlace(MergeShopModel shown)
    {
        // The count is tested first because CanRebind accepts a page without rows. Without that
        // test an empty first page would pass as already shown and never be rendered.
        if (slotMap.Count == 0 || !CanRebind(shown.ShopTabDataLeft) || !CanRebind(shown.ShopTabDataRight))
            return false;
        foreach (var row in SlotRows(shown.ShopTabDataLeft).Concat(SlotRows(shown.ShopTabDataRight)))
        {
            var views = slotMap[row];
            for (var i = 0; i < Math.Min(views.Count, row.Slots.Count); i++)
                views[i].Bind(row.Slots[i], SpriteOf(row.Slots[i].IconName));
            KitButton.InLine([.. views.SelectMany(card => card.Buttons)]);
        }
        return true;
    }

    /// <summary>
    /// Each row must be the same object as before and have as many cards as it now has slots. A tab
    /// that is null or has no rows passes.
    /// </summary>
    bool CanRebind(MergeShopTabData? tab) =>
        SlotRows(tab).All(row => slotMap.TryGetValue(row, out var views) && views.Count == row.Slots.Count);

    static IEnumerable<MergeShopSectionSlotRowElement> SlotRows(MergeShopTabData? tab) =>
        (tab?.Sections ?? []).SelectMany(section => section.Elements.OfType<MergeShopSectionSlotRowElement>());

    Sprite? SpriteOf(string iconName) =>
        string.IsNullOrEmpty(iconName) ? null : model?.GetSpriteByChessInfo?.Invoke(iconName);

    public override void OnCloseClicked()
    {
        if (onClickClose is { } close)
            close();
        else
            Close();
    }

    /// <summary>
    /// Shared by UpdateView and the top bar's gem button. OnTabChanged is called each time, even
    /// when the tab stays the same, and before the fields change.
    /// </summary>
    void Select(bool left, bool animated)
    {
        model?.OnTabChanged?.Invoke(left);
        var changed = left != isLeftSelected;
        isLeftSelected = left;
        // Written back so that the same model, passed to UpdateView again, keeps the tab the
        // player last chose.
        if (model is not null)
            model.DefaultSelectLeft = left;
        if (changed)
        {
            impressed.Clear();
            impressionCheckPending = true;
        }
        tabs.Selected = left ? 0 : 1;
        scrollLeft.Active = left;
        scrollRight.Active = !left;
        foreach (var (index, group) in (left ? leftGroups : rightGroups).Index())
        {
            // An earlier fade still running would go on writing Alpha after it is set here.
            group.KillTweens();
            group.Alpha = 0;
            // Each group starts 0.05 s after the one above it: the group at index 3 waits 0.15 s
            // and is fully visible at 0.25 s.
            if (animated)
                group.FadeTo(1, GroupFadeSeconds, Ease.Linear).From(0).Delayed(GroupStaggerDelay * index);
            else
                group.Alpha = 1;
        }
    }

    /// <summary>
    /// Loads the banner's view, which an event may bring in a package of its own, into the space kept for it. A page
    /// drawn anew meanwhile has destroyed that space, and the late view is dropped.
    /// </summary>
    async Task LoadBanner(NewBeginnerSectionModel banner, Node space)
    {
        var location = banner.BannerPrefab is { Length: > 0 } prefab ? prefab : ShopBanner.Location;
        var package = banner.BannerPackageName is { Length: > 0 } name ? name : DefaultBannerPackage;
        var template = await LoadBannerTemplate(location, package);
        if (template is null)
        {
            LogHelper.LogError($"IAPBanner prefab not found: {location} package={package}", "IAPBanner");
            return;
        }
        // Must be tested after the await, since UpdateView can run while the template loads.
        if (space.IsDestroyed)
            return;
        var view = template.Instantiate();
        // The width has to be set before Bind, because ShopBanner lays itself out at the width it
        // already has and changes only its height.
        view.Size = new(space.Width, space.Height);
        view.Active = true;
        var shown = view as ShopBanner ?? view.Get<ShopBanner>();
        shown?.Bind(banner);
        // ShopBanner reports 0 here, so its laid-out height decides, and the space only grows: a
        // 600 high view turns a 500 high space into 600, while a 420 high one leaves it at 500.
        if (shown is { PreferredHeight: > 0 } own)
            space.Height = own.PreferredHeight;
        else if (view.Height > space.Height)
            space.Height = view.Height;
        space.Add(view);
        if (banner.OnFirstImpression is { } impression)
        {
            bannerViews.Add((view, impression));
            // The banner may arrive after the page's own check has run, so another is asked for.
            impressionCheckPending = true;
        }
    }

    /// <summary>The banner's view from its package; none when the package or the view is missing.</summary>
    internal static async Task<Template?> LoadBannerTemplate(string location, string package)
    {
        if (Packages.Get(package) is null)
            return null;
        var handle = ResLoader.LoadAssetAsync<Template>(location, package);
        var template = await handle;
        // Only a load that brought nothing is released here. The handle of a loaded template stays
        // held, as the caller goes on to instantiate it.
        if (template is null)
            handle.Release();
        return template;
    }

    /// <summary>
    /// Takes over the top bar's gem button while the shop is open. The tap is reported even when
    /// the gem tab is already showing.
    /// </summary>
    void OnTopGemClicked()
    {
        Reporter.Report("shop_top_gem_click");
        if (!isLeftSelected)
            Select(true, animated: true);
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (!impressionCheckPending)
            return;
        // Lowered before the check, so that a request raised during it is kept for the next frame.
        impressionCheckPending = false;
        CheckImpressions(isLeftSelected ? scrollLeft : scrollRight);
    }

    /// <summary>An offer counts as seen the first time it lies wholly inside the list's window.</summary>
    void CheckImpressions(ScrollView side)
    {
        if (!side.ActiveInHierarchy)
            return;
        var window = side.WorldRect;
        // Adding to the set comes last in the condition: a view is marked only once it is active
        // and inside, and a second Add returns false and stops a repeat. Impression actions must
        // not redraw the page, as that would change the collections being walked here and below.
        foreach (var (view, impression) in bannerViews)
            if (view.ActiveInHierarchy && Inside(view, window) && impressed.Add(view))
                impression();
        foreach (var (row, views) in slotMap)
            for (var i = 0; i < Math.Min(views.Count, row.Slots.Count); i++)
                if (
                    row.Slots[i].OnFirstImpression is { } impression
                    && views[i].ActiveInHierarchy
                    && Inside(views[i], window)
                    && impressed.Add(views[i])
                )
                    impression();
    }

    /// <summary>
    /// Only the vertical edges count, and touching them is enough. In a window from 0 to 1000 a
    /// card from 800 to 1000 is inside and one from 900 to 1100 is not. A view taller than the
    /// window never counts.
    /// </summary>
    static bool Inside(Node view, Rect window) =>
        view.WorldRect is var rect && rect.Min.Y >= window.Min.Y && rect.Max.Y <= window.Max.Y;

    protected override void OnPopupWillShow()
    {
        if (TopBar is { } bar)
        {
            bar.ElevateToHighLayer(this);
            bar.SetOverrideGemButtonClick(OnTopGemClicked);
        }
        // The cover goes up before the popup moves in and goes down by itself after GuideCoverMs,
        // unless LowerCover ends it sooner.
        if (Tutorial?.CanShowOnce(OnceGuide.ShopTutorial2) == true)
            hideScreenCover = ScreenCover.Instance.ShowAutoHideCover("shop_guide_step2", GuideCoverMs);
    }

    protected override void OnPopupDidShow()
    {
        // Offers only stand where they will be seen once the popup has come in.
        impressionCheckPending = true;
        if (Tutorial is { } tutorial && tutorial.CanShowOnce(OnceGuide.ShopTutorial2))
            ShowGuideStep2(tutorial).Forget();
        else
            LowerCover();
    }

    protected override void OnPopupWillClose()
    {
        // Closing the popup also ends a guide step that is still waiting for its tap.
        CloseGuideStep2();
        LowerCover();
        if (TopBar is { } bar)
        {
            bar.ClearOverrideGemButtonClick();
            bar.ResetToOriginalLayer();
            bar.DetachTopBarFrom(this);
        }
    }

    /// <summary>The tutorial's second step points at the third Daily Special's buy button.</summary>
    async Task ShowGuideStep2(INewUserGuideService tutorial)
    {
        try
        {
            // The section type is compared as text, which is how ShopPopupHelper stores it, from
            // the enum's ToString.
            var section = model?.ShopTabDataRight?.Sections.FirstOrDefault(section =>
                section.SectionType == nameof(ShopSectionType.DailySpecials)
            );
            var daily = (section?.Elements ?? [])
                .OfType<MergeShopSectionSlotRowElement>()
                .SelectMany(row => slotMap.GetValueOrDefault(row) ?? [])
                .ToList();
            if (daily.Count <= GuideSlotIndex)
            {
                LowerCover();
                LogHelper.LogError("ShowShopGuideStep2Delayed: not find slot,Skip!");
                await tutorial.ShowOnce(OnceGuide.ShopTutorial2, null, default, default);
                return;
            }
            var target = daily[GuideSlotIndex];
            guideStep2Slot = target;
            target.SetExclamationInteractable(false);
            // A special offered for an advert is bought with the advert's button, so the hand points there.
            var button = target.ShownBuyButton;
            // The tap that buys also ends the guide. The handler does nothing while the step is
            // not showing.
            button.Clicked += CloseGuideStep2;
            if (!button.ActiveInHierarchy)
            {
                LogHelper.LogError("NotFindDailySpecialsSlot2: hand target not active,Skip!");
                await tutorial.ShowOnce(OnceGuide.ShopTutorial2, null, default, default);
                return;
            }
            // Raised before the await, because the tap or update that ends the step can come while
            // ShowOnce is still running, and CloseGuideStep2 ignores calls without it.
            isShopGuideStep2Showing = true;
            var hand = button.WorldPosition;
            await tutorial.ShowOnce(OnceGuide.ShopTutorial2, target, hand, hand);
        }
        finally
        {
            // Covers the early returns and a failing ShowOnce too. A second call does nothing,
            // since the first cleared the action.
            LowerCover();
        }
    }

    void CloseGuideStep2()
    {
        if (!isShopGuideStep2Showing)
            return;
        // Lowered first, so that a further call made while the step is being closed returns at
        // once.
        isShopGuideStep2Showing = false;
        guideStep2Slot?.SetExclamationInteractable(true);
        guideStep2Slot = null;
        Tutorial?.CloseOnce(OnceGuide.ShopTutorial2).Forget();
    }

    void LowerCover()
    {
        hideScreenCover?.Invoke();
        hideScreenCover = null;
    }
}
