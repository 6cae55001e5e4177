using System.Numerics;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.SceneBuilders;
using Color = Shatterbat.Engine.Rendering.Color;

namespace Shatterbat.Settings;

/// <summary>
/// Tells the player, on every screen, while their progress is failing to reach the disk (the store's
/// <see cref="Engine.Storage.ISettingsStore.SaveProblem"/>): a strip along the bottom of the window that stays
/// until saving works again. Play goes on meanwhile; what is not yet saved is kept and tried again. The strip is
/// made the first time it is needed and lives across scene loads; it never takes a click.
/// </summary>
public sealed class SaveProblemNotice : IWorldSystem
{
    public const string ObjectName = "SaveProblemNotice";
    private GameObject? _strip;
    private TextLabel? _label;

    /// <summary>The line showing now, or null when the strip is hidden.</summary>
    public string? Shown => _strip is { ActiveSelf: true } ? _label!.Text : null;

    public void AfterInput(World world)
    {
        string? problem = world.Store.SaveProblem;
        if (problem == null)
        {
            if (_strip is { IsDestroyed: false }) _strip.SetActive(false);
            return;
        }
        if (_strip == null || _strip.IsDestroyed) Build(world);
        _label!.Text = problem;
        _strip!.SetActive(true);
    }

    private void Build(World world)
    {
        var canvasObject = UiKit.Canvas(world, ObjectName);
        canvasObject.GetComponent<Canvas>()!.SortOrder = 1000; // above every screen and dialog
        world.DontDestroyOnLoad(canvasObject);
        var strip = UiKit.Image(world, "Strip", canvasObject.Transform, new Vector2(0, -UiKit.Screen.Y / 2 + 23), new Vector2(UiKit.Screen.X, 46),
            new Color(0.55f, 0.08f, 0.06f, 0.92f), blocksClicks: false);
        _label = UiKit.Label(world, "Text", strip.Transform, "", Vector2.Zero, new Vector2(UiKit.Screen.X - 80, 42), 27f);
        _strip = canvasObject;
    }
}
