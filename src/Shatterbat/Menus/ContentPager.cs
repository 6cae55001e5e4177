using System.Numerics;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.Menus;

/// <summary>
/// Steps a scrolled list page by page through the same content positions its screen scrolls to on its
/// first frame (the level list's pages of 8, the shop's one position per bat). Bound to the arrow buttons
/// beside a list and to the arrow keys.
/// </summary>
public sealed class ContentPager : Behaviour
{
    /// <summary>The scrolled content.</summary>
    public RectTransform? Content;

    /// <summary>Content positions, one per page, along the scrolled axis (canvas units).</summary>
    public int[] Offsets = Array.Empty<int>();

    /// <summary>How many of <see cref="Offsets"/> are pages of this list (the level list uses 4 of its 7).</summary>
    public int PageCount;

    /// <summary>True when the content scrolls along x (the shop), false along y (the level list).</summary>
    public bool Horizontal;

    /// <summary>Refreshed after every page change so the new page shows in the same frame.</summary>
    public ViewportCulling? Culling;

    private int PageLimit => Math.Min(PageCount, Offsets.Length);

    /// <summary>The page whose position is nearest to where the content is now.</summary>
    public int CurrentPage
    {
        get
        {
            var p = Content!.AnchoredPosition;
            float at = Horizontal ? p.X : p.Y;
            int best = 0;
            for (int i = 1; i < PageLimit; i++)
                if (MathF.Abs(Offsets[i] - at) < MathF.Abs(Offsets[best] - at)) best = i;
            return best;
        }
    }

    /// <summary>Moves the content to page <paramref name="page"/>, clamped to the pages there are.</summary>
    public void ShowPage(int page)
    {
        if (PageLimit == 0) return;
        page = Math.Clamp(page, 0, PageLimit - 1);
        var p = Content!.AnchoredPosition;
        Content.AnchoredPosition = Horizontal ? new Vector2(Offsets[page], p.Y) : new Vector2(p.X, Offsets[page]);
        Culling?.Refresh();
    }

    public void Previous() => ShowPage(CurrentPage - 1);

    public void Next() => ShowPage(CurrentPage + 1);
}
