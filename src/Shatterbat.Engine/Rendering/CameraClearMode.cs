namespace Shatterbat.Engine.Rendering;

/// <summary>What a camera fills its target with before drawing.</summary>
public enum CameraClearMode { Skybox, SolidColor, DepthOnly, Nothing }
