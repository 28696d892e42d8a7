using Image = Parlor.Engine.UI.Image;

namespace Parlor.Shell.Images;

/// <summary>
/// The views a picture delivered as text (<see cref="ImageUtil.OnImageSelected"/>) goes to: the
/// host page that delivers such pictures sets them before it does.
/// </summary>
public static class WebGLImageUtil
{
    public static Image? ImageComponent { get; set; }
    public static Image? LogoImage { get; set; }
}
