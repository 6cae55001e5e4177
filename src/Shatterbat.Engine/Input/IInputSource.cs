namespace Shatterbat.Engine.Input;

/// <summary>Feeds the events of one frame to the input manager (the window, or a script in tests).</summary>
public interface IInputSource
{
    /// <summary>Adds this frame's events, in the order they happened.</summary>
    void Poll(List<InputEvent> events);
}
