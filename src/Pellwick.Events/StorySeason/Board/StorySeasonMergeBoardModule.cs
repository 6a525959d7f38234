namespace Pellwick.Events.StorySeason.Board;

/// <summary>The season's board: its saved cells, queued tickets, areas and scroll.</summary>
public sealed partial class StorySeasonMergeBoardModule { }
