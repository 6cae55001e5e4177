namespace Shatterbat.Engine.Platform;

/// <summary>Keeps events in memory (tests, headless runs without a data folder).</summary>
public sealed class MemoryAnalytics : IAnalytics
{
    private readonly List<string> _events = new();
    public IReadOnlyList<string> Events => _events;
    public void RecordEvent(string name) => _events.Add(name);
}
