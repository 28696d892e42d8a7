using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;
using Picture = Parlor.Engine.Graphics.Image;

namespace Parlor.Tests.UI;

/// <summary>
/// The draw list leaves out what later opaque drawing hides and what would not show at all, and
/// the frame looks exactly as it does with everything drawn. Each case puts a patterned backdrop
/// (200x200 at 100,100) under something, draws the frame both ways with the software renderer and
/// compares every pixel, then checks the pixels the list fills.
/// </summary>
public sealed class UiCoverTests : IDisposable
{
    private readonly UiCoreKit _ui = new();

    public void Dispose() => _ui.Dispose();

    private static readonly Color Red = new(0.9f, 0.1f, 0.1f, 1f);

    public static TheoryData<string, long> Cases => new()
    {
        { "covered by an opaque panel", 200 * 200 },
        { "covered by an opaque picture", 200 * 200 },
        { "half covered", 200 * 200 },
        { "covered in the middle", 200 * 200 },
        { "covered by a translucent panel", 2 * 200 * 200 },
        // Clear at (3, 3) of 8x8: the rows from the fifth down may blend with it; the last three hide.
        { "covered by a picture with a clear pixel inside", 200 * 200 + 200 * 200 - 200 * 75 },
        // The top row of eight is clear and the next one may blend with it: the lower six rows hide.
        { "covered by a picture with a clear top row", 200 * 200 + 200 * 50 },
        { "covered by a panel clipped to half", 200 * 200 },
        { "covered by a turned panel", 200 * 200 + 240 * 240 },
        // The rounded drawing (64 px, corners of 16) is opaque from 6 px inside its edge: so is the frame.
        { "covered by a sliced frame with a rounded edge", 200 * 200 + 200 * 200 - 188 * 188 },
        { "over an earlier panel", 200 * 200 },
        { "covered by a clear panel", 200 * 200 },
        { "covered by a panel in a group of alpha 0", 200 * 200 },
        { "covered by a panel outside the window", 200 * 200 },
        { "over a panel on a nested canvas below", 200 * 200 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void WhatIsLeftOutWouldNotShowAndTheFrameIsTheSame(string arrangement, long pixels)
    {
        var canvas = _ui.Canvas();
        var backdrop = UiCoreKit.Box(canvas, "Backdrop", 100, 100, 200, 200).AddComponent<RawImage>();
        backdrop.Texture = Checks();
        Arrange(canvas, arrangement);

        _ui.Render.KeepsCovered = true;
        var everything = _ui.Screenshot();
        _ui.Render.KeepsCovered = false;
        var cut = _ui.Screenshot();

        Assert.Equal(Pixels(everything), Pixels(cut));
        Assert.Equal(pixels, _ui.Render.DrawnPixels);
    }

    private static void Arrange(Canvas canvas, string arrangement)
    {
        switch (arrangement)
        {
            case "covered by an opaque panel":
                UiCoreKit.Panel(canvas, "Panel", 100, 100, 200, 200);
                break;
            case "covered by an opaque picture":
                UiCoreKit.Box(canvas, "Panel", 100, 100, 200, 200).AddComponent<RawImage>().Texture = Checks(Color.White);
                break;
            case "half covered":
                UiCoreKit.Panel(canvas, "Panel", 100, 100, 100, 200);
                break;
            case "covered in the middle":
                UiCoreKit.Panel(canvas, "Panel", 150, 150, 100, 100);
                break;
            case "covered by a translucent panel":
                UiCoreKit.Panel(canvas, "Panel", 100, 100, 200, 200, new Color(1, 1, 1, 0.5f));
                break;
            case "covered by a picture with a clear pixel inside":
                var holed = Checks(Color.White);
                holed.SetPixel(3, 3, Color.Clear);
                UiCoreKit.Box(canvas, "Panel", 100, 100, 200, 200).AddComponent<RawImage>().Texture = holed;
                break;
            case "covered by a picture with a clear top row":
                var topless = Checks(Color.White);
                for (var x = 0; x < 8; x++) topless.SetPixel(x, 0, Color.Clear);
                UiCoreKit.Box(canvas, "Panel", 100, 100, 200, 200).AddComponent<RawImage>().Texture = topless;
                break;
            case "covered by a panel clipped to half":
                var clip = UiCoreKit.Box(canvas, "Clip", 100, 100, 100, 200);
                clip.AddComponent<RectMask>();
                UiCoreKit.Panel(clip.GetComponent<RectTransform>()!, "Panel", 0, 0, 200, 200);
                break;
            case "covered by a turned panel":
                var turned = UiCoreKit.Panel(canvas, "Panel", 80, 80, 240, 240);
                var rt = (RectTransform)turned.Transform;
                rt.Pivot = new Vector2(0.5f, 0.5f);
                rt.AnchoredPosition = new Vector2(200, 200);
                rt.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
                break;
            case "covered by a sliced frame with a rounded edge":
                var frame = UiCoreKit.Panel(canvas, "Panel", 100, 100, 200, 200);
                frame.Sprite = SpriteFactory.Get("rounded");
                frame.Type = ImageType.Sliced;
                break;
            case "over an earlier panel":
                var earlier = UiCoreKit.Panel(canvas, "Panel", 100, 100, 200, 200);
                earlier.Transform.SetSiblingIndex(0);
                break;
            case "covered by a clear panel":
                UiCoreKit.Panel(canvas, "Panel", 100, 100, 200, 200, Color.Clear);
                break;
            case "covered by a panel in a group of alpha 0":
                var group = UiCoreKit.Box(canvas, "Group", 0, 0, 800, 600);
                group.AddComponent<CanvasGroup>().Alpha = 0f;
                UiCoreKit.Panel(group.GetComponent<RectTransform>()!, "Panel", 100, 100, 200, 200);
                break;
            case "covered by a panel outside the window":
                UiCoreKit.Panel(canvas, "Panel", 900, 100, 200, 200);
                break;
            case "over a panel on a nested canvas below":
                var nested = UiCoreKit.Box(canvas, "Nested", 0, 0, 800, 600).AddComponent<Canvas>();
                nested.OverrideSorting = true;
                nested.SortingOrder = -1;
                UiCoreKit.Panel(nested, "Panel", 100, 100, 200, 200);
                break;
            default:
                throw new ArgumentException(arrangement);
        }
    }

    /// <summary>An opaque 8x8 picture of two colours in checks, so a wrong texture mapping shows.</summary>
    private static Picture Checks(Color? second = null)
    {
        var picture = new Picture(8, 8);
        for (var y = 0; y < 8; y++)
        for (var x = 0; x < 8; x++)
            picture.SetPixel(x, y, (x + y) % 2 == 0 ? Red : second ?? Color.Hex("#2040C0"));
        return picture;
    }

    private static byte[] Pixels(Picture picture) => (byte[])picture.Pixels.Clone();
}
