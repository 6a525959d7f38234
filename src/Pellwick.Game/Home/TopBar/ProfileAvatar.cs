using Pellwick.Game.Platform.Profile;

namespace Pellwick.Game.Home.TopBar;

/// <summary>The player's avatar, frame and badge. While a new one is flying in, it keeps showing the old.</summary>
internal sealed class ProfileAvatar : Node
{
    const float FlightSeconds = 0.5f;
    const float LandedScale = 0.25f;

    // The frame's ring stands around the portrait, so the box is the frame's size and the portrait sits within it.
    const float FrameScale = 1.12f;

    readonly IUserProfileService? profiles = Services.Find<IUserProfileService>();
    readonly Avatar portrait;
    readonly Picture frame;
    readonly Picture badge;
    bool isHeldBack;

    /// <param name="size">Of the portrait; the box is as large as the frame around it.</param>
    public ProfileAvatar(float size)
    {
        Size = new(size * FrameScale);
        portrait = Add(new Avatar(size: size, frame: Palette.Cream));
        frame = Add(new Picture(null, size * FrameScale).Hidden());
        // The badge is pinned on the lower left of the portrait, over the frame's ring and the level's ring around it,
        // which it rides on purpose.
        badge = Add(
            new Picture(null, size * 0.48f) { Overhang = Overhang.Left | Overhang.Bottom }
                .At(-size * 0.42f, -size * 0.42f)
                .Hidden()
        );
        profiles?.UserProfileChanged += Show;
        WhenDestroyed(() => profiles?.UserProfileChanged -= Show);
        Show(profiles?.Current);
    }

    public void BeginUserProfileRefreshDeferral() => isHeldBack = true;

    public void EndUserProfileRefreshDeferral()
    {
        isHeldBack = false;
        Show(profiles?.Current);
    }

    public async Task PlayRewardFlyAnimation(Node reward, Action? onFlightStarted, Action? onArrived)
    {
        reward.KillTweens();
        reward.SetParent(this, keepWorld: true);
        isHeldBack = true;
        onFlightStarted?.Invoke();
        await reward
            .Sequence()
            .Append(reward.MoveWorldTo(WorldPosition, FlightSeconds, Ease.InOutSine))
            .Join(reward.ScaleTo(LandedScale, FlightSeconds, Ease.InOutSine));
        if (IsDestroyed)
            return;

        this.Sparkle();
        isHeldBack = false;
        Show(profiles?.Current);
        reward.Destroy();
        onArrived?.Invoke();
    }

    void Show(UserProfileData? profile)
    {
        if (isHeldBack || profile is null)
            return;

        UserProfileImageManager.SetAvatar(portrait.Portrait, profile.AvatarId);
        frame.Active = UserProfileImageManager.SetImage(
            frame,
            UserProfileImageManager.GetAvatarFrameSource(profile.AvatarFrameId)
        );
        UserProfileImageManager.SetBadge(badge, profile.BadgeId);
    }
}
