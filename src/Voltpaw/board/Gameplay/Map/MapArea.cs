using Voltpaw.Gameplay.Event;
using Voltpaw.Platform;

namespace Voltpaw.Gameplay.Map;

/// <summary>
/// A map: the cycle of gem kinds that arrive and the map's own game events. The database holds the templates;
/// the turn engine works on a live copy made from <see cref="Source"/>.
/// </summary>
public sealed class MapArea : Component
{
    /// <summary>A kind of one cycle and how often it comes.</summary>
    public sealed class GemTypeFrequency
    {
        public GemType GemType;
        public int Frequency = 1;
    }

    public string Id = "Map Area Name";
    public Color mapColor = Color.White;
    public List<GemTypeFrequency> gemTypeCycle = new();
    public List<GameEvent> mapEvents = new();
    public int StartGemAmount = 6;
    public readonly SceneEvent Entered = new();
    public readonly SceneEvent Exited = new();

    /// <summary>The template this map was made from; a live copy is another instance of it.</summary>
    public Template? Source;

    public MapArea MakeLiveCopy(Transform parent)
    {
        if (Source == null) throw new InvalidOperationException($"Map \"{Id}\" has no template to copy.");
        var copy = Source.Instantiate<MapArea>(parent);
        copy.Source = Source;
        return copy;
    }

    public void OnEntered()
    {
        foreach (var e in mapEvents) e.Reset();
        Entered.Invoke();
    }

    public void OnExited()
    {
        foreach (var e in mapEvents) e.Reset();
        Exited.Invoke();
        SceneObject.Destroy(SceneObject);
    }

    readonly List<GemType> cycleScratch = new();

    /// <summary>A new shuffled cycle: each kind as often as its frequency.</summary>
    public List<GemType> GetGemTypeQueue()
    {
        var cycle = new List<GemType>();
        FillGemTypeQueue(cycle);
        return cycle;
    }

    /// <summary>
    /// <see cref="GetGemTypeQueue"/> into a caller's list, without allocating: the same draws as the framework's
    /// rearrangement (each draw removes the drawn index from what remains).
    /// </summary>
    public void FillGemTypeQueue(List<GemType> queue)
    {
        queue.Clear();
        cycleScratch.Clear();
        foreach (var f in gemTypeCycle)
            for (int i = 0; i < f.Frequency; i++) cycleScratch.Add(f.GemType);
        while (cycleScratch.Count > 0)
        {
            int index = GlobalRandom.Range(0, cycleScratch.Count);
            queue.Add(cycleScratch[index]);
            cycleScratch.RemoveAt(index);
        }
    }
}
