using System.Globalization;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.Storage;

namespace Shatterbat.Settings;

/// <summary>
/// How the 3D picture is drawn: the quality (Auto, Low, Medium, High) and the share of the window's pixels
/// it is drawn with (Auto: the window keeps each frame on time by changing it; or fixed, 50–100 %). The
/// user interface is always drawn at the window's full size. The window reads these every frame.
/// </summary>
public sealed class GraphicsOptions : IWorldSystem
{
    /// <summary>The render scales the settings offer, in percent; 0 is Auto.</summary>
    public static readonly int[] RenderScales = [0, 50, 60, 70, 80, 90, 100];

    public const int AutoScale = 0;

    public QualitySetting Quality { get; set; } = QualitySetting.Auto;

    /// <summary>The 3D picture's share of the window's width and height in percent, or <see cref="AutoScale"/>.</summary>
    public int RenderScalePercent
    {
        get => _scale;
        set => _scale = value == AutoScale ? AutoScale : Math.Clamp(value, RenderScales[1], 100);
    }

    private int _scale = AutoScale;

    /// <summary>The fixed scale as a fraction, or null for Auto.</summary>
    public float? FixedScale => _scale == AutoScale ? null : _scale / 100f;

    /// <summary>The fixed quality, or null for Auto.</summary>
    public RenderQuality? FixedQuality => Quality switch
    {
        QualitySetting.Low => RenderQuality.Low,
        QualitySetting.Medium => RenderQuality.Medium,
        QualitySetting.High => RenderQuality.High,
        _ => null,
    };

    public void Load(ISettingsStore store)
    {
        Quality = (QualitySetting)SettingsKeys.Quality.Read(store);
        int scale = SettingsKeys.RenderScale.Read(store);
        RenderScalePercent = Array.IndexOf(RenderScales, scale) >= 0 ? scale : AutoScale;
    }

    public void Save(ISettingsStore store)
    {
        SettingsKeys.Quality.Write(store, (int)Quality);
        SettingsKeys.RenderScale.Write(store, RenderScalePercent);
    }

    public void Reset()
    {
        Quality = QualitySetting.Auto;
        RenderScalePercent = AutoScale;
    }

    /// <summary>The row's text: the choice, and with Auto what the window drew with last.</summary>
    public string QualityText(RenderSettings now) =>
        Quality == QualitySetting.Auto ? $"Auto ({now.Quality})" : Quality.ToString();

    public string ScaleText(RenderSettings now) => _scale == AutoScale
        ? string.Create(CultureInfo.InvariantCulture, $"Auto ({MathF.Round(now.RenderScale * 100f):F0} %)")
        : string.Create(CultureInfo.InvariantCulture, $"{_scale} %");

    public static GraphicsOptions Of(World world)
    {
        var options = world.GetSystem<GraphicsOptions>();
        if (options != null) return options;
        options = new GraphicsOptions();
        world.AddSystem(options);
        return options;
    }
}
