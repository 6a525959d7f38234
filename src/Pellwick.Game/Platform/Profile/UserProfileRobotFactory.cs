namespace Pellwick.Game.Platform.Profile;

/// <summary>
/// Dresses robot opponents in the assets that robots may wear. Within one call no avatar repeats before all were dealt,
/// and no more robots wear a badge than there are badges for robots.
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

    public IReadOnlyList<UserProfileData> CreateProfiles(IReadOnlyList<string?>? nicknames)
    {
        if (nicknames is not { Count: > 0 })
            return [];
        var avatars = new Pool(ids[0], catalogue.DefaultAvatarId, reshuffle: true);
        var frames = new Pool(ids[1], catalogue.DefaultAvatarFrameId, reshuffle: true);
        var effects = new Pool(ids[2], "", reshuffle: true);
        var badges = new Pool(ids[3], "", reshuffle: false);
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

    sealed class Pool
    {
        readonly string[] ids;
        readonly string fallback;
        readonly bool reshuffle;
        int next;

        public Pool(string[] ids, string fallback, bool reshuffle)
        {
            (this.ids, this.fallback, this.reshuffle) = ([.. ids], fallback, reshuffle);
            Shuffle();
        }

        public string Next()
        {
            if (ids.Length == 0)
                return fallback;
            if (next >= ids.Length)
            {
                if (!reshuffle)
                    return fallback;
                Shuffle();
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
