namespace Shatterbat.Engine.Rendering.Procedural;

/// <summary>
/// The measurements of a baseball bat for <see cref="Profiles.Bat(BatShape)"/>, in model units.
/// The bat stands along +y from the knob (y = 0) to the barrel end (y = <see cref="Length"/>).
/// </summary>
/// <param name="Name">Display name of the model.</param>
/// <param name="BarrelRadius">Radius of the thick end (default 0.12).</param>
/// <param name="Length">Knob to barrel end (default 2.2).</param>
/// <param name="KnobRadius">Radius of the knob at the handle end (default 0.075).</param>
/// <param name="GripRadius">Radius of the handle (default 0.045).</param>
public readonly record struct BatShape(
    string Name,
    float BarrelRadius = 0.12f,
    float Length = 2.2f,
    float KnobRadius = 0.075f,
    float GripRadius = 0.045f)
{
    /// <summary>Eight distinct bats, in shop order: from a plain classic to an oversized club.</summary>
    public static IReadOnlyList<BatShape> Catalogue { get; } =
    [
        new("Classic"),
        new("Slim", BarrelRadius: 0.10f, Length: 2.25f, KnobRadius: 0.065f, GripRadius: 0.04f),
        new("Slugger", BarrelRadius: 0.14f, Length: 2.2f, KnobRadius: 0.08f, GripRadius: 0.048f),
        new("Short Stick", BarrelRadius: 0.12f, Length: 1.9f, KnobRadius: 0.085f, GripRadius: 0.05f),
        new("Long Reach", BarrelRadius: 0.115f, Length: 2.5f, KnobRadius: 0.07f, GripRadius: 0.045f),
        new("Big Knob", BarrelRadius: 0.125f, Length: 2.2f, KnobRadius: 0.1f, GripRadius: 0.046f),
        new("Heavy Hitter", BarrelRadius: 0.16f, Length: 2.3f, KnobRadius: 0.085f, GripRadius: 0.055f),
        new("Club", BarrelRadius: 0.19f, Length: 2.4f, KnobRadius: 0.09f, GripRadius: 0.06f),
    ];
}
