using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.TeamDuel.Screens;

/// <summary>One member of a team: the head with frame and badge, and a name ("You" for the player).</summary>
internal sealed class TeamDuelMemberView : Column
{
    readonly HeadPlayer head;
    readonly Label txtNickname = Kit.Text(size: 34);
    string nickname = "Player";
    bool showYou;
    bool badgeVisible = true;

    public TeamDuelMemberView(string name, float size)
    {
        Name = name;
        Spacing = 6;
        head = new HeadPlayer(size);
        Add(head);
        Add(txtNickname);
    }

    public HeadPlayer Head => head;

    public void SetUserProfile(IPlayerProfile? profile, bool isRobot)
    {
        head.SetUserProfile(profile, isRobot);
        head.Badge.Active = badgeVisible && !string.IsNullOrEmpty(profile?.BadgeId);
    }

    /// <summary>A member not yet found: a shadowed cook with a question mark, no frame and no badge.</summary>
    public void SetUnknown()
    {
        head.Avatar.Sprite = TeamDuelArt.UnknownMember;
        head.Frame.Sprite = null;
        head.Badge.Sprite = null;
        head.Badge.Active = false;
    }

    public void SetBadgeVisible(bool visible)
    {
        badgeVisible = visible;
        head.Badge.Active = visible && head.Badge.Sprite is not null;
    }

    public TeamDuelMemberView SetName(string? value, bool isSelf)
    {
        (nickname, showYou) = (value ?? "", isSelf);
        txtNickname.Text = showYou ? Texts.Get("activity_player_you") : nickname;
        return this;
    }

    public TeamDuelMemberView SetNickname(string? value) => SetName(value, false);

    public TeamDuelMemberView SetYou() => SetName(nickname, true);
}
