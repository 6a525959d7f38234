namespace Pellwick.Events.StorySeason.Offer;

/// <summary>The endless chain of offer packages.</summary>
public sealed partial class StorySeasonMergeOfferModule { }
