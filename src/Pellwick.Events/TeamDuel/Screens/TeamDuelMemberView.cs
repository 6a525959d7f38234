using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.TeamDuel.Screens;

/// <summary>
/// One member of a team: the head with frame and badge, and a name ("You" for the player). A card, as the matching's
/// seats are, carries its name on a tag of its own, as the result does: the duel's guide lifts the cards over its dark,
/// and a name laid straight on the page would be left on that dark with nothing under it.
/// </summary>
internal sealed class TeamDuelMemberView : Column
{
    readonly HeadPlayer head;
    readonly Label txtNickname;
    string nickname = "Player";
    bool showYou;
    bool badgeVisible = true;

    public TeamDuelMemberView(string name, float size, bool card = false)
    {
        Name = name;
        Spacing = 6;
        head = new HeadPlayer(size);
        Add(head);
        if (card)
        {
            var tag = Kit.Tag("", Palette.Ink).Named("NameTag");
            txtNickname = tag.GetInSubtree<Label>()!;
            Add(tag);
        }
        else
            Add(txtNickname = Kit.Text(size: 34));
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
