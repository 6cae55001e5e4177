/*
 * Passes a camera pass's point lights to the lit shader: SetPass calls in, the lights are copied
 * into reused arrays, and those are uploaded along with the count that bounds the shader's lamp
 * loop.
 */
using System.Numerics;
using Raylib_cs;
using Shatterbat.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Shatterbat.Desktop.Rendering;

internal sealed unsafe partial class ShaderSet
{
    /// <summary>
    /// -2 means not looked up yet; raylib gives -1 for a missing uniform, so a shader without lamps
    /// is also queried just once.
    /// </summary>
    private int _lampPos = -2, _lampColor, _lampRange, _lampCount;
    /// <summary>
    /// The shader declares its lamp arrays with four elements, so MaxPointLights must not exceed 4.
    /// </summary>
    private readonly Vector3[] _lampPositions = new Vector3[SceneLighting.MaxPointLights];
    private readonly Vector3[] _lampColours = new Vector3[SceneLighting.MaxPointLights];
    private readonly float[] _lampRanges = new float[SceneLighting.MaxPointLights];

    // The pass's lamps into the lit shader's lamp arrays (shaders without them skip this).
    private void SetLamps(SceneLighting l)
    {
        if (_lampPos == -2)
        {
            _lampPos = GetShaderLocation(Shader, "lampPos");
            _lampColor = GetShaderLocation(Shader, "lampColor");
            _lampRange = GetShaderLocation(Shader, "lampRange");
            _lampCount = GetShaderLocation(Shader, "lampCount");
        }
        if (_lampCount < 0) return;
        int count = Math.Min(l.PointLights.Count, SceneLighting.MaxPointLights);
        SetShaderValue(Shader, _lampCount, count, ShaderUniformDataType.Int);
        // The zero has already been uploaded, so lamps left from an earlier pass add no light.
        if (count == 0) return;
        for (int i = 0; i < count; i++)
        {
            var p = l.PointLights[i];
            _lampPositions[i] = p.Position;
            _lampColours[i] = new Vector3(p.Color.R, p.Color.G, p.Color.B);
            _lampRanges[i] = p.Range;
        }
        fixed (Vector3* pos = _lampPositions) SetShaderValueV(Shader, _lampPos, pos, ShaderUniformDataType.Vec3, count);
        fixed (Vector3* col = _lampColours) SetShaderValueV(Shader, _lampColor, col, ShaderUniformDataType.Vec3, count);
        fixed (float* range = _lampRanges) SetShaderValueV(Shader, _lampRange, range, ShaderUniformDataType.Float, count);
    }
}
