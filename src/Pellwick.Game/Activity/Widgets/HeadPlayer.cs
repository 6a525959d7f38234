using Pellwick.Game.Platform.Profile;

namespace Pellwick.Game.Activity.Widgets;

/// <summary>
/// A racer's head on an event's screen: the avatar in its frame, with the badge on the shoulder. Robots show only
/// what robots may wear. Every call returns the head, so that calls chain.
/// </summary>
public sealed class HeadPlayer : Stack, IFaced
{
    /// <summary>How much larger than its avatar a head stands, with its frame's ring round it.</summary>
    public const float FramedShare = 1.16f;

    /// <summary>
    /// How much of its avatar the portrait fills, inside the avatar's rim. A portrait is all face: the frame's ring
    /// may be overlapped, but whatever lies on the portrait hides who the racer is.
    /// </summary>
    public const float PortraitShare = 0.8f;

    readonly float size;

    public HeadPlayer(float size = 150)
    {
        this.size = size;
        var (whole, badge) = (size * FramedShare, size * 0.42f);
        Size = new(whole);
        Avatar = new Avatar(size: size, frame: Palette.Cream);
        Frame = new Picture(null, whole).Named("Frame");
        // The badge is pinned on the shoulder: in the head's lower right corner, over the avatar's rim there (which it
        // rides on purpose) and within the frame's ring.
        var shoulder = (whole - badge) / 2;
        Badge = new Picture(null, badge) { Overhang = Overhang.Right | Overhang.Bottom }
            .At(shoulder, -shoulder)
            .Named("Badge")
            .Hidden();
        Add(Avatar);
        Add(Frame);
        Add(Badge);
    }

    public Avatar Avatar { get; }

    public Rect Face =>
        new(
            Rect.Center.X - size * PortraitShare / 2,
            Rect.Center.Y - size * PortraitShare / 2,
            size * PortraitShare,
            size * PortraitShare
        );

    public Picture Frame { get; }
    public Picture Badge { get; }

    public HeadPlayer SetAvatar(string? avatarId)
    {
        UserProfileImageManager.SetAvatar(Avatar.Portrait, avatarId);
        return this;
    }

    public HeadPlayer SetInfo(string? avatarId, string? avatarFrameId, string? badgeId) =>
        Show(avatarId, avatarFrameId, badgeId, isRobot: false);

    public HeadPlayer SetPlayerInfo(PlayerInfo info) => SetInfo(info.AvatarId, info.AvatarFrameId, info.BadgeId);

    /// <param name="isRobot">Show the robot's version of each picture.</param>
    public HeadPlayer SetUserProfile(IPlayerProfile? profile, bool isRobot) =>
        Show(profile?.AvatarId, profile?.AvatarFrameId, profile?.BadgeId, isRobot);

    HeadPlayer Show(string? avatarId, string? frameId, string? badgeId, bool isRobot)
    {
        UserProfileImageManager.SetAvatar(Avatar.Portrait, avatarId, isRobot);
        UserProfileImageManager.SetFrame(Frame, frameId, isRobot);
        UserProfileImageManager.SetBadge(Badge, badgeId, isRobot);
        return this;
    }

    [Sample("head-player")]
    static Node Sample()
    {
        var profiles = Services.Find<IUserProfileService>();
        var robots = profiles?.CreateRobotProfiles(["Maren", "Linus", "Ysolde"]) ?? [];
        return new Canvas
        {
            new Row(40)
            {
                new HeadPlayer(200).SetUserProfile(profiles?.Current, isRobot: false),
                robots.Select(robot => new HeadPlayer(150).SetUserProfile(robot, isRobot: true)),
            },
        };
    }
}
