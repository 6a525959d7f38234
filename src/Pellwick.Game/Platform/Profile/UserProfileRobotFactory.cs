namespace Pellwick.Game.Platform.Profile;

/// <summary>
/// Dresses robot opponents in the assets that robots may wear. Within one call no avatar repeats before all were dealt,
/// and then they come round again in the same order, so that any run of robots no longer than the avatars, as rivals
/// seen side by side on a board or one under another in a list, wear faces of their own; and no more robots wear a
/// badge than there are badges for robots. No robot wears the player's own face while there is another for it, so that
/// a rival beside the player is never taken for them.
/// </summary>
internal sealed class UserProfileRobotFactory(UserProfileAssetCatalogue catalogue)
{
    readonly string[][] ids =
    [
        .. (
            (UserProfileAssetType[])
                [
                    UserProfileAssetType.Avatar,
                    UserProfileAssetType.AvatarFrame,
                    UserProfileAssetType.NicknameEffect,
                    UserProfileAssetType.Badge,
                ]
        ).Select(type =>
            catalogue
                .Sorted(type)
                .Where(asset => asset.IsRobotAvailable)
                .Select(asset => asset.UserProfileAssetId)
                .ToArray()
        ),
    ];

    /// <param name="playerAvatar">The face the player wears, which robots leave to them.</param>
    public IReadOnlyList<UserProfileData> CreateProfiles(IReadOnlyList<string?>? nicknames, string? playerAvatar = null)
    {
        if (nicknames is not { Count: > 0 })
            return [];
        var others = ids[0].Where(id => id != playerAvatar).ToArray();
        var avatars = new Pool(others.Length > 0 ? others : ids[0], catalogue.DefaultAvatarId, Refill.Repeat);
        var frames = new Pool(ids[1], catalogue.DefaultAvatarFrameId, Refill.Reshuffle);
        var effects = new Pool(ids[2], "", Refill.Reshuffle);
        var badges = new Pool(ids[3], "", Refill.None);
        return
        [
            .. nicknames.Select(name =>
                new UserProfileData(name ?? "", avatars.Next(), frames.Next(), "")
                {
                    NicknameEffectId = effects.Next(),
                } with
                {
                    BadgeId = badges.Next(),
                }
            ),
        ];
    }

    /// <summary>What a pool deals once each of its assets was dealt: the same round again, a new one, or its fallback.</summary>
    enum Refill
    {
        Repeat,
        Reshuffle,
        None,
    }

    sealed class Pool
    {
        readonly string[] ids;
        readonly string fallback;
        readonly Refill refill;
        int next;

        public Pool(string[] ids, string fallback, Refill refill)
        {
            (this.ids, this.fallback, this.refill) = ([.. ids], fallback, refill);
            Shuffle();
        }

        public string Next()
        {
            if (ids.Length == 0)
                return fallback;
            if (next >= ids.Length)
            {
                if (refill == Refill.None)
                    return fallback;
                if (refill == Refill.Reshuffle)
                    Shuffle();
                next = 0;
            }
            return ids[next++];
        }

        void Shuffle()
        {
            for (var n = ids.Length; n >= 2; n--)
            {
                var k = Rng.Cosmetic.Next(0, n);
                (ids[k], ids[n - 1]) = (ids[n - 1], ids[k]);
            }
            next = 0;
        }
    }
}
