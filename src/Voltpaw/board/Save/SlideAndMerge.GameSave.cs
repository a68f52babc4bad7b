namespace Voltpaw.Gameplay;

public sealed partial class SlideAndMerge
{
    /// <summary>A run as it is stored; the members are written in this order under these names.</summary>
    public sealed class GameSave
    {
        /// <summary>One entry per cell in <c>AllGrids</c> order; <see cref="GemType.Null"/> where no gem is.</summary>
        public List<GemType> GridBoardGemTypes = new();
        /// <summary>One entry per cell, same order; -1 where no gem is.</summary>
        public List<int> GridBoardGemValues = new();
        public List<GemType> CurrentGemTypeQueue = new();
        public List<GemType> PendingGemTypeQueue = new();
        /// <summary>The progress text of each of the mode's always-active events, by position.</summary>
        public List<string> alwaysActiveEventSaves = new();
        public string? currentMapId;
        /// <summary>The progress text of each of the current map's events, by position.</summary>
        public List<string> mapEventSaves = new();
        // Kept in the stored shape; always written as 0 and never read.
        public int spawnBlackGemFreq;
        public int spawnBlackGemCounter;
        public int nextGemValue;
        public int Score;
        public int BlockCleared;
        public bool IsGameOverAlready;
    }
}
