/*
 * Checks the colours UIGradient gives the vertices of an image. Each case sets direction, blend
 * and offset on a white bar of 100 by 40, builds the mesh with Prepare and compares the grey level
 * at the two ends.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Slots.Kit;
using UiImage = Parlor.Engine.UI.Image;

namespace Parlor.Tests.Slots.Kit;

public sealed class UIGradientTests : IDisposable
{
    private readonly KitHost _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Multiplying by white leaves the gradient itself, from 0 to 1. An offset of 0.5 lowers the
    /// end to 128/255, about 0.502. Adding to white cannot go above 1, so both ends stay white.
    /// </summary>
    [Theory]
    [InlineData(UIGradient.GType.Horizontal, UIGradient.GBlend.Multiply, 0f, 0f, 1f)]
    [InlineData(UIGradient.GType.Horizontal, UIGradient.GBlend.Multiply, 0.5f, 0f, 128f / 255f)]
    [InlineData(UIGradient.GType.Vertical, UIGradient.GBlend.Override, 0f, 0f, 1f)]
    [InlineData(UIGradient.GType.Horizontal, UIGradient.GBlend.Add, 0f, 1f, 1f)]
    public void The_gradient_runs_across_the_graphic_from_its_first_colour_to_its_last(
        UIGradient.GType type, UIGradient.GBlend blend, float offset, float startGrey, float endGrey)
    {
        var o = new ViewObject("Bar", _kit.Canvas.Transform);
        o.RectTransform!.SizeDelta = new Vector2(100, 40);
        var image = o.AddComponent<UiImage>();
        image.Color = Color.White;
        var gradient = o.AddComponent<UIGradient>();
        gradient.GradientType = type;
        gradient.BlendMode = blend;
        gradient.Offset = offset;
        image.Prepare(1f);

        foreach (var v in image.Mesh.Vertices)
        {
            // The bar is centred on its origin, so a negative coordinate marks the start: the left
            // side when horizontal, the bottom when vertical.
            var atStart = type == UIGradient.GType.Horizontal ? v.Position.X < 0f : v.Position.Y < 0f;
            var grey = atStart ? startGrey : endGrey;
            Assert.Equal(grey, v.Color.R, 3);
            Assert.Equal(grey, v.Color.B, 3);
        }
    }
}
