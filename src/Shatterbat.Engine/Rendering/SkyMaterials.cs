using Shatterbat.Engine.Rendering.Procedural;

namespace Shatterbat.Engine.Rendering;

/// <summary>
/// Ready-made sky materials for <see cref="RenderSettings.Skybox"/>: a day gradient and a night sky with
/// stars. The "Sky" shader blends "_HorizonColor" to "_TopColor" above the horizon and to "_GroundColor"
/// below it, and adds the "_Stars" texture (mapped around the viewer) when set, unless the float "_Stars"
/// is 0. A sky material that only sets <see cref="Material.Color"/> gets that colour overhead and a paler
/// horizon (see <see cref="ColorsOf"/>).
/// </summary>
public static class SkyMaterials
{
    /// <summary>The colours a sky material paints: overhead, at the horizon, below it.</summary>
    public static (Color Top, Color Horizon, Color Ground) ColorsOf(Material sky)
    {
        var top = sky.HasColor("_TopColor") ? sky.GetColor("_TopColor") : sky.Color;
        // A paler horizon: bright skies fade far toward white, dark (night) ones only a little.
        float lum = 0.3f * top.R + 0.59f * top.G + 0.11f * top.B;
        var horizon = sky.HasColor("_HorizonColor") ? sky.GetColor("_HorizonColor") : Color.Lerp(top, Color.White, 0.6f * Math.Clamp(lum * 2f, 0.15f, 1f));
        var ground = sky.HasColor("_GroundColor") ? sky.GetColor("_GroundColor") : Scale(horizon, 0.7f, 0f);
        return (top, horizon, ground);
    }

    /// <summary>The ambient colour a sky gives at intensity 1: its "_AmbientColor", else half its average top and horizon.</summary>
    public static Color AmbientOf(Material sky)
    {
        if (sky.HasColor("_AmbientColor")) return sky.GetColor("_AmbientColor");
        var (top, horizon, _) = ColorsOf(sky);
        return new Color((top.R + horizon.R) * 0.25f, (top.G + horizon.G) * 0.25f, (top.B + horizon.B) * 0.25f);
    }

    /// <summary>Whether the sky draws its star texture.</summary>
    public static bool ShowsStars(Material sky) => sky.GetTexture("_Stars") != null && sky.GetFloat("_Stars", 1f) != 0f;

    private static Color Scale(Color c, float k, float add) =>
        new(Math.Clamp(c.R * k + add, 0f, 1f), Math.Clamp(c.G * k + add, 0f, 1f), Math.Clamp(c.B * k + add, 0f, 1f));

    /// <summary>A clear day: deep blue overhead, pale haze at the horizon.</summary>
    public static Material Day()
    {
        var m = new Material("DaySky", "Sky") { Unlit = true };
        m.SetColor("_TopColor", new Color(0.22f, 0.45f, 0.82f));
        m.SetColor("_HorizonColor", new Color(0.78f, 0.87f, 0.96f));
        m.SetColor("_GroundColor", new Color(0.55f, 0.6f, 0.66f));
        m.SetColor("_AmbientColor", new Color(0.35f, 0.37f, 0.42f));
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
        m.SetTexture("_Stars", stars ?? new Texture(TextureFactory.StarField(512, starCount: 0)));
        return m;
    }
}
