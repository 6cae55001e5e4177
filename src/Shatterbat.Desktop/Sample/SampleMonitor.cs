using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Desktop.Sample;

/// <summary>Renders the monitor's camera just before the main camera draws the monitor.</summary>
public sealed class SampleMonitor : Behaviour
{
    private bool _rendering;

    public Camera? Feed { get; set; }

    protected override void OnWillRenderObject()
    {
        if (Feed == null || _rendering || World.CurrentCamera == Feed) return;
        _rendering = true;
        try
        {
            Feed.Render();
        }
        finally
        {
            _rendering = false;
        }
    }
}
