using Shatterbat.Engine.Rendering.Procedural;

namespace Shatterbat.Engine.Rendering;

/// <summary>
/// Ready-made sky materials for <see cref="RenderSettings.Skybox"/>: a day gradient and a night sky with
/// stars. The "Sky" shader blends "_HorizonColor" to "_TopColor" above the horizon and to "_GroundColor"
/// below it, and adds the "_Stars" texture (mapped around the viewer) when set.
/// </summary>
public static class SkyMaterials
{
    /// <summary>A clear day: deep blue overhead, pale haze at the horizon.</summary>
    public static Material Day()
    {
        var m = new Material("DaySky", "Sky") { Unlit = true };
        m.SetColor("_TopColor", new Color(0.22f, 0.45f, 0.82f));
        m.SetColor("_HorizonColor", new Color(0.78f, 0.87f, 0.96f));
        m.SetColor("_GroundColor", new Color(0.55f, 0.6f, 0.66f));
        return m;
    }

    /// <summary>A night sky with a star field; its ambient colour is dim so night levels raise the intensity.</summary>
    public static Material Night(Texture? stars = null)
    {
        var m = new Material("NightSky", "Sky") { Unlit = true };
        m.SetColor("_TopColor", new Color(0.01f, 0.015f, 0.05f));
        m.SetColor("_HorizonColor", new Color(0.06f, 0.09f, 0.2f));
        m.SetColor("_GroundColor", new Color(0.03f, 0.04f, 0.08f));
        m.SetColor("_AmbientColor", new Color(0.07f, 0.08f, 0.13f));
        m.SetTexture("_Stars", stars ?? new Texture(TextureFactory.StarField(512)));
        return m;
    }
}
