namespace Shatterbat.Engine.Platform;

/// <summary>Records named custom events (the level starts).</summary>
public interface IAnalytics
{
    void RecordEvent(string name);
}
