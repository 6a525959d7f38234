using Pellwick.Game.Platform.Profile;

namespace Pellwick.Game.Activity.Widgets;

/// <summary>
/// A racer's head on an event's screen: the avatar in its frame, with the badge on the shoulder. Robots show only
/// what robots may wear. Every call returns the head, so that calls chain.
/// </summary>
public sealed class HeadPlayer : Stack
{
    /// <summary>How much larger than its avatar a head stands, with its frame's ring round it.</summary>
    public const float FramedShare = 1.16f;

    public HeadPlayer(float size = 150)
    {
        var (whole, badge) = (size * FramedShare, size * 0.42f);
        Size = new(whole);
        Avatar = new Avatar(size: size, frame: Palette.Cream);
        Frame = new Picture(null, whole).Named("Frame");
        // The badge is pinned on the shoulder, low in the head's corner and just clear of the face beside it: over the
        // avatar's rim there, which it rides on purpose, and on the frame's ring.
        Face = FaceOf(size);
        var shoulder = new Vector2(Face.Right + badge / 2, -(whole - badge) / 2);
        Badge = new Picture(null, badge) { Overhang = Overhang.Right | Overhang.Bottom }
            .At(shoulder.X, shoulder.Y)
            .Named("Badge")
            .Hidden();
        Add(new Portrait(Face) { Avatar, Frame });
        Add(Badge);
    }

    public Avatar Avatar { get; }
    public Picture Frame { get; }
    public Picture Badge { get; }

    /// <summary>Where the avatar's face lies, about the head's middle: what is pinned beside the head keeps off it.</summary>
    public Rect Face { get; }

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

    /// <summary>
    /// Where the face lies in a portrait's drawing, which is 256 pixels square with Y down: every portrait is drawn to
    /// it, from ear to ear and from the crown of the head or hat down to the chin or beard.
    /// </summary>
    static readonly Rect FaceInArt = Rect.Between(new(59, 40), new(197, 204));

    const float ArtSide = 256;

    /// <summary>Where the face of an avatar of this size lies, about the avatar's middle.</summary>
    static Rect FaceOf(float size)
    {
        var scale = size * Avatar.PortraitShare / ArtSide;
        var (min, max) = (FaceInArt.Min - new Vector2(ArtSide / 2), FaceInArt.Max - new Vector2(ArtSide / 2));
        return Rect.Between(new Vector2(min.X, -min.Y) * scale, new Vector2(max.X, -max.Y) * scale);
    }

    /// <summary>The avatar in its frame's ring: someone's face, which what the head wears beside it keeps off.</summary>
    sealed class Portrait(Rect face) : Stack, IFaced
    {
        public Rect Face => new(Rect.Center + face.Min, face.Size);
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
