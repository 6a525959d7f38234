namespace Pellwick.Game.Platform.Profile;

/// <summary>The tag that one dimension gives the player now.</summary>
public readonly record struct UserGroupTag(string DimensionId, string TagId);
