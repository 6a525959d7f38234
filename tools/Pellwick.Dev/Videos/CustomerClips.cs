/*
 * Turns skeleton animations into video recipes, one for each customer type and action and one for
 * each mole and part. The two clip methods build names by pairing lists from the game's own
 * classes with the animation names here, and Film makes the recipe for each pair. The queries are
 * lazy, so a skeleton is loaded only when its recipe is enumerated.
 */
using Pellwick.Game.Board.OrderBar.Customers;

namespace Pellwick.Dev.Videos;

/// <summary>The customers and the moles on film, played by their own skeletons.</summary>
internal static class CustomerClips
{
    const int Customers = 7,
        Moles = 4,
        FilmedStyle = 1;

    /// <summary>
    /// Zip pairs these by position with OrderRoleVideo.ActionNames and stops at the shorter list,
    /// so a reordered entry films the wrong action and a missing one drops a clip silently.
    /// </summary>
    static readonly string[] customerAnimations =
    [
        "arrive",
        "normal_loop",
        "notice",
        "hope_loop",
        "finished",
        "finish_loop",
        "farewell",
    ];
    static readonly string[] moleAnimations = ["arrive", "dig_loop", "dive"];

    [VideoClip]
    static IEnumerable<VideoRecipe> CustomerActions() =>
        from number in Enumerable.Range(1, Customers)
        let role = OrderRoleResources.Get($"type{number}", FilmedStyle)
        from action in OrderRoleVideo.ActionNames.Zip(customerAnimations)
        select Film($"{role.VideoPrefab}_{action.First}", role.SkeletalPrefab, action.Second);

    [VideoClip]
    static IEnumerable<VideoRecipe> MoleParts() =>
        from number in Enumerable.Range(1, Moles)
        from part in MoleVideo.PartNames.Zip(moleAnimations)
        select Film($"video_mole_0{number}_{part.First}", $"order_role_mole_0{number}_skeleton", part.Second);

    /// <summary>
    /// The clip lasts exactly as long as its animation. A missing skeleton or animation throws
    /// here, while the recipe is being made, since the ! operators only silence the compiler.
    /// </summary>
    static VideoRecipe Film(string name, string skeleton, string animation) =>
        new(
            $"customers/{name}",
            CustomerStand.FigureWidth,
            CustomerStand.FigureHeight,
            Packages.Load<SkeletonData>(skeleton)!.FindAnimation(animation)!.Length,
            () =>
                new Node
                {
                    new Skeleton(skeleton) { Y = -CustomerStand.FigureHeight / 2f }.With(figure =>
                        figure.Play(animation)
                    ),
                }
        )
        {
            Scale = 0.8f,
            Quality = 34,
        };
}
