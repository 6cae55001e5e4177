namespace Shatterbat.Stages;

/// <summary>Material of a stage object; the numbers are the values of <c>BreakScript.isGlass0Wood1Metal2</c>.</summary>
public enum StageMaterial
{
    Glass = 0,
    Wood = 1,
    Metal = 2,
}
