using Raylib_cs;
using Shatterbat.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Shatterbat.Desktop.Rendering;

internal sealed partial class RaylibRenderBackend
{
    /// <summary>Frames without a still layer after which its target is freed.</summary>
    private const int IdleTargetFrames = 120;

    private readonly SceneTarget _stillTarget = new();
    private int _heldStill, _framesWithoutStill;
    private StillState _heldState;
    private bool _drawingStill;

    /// <summary>Window passes shown from the kept still layer, and still layers drawn (for the statistics overlay).</summary>
    internal int StillReuses { get; private set; }
    internal int StillBuilds { get; private set; }

    // What of this backend's own doing a kept layer depends on besides the engine's view of the scene: how
    // surfaces are shaded and the shadow they sampled.
    private readonly record struct StillState(RenderQuality Quality, bool Shadowed, int ShadowSize, int ShadowStaticDraws, int Width, int Height);

    private StillState CurrentStillState(CameraPass pass) =>
        new(Quality, _shadowSampled, _shadow?.Size ?? 0, _shadow?.StaticDraws ?? 0, pass.PixelWidth, pass.PixelHeight);

    public bool ReuseStill(CameraPass pass)
    {
        if (_pass == null || _pass.Target != null || pass.StillVersion == 0) return false;
        Rlgl.DrawRenderBatchActive();
        var state = CurrentStillState(_pass);
        if (_heldStill == pass.StillVersion && _heldState == state && _stillTarget.Width == _pass.PixelWidth && _stillTarget.Height == _pass.PixelHeight)
        {
            // The kept surfaces and sky, colour and depth, so what is drawn on top hides behind them where it should.
            FramebufferCopy.Copy(_stillTarget.Framebuffer, _scene.Framebuffer, _pass.PixelWidth, _pass.PixelHeight, FramebufferCopy.ColorBit | FramebufferCopy.DepthBit);
            Rlgl.EnableFramebuffer(_scene.Framebuffer);
            _skyPending = false;
            StillReuses++;
            return true;
        }
        // Draw the layer into its own target; the pass's picture gets a copy of it once it is complete.
        _heldStill = 0;
        var target = _stillTarget.At(_pass.PixelWidth, _pass.PixelHeight);
        Rlgl.EnableFramebuffer(target.Id);
        ClearBackground(ToRaylib(_pass.ClearMode == CameraClearMode.Skybox ? _pass.Lighting.FogColor : _pass.BackgroundColor));
        _drawingStill = true;
        return false;
    }

    public void EndStill(CameraPass pass)
    {
        if (_pass == null || !_drawingStill) return;
        DrawPendingSky();
        SetDoubleSided(false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        FramebufferCopy.Copy(_stillTarget.Framebuffer, _scene.Framebuffer, _pass.PixelWidth, _pass.PixelHeight, FramebufferCopy.ColorBit | FramebufferCopy.DepthBit);
        Rlgl.EnableFramebuffer(_scene.Framebuffer);
        _drawingStill = false;
        _heldStill = pass.StillVersion;
        _heldState = CurrentStillState(_pass);
        StillBuilds++;
    }

    // Counts the frames since the last still layer and frees its target after a while without one, so a
    // camera that stops and moves again does not make it again each time.
    private void NoteStill(CameraPass pass)
    {
        if (pass.StillVersion != 0) _framesWithoutStill = 0;
        else if (++_framesWithoutStill > IdleTargetFrames)
        {
            _stillTarget.Release();
            _heldStill = 0;
        }
    }
}
