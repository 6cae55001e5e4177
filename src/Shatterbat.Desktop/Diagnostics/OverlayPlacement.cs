namespace Shatterbat.Desktop.Diagnostics;

/// <summary>
/// Where the statistics box goes: the first of a few spots along the screen's edges (bottom right first)
/// that covers none of the buttons on the screen, so the box never hides a control (the menu's Quit sits in
/// the bottom right corner). Rectangles are in window pixels from the top left.
/// </summary>
internal static class OverlayPlacement
{
    /// <summary>The box's top-left corner; the bottom-right spot when every spot covers a button.</summary>
    public static (int X, int Y) Place(int screenW, int screenH, int boxW, int boxH, int margin, IReadOnlyList<(float X, float Y, float W, float H)> avoid)
    {
        int right = screenW - boxW - margin, bottom = screenH - boxH - margin;
        int middleX = (screenW - boxW) / 2, middleY = (screenH - boxH) / 2;
        (int X, int Y)[] spots =
        [
            (right, bottom), (right, middleY), (margin, middleY), (middleX, bottom), (margin, bottom), (right, margin), (margin, margin),
        ];
        foreach (var spot in spots)
        {
            bool clear = true;
            foreach (var r in avoid)
                if (spot.X < r.X + r.W && r.X < spot.X + boxW && spot.Y < r.Y + r.H && r.Y < spot.Y + boxH) { clear = false; break; }
            if (clear) return spot;
        }
        return spots[0];
    }
}
