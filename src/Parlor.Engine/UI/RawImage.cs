using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI.Layout;
using Picture = Parlor.Engine.Graphics.Image;

namespace Parlor.Engine.UI;

/// <summary>
/// Draws a whole picture (a QR code, a downloaded photo) or a part of it given by
/// <see cref="UvRect"/>: fractions of the picture, x to the right and y up from its bottom edge.
/// </summary>
public sealed class RawImage : Graphic, ILayoutElement
{
    private Picture? _texture;
    private RectF _uvRect = new(0, 0, 1, 1);

    public Picture? Texture
    {
        get => _texture;
        set
        {
            if (ReferenceEquals(_texture, value)) return;
            _texture = value;
            SetAllDirty();
        }
    }

    public RectF UvRect
    {
        get => _uvRect;
        set
        {
            if (_uvRect == value) return;
            _uvRect = value;
            SetAllDirty();
        }
    }

    public override Picture? MainTexture => _texture;

    /// <summary>Sizes the rectangle to the shown part of the picture in pixels.</summary>
    public void SetNativeSize()
    {
        if (_texture is null) return;
        var rt = (RectTransform)Transform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(_texture.Width * _uvRect.Width, _texture.Height * _uvRect.Height);
    }

    protected override void PopulateMesh(UiMesh mesh)
    {
        var rect = ((RectTransform)Transform).Rect;
        var uvMin = new Vector2(_uvRect.X, 1f - _uvRect.Y);
        var uvMax = new Vector2(_uvRect.XMax, 1f - _uvRect.YMax);
        mesh.AddQuad(rect.Min, rect.Max, uvMin, uvMax, Color);
    }

    public float MinWidth => 0f;
    public float MinHeight => 0f;
    public float FlexibleWidth => -1f;
    public float FlexibleHeight => -1f;
    public float PreferredWidth => _texture is null ? 0f : _texture.Width * _uvRect.Width;
    public float PreferredHeight => _texture is null ? 0f : _texture.Height * _uvRect.Height;
}
