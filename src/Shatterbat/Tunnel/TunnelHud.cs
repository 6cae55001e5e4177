using System.Globalization;
using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.Tunnel;

/// <summary>
/// The run's heads-up display beside the level label: the pieces of the threat still standing, a bar that
/// fills as the threat nears, the walls cleared (the same count the run-over panel names), the rapid-fire
/// setting, and the crosshair on the aim, which is where the balls go.
/// </summary>
public sealed class TunnelHud : Behaviour
{
    /// <summary>The bar is empty when the threat turns (200 units off) and full where it would end the run (10 units).</summary>
    public const float BarFarDistance = 200f, BarNearDistance = 10f;

    public GameManager? Gm;
    public ThrowBallScript? Thrower;
    public TunnelAim? Aim;
    public Transform? Eye;
    public TextLabel? PiecesTxt;
    public TextLabel? WallsTxt;
    public TextLabel? RapidTxt;
    public RectTransform? BarFill;
    public Image? BarFillImage;
    public float BarWidth = 600f;
    public RectTransform? Crosshair;
    public Canvas? Canvas;

    public static readonly Color BarFar = new(1f, 0.78f, 0.2f), BarNear = new(1f, 0.15f, 0.1f);

    private int _shownPieces = int.MinValue, _shownWalls = -1;
    private bool? _shownRapid;

    /// <summary>Pieces of the threat still standing, or −1 while no wall is the threat.</summary>
    public int PiecesLeft { get; private set; } = -1;

    /// <summary>How far the distance bar is filled, 0 to 1.</summary>
    public float Nearness { get; private set; }

    protected override void Update()
    {
        if (Gm == null) return;
        World.Input.CursorHidden = !Gm.gameOver;
        var wall = Gm.frontWall;
        bool threat = wall != null && !wall.IsDestroyed && wall.Tag == Tags.Enemy;
        PiecesLeft = threat ? WallPieces.CountStanding(wall!) : -1;
        Nearness = threat && Eye != null
            ? Math.Clamp((BarFarDistance - Vector3.Distance(Eye.Position, wall!.Transform.Position)) / (BarFarDistance - BarNearDistance), 0f, 1f)
            : 0f;
        ShowTexts();
        ShowBar();
        PlaceCrosshair();
    }

    private void ShowTexts()
    {
        var c = CultureInfo.InvariantCulture;
        if (PiecesTxt != null && PiecesLeft != _shownPieces)
        {
            _shownPieces = PiecesLeft;
            PiecesTxt.Text = PiecesLeft >= 0 ? "Pieces left: " + PiecesLeft.ToString(c) : "Next wall ahead";
        }
        if (WallsTxt != null && Gm!.WallsCleared != _shownWalls)
        {
            _shownWalls = Gm.WallsCleared;
            WallsTxt.Text = WallsClearedText(_shownWalls);
        }
        bool rapid = Thrower?.rapidFire ?? false;
        if (RapidTxt != null && rapid != _shownRapid)
        {
            _shownRapid = rapid;
            RapidTxt.Text = rapid ? "Rapid fire: ON - hold to keep throwing (R)" : "Rapid fire: OFF (R or right click)";
            RapidTxt.Color = rapid ? new Color(1f, 0.85f, 0.3f) : new Color(1f, 1f, 1f, 0.8f);
        }
    }

    /// <summary>The words for a count of cleared walls, the same on the HUD and on the run-over panel.</summary>
    public static string WallsClearedText(int walls) => "Walls cleared: " + walls.ToString(CultureInfo.InvariantCulture);

    private void ShowBar()
    {
        if (BarFill == null) return;
        float width = BarWidth * Nearness;
        BarFill.SizeDelta = new Vector2(width, BarFill.SizeDelta.Y);
        BarFill.AnchoredPosition = new Vector2((width - BarWidth) * 0.5f, BarFill.AnchoredPosition.Y);
        if (BarFillImage != null) BarFillImage.Color = Color.Lerp(BarFar, BarNear, Nearness);
    }

    private void PlaceCrosshair()
    {
        if (Crosshair == null || Aim == null) return;
        float scale = Canvas?.ScaleFactor ?? 1f;
        var centre = new Vector2(World.ScreenWidth, World.ScreenHeight) * 0.5f;
        Crosshair.AnchoredPosition = (Aim.Point - centre) / scale;
    }
}
