using System.Numerics;
using Parlor.Engine.Core;

namespace Parlor.Ludo.Views;

/// <summary>
/// Fits the square board to the screen: in landscape the seat panels stand left and right of the board's
/// corners, in portrait above and below them. It lays out again whenever the screen changes shape or size.
/// </summary>
public sealed class LudoLayout : Behaviour
{
    public static readonly Vector2 SeatSize = new(250, 140);
    private const float Margin = 12;
    private const float Bar = 64;

    public RectTransform board = null!;
    public RectTransform banner = null!;
    public readonly RectTransform[] seats = new RectTransform[4];

    /// <summary>The seat panels' places by board position while the board is not turned.</summary>
    public readonly Vector2[] seatSpots = new Vector2[4];

    /// <summary>The board's own buttons: beside the board in landscape, under the seats in portrait.</summary>
    public RectTransform? boardTools;

    /// <summary>NUMBER mode's move strip, a child of the top bar: in the bar in landscape, just under it in portrait, where the bar is too narrow for it beside the Leave button.</summary>
    public RectTransform? moveStrip;
    public RectTransform tutorialBoard = null!;
    public RectTransform tutorialSide = null!;

    private Vector2 _laidOut;

    /// <summary>The canvas's size in layout units: the shorter side is 720.</summary>
    public static Vector2 CanvasSize()
    {
        var e = Parlor.Engine.Engine.Current;
        var shorter = Math.Max(1, Math.Min(e.ScreenWidth, e.ScreenHeight));
        return new Vector2(e.ScreenWidth, e.ScreenHeight) * (720f / shorter);
    }

    protected internal override void Start() => Fit();

    protected internal override void Update()
    {
        if (CanvasSize() != _laidOut) Fit();
    }

    public void Fit()
    {
        var size = _laidOut = CanvasSize();
        var portrait = size.X <= size.Y;
        float side;
        if (portrait) side = Math.Min(size.X - 2 * Margin, size.Y - 2 * (SeatSize.Y + Margin) - Bar - 2 * Margin);
        else side = Math.Min(size.Y - Bar - 2 * Margin, size.X - 2 * (SeatSize.X + 2 * Margin));
        var scale = side / LudoBoardGeometry.Size;
        var centre = new Vector2(0, portrait ? -Bar / 2 : -Bar / 2 + Margin / 2);
        board.AnchoredPosition = centre;
        board.LocalScale = new Vector3(scale, scale, 1);
        var half = side / 2;
        for (var p = 0; p < 4; p++)
        {
            // Positions 0 to 3 sit at the top left, top right, bottom right and bottom left corners.
            var sx = p is 1 or 2 ? 1 : -1;
            var sy = p is 0 or 1 ? 1 : -1;
            seatSpots[p] = portrait
                ? centre + new Vector2(sx * (half - SeatSize.X / 2), sy * (half + Margin + SeatSize.Y / 2))
                : centre + new Vector2(sx * (half + Margin + SeatSize.X / 2), sy * (half - SeatSize.Y / 2));
        }
        // A turned board shows each position's quadrant, and so its panel, at another corner.
        for (var p = 0; p < 4; p++) seats[p].AnchoredPosition = seatSpots[BoardRotateManagerOffline.Corner(p)];
        if (boardTools is not null)
            boardTools.AnchoredPosition = portrait
                ? centre + new Vector2(0, -(half + 2 * Margin + SeatSize.Y + 40))
                : centre + new Vector2(-(half + Margin + SeatSize.X / 2), 0);
        if (moveStrip is not null)
            moveStrip.AnchoredPosition = portrait ? new Vector2(0, -(((RectTransform)moveStrip.Parent!).Rect.Height + moveStrip.Rect.Height) / 2 - Margin / 2) : Vector2.Zero;
        banner.AnchoredPosition = portrait ? centre + new Vector2(0, half + Margin + SeatSize.Y + 20) : centre;

        // The tutorial: its staged board beside its message in landscape, above it in portrait.
        var tutorialSide = portrait ? Math.Min(size.X - 2 * Margin, size.Y - 640) : Math.Min(size.Y - 2 * Margin, size.X - 360);
        var tScale = tutorialSide / LudoBoardGeometry.Size;
        tutorialBoard.LocalScale = new Vector3(tScale, tScale, 1);
        tutorialBoard.AnchoredPosition = portrait ? new Vector2(0, size.Y / 2 - Margin - tutorialSide / 2) : new Vector2(-170, 0);
        this.tutorialSide.AnchoredPosition = portrait ? new Vector2(0, size.Y / 2 - 2 * Margin - tutorialSide - 300) : new Vector2(tutorialSide / 2 - 170 + 170, 0);
    }
}
