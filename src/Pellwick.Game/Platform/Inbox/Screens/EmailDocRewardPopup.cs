namespace Pellwick.Game.Platform.Inbox.Screens;

/// <summary>A letter that brings gifts: its picture, its text, what it holds, and the claim.</summary>
internal sealed partial class EmailDocRewardPopup : Popup, IEmailDocRewardPopup
{
    public const string ClaimButtonLanguageKey = "inbox_claim_button";
    public const int BodyContentBottomPadding = 33;

    AssetHandle<Sprite>? illustrationHandle;
    int illustrationLoadVersion;
    bool claimRequested;
    Action<bool>? onClosed;

    public EmailDocRewardPopup()
    {
        claim.Clicked += Claim;
        WhenDestroyed(ResetIllustration);
    }

    public void Init(EmailDocRewardPopupModel model)
    {
        subject.Text = model.Subject;
        body.Text = model.BodyText + "\n";
        SetIllustration(model.BodyIllustrationName);
        LayOutBody();
        claim.Text = Texts.Get(ClaimButtonLanguageKey);
        BindRewards(model.RewardItems);
        onClosed = model.OnClosed;
        claimRequested = false;
        ScrollToTop();
    }

    public bool IsIllustrationShown => illustration.Active;

    protected override void OnPopupWillShow() => claim.Interactable = true;

    protected override void OnPopupDidShow()
    {
        LayOutBody();
        ScrollToTop();
    }

    // The letter stands as tall as its text, from its least height up to where it starts to scroll, so that a text a
    // line longer than the least height shows whole with its margin rather than ending flush on the card's foot.
    void LayOutBody()
    {
        bodyContent.ForceLayout();
        bodyScroll.Size = new(LetterWidth, Math.Clamp(bodyContent.Rect.Height, BodyMinimumHeight, BodyTallest));
    }

    protected override void OnPopupWillClose() => ResetIllustration();

    protected override void OnPopupDidClose()
    {
        var closed = onClosed;
        onClosed = null;
        closed?.Invoke(claimRequested);
    }

    void Claim()
    {
        claim.Interactable = false;
        claimRequested = true;
        Close();
    }

    /// <summary>Only the latest picture asked for is shown; an older load that ends later is dropped.</summary>
    void SetIllustration(string name)
    {
        ResetIllustration();
        if (!string.IsNullOrEmpty(name) && ResLoader.CheckLocationValid(name))
            LoadIllustrationAsync(name, illustrationLoadVersion).Forget();
    }

    void ResetIllustration()
    {
        illustrationLoadVersion++;
        illustration.Active = false;
        illustrationHandle?.Release();
        illustrationHandle = null;
    }

    async Task LoadIllustrationAsync(string name, int version)
    {
        var handle = illustrationHandle = ResLoader.LoadAssetAsync<Sprite>(name);
        var sprite = await handle;
        if (version != illustrationLoadVersion)
            return;
        if (sprite is null)
        {
            handle.Release();
            illustrationHandle = null;
            return;
        }
        illustration.Sprite = sprite;
        illustration.Active = true;
    }

    void BindRewards(IReadOnlyList<RewardItem> items)
    {
        rewards.DestroyChildren();
        foreach (var item in items.Take(RewardViewCount))
            rewards.Add(new RewardItemView(item, rewards.SlotSize));
    }

    void ScrollToTop()
    {
        bodyScroll.Stop();
        bodyScroll.Offset = 0;
    }
}
