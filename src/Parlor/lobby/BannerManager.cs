using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.UI.Widgets;
using Parlor.Shell;
using Parlor.Shell.Images;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Lobby;

/// <summary>
/// The home banners: one view per picture the sprite cache holds, rebuilt on every enabling, and
/// the welcome banner popup, opened once per run on the first enabling.
/// </summary>
public sealed class BannerManager : Behaviour
{
    public const float DelaySeconds = 0.2f;

    public ViewObject? banner_obj;
    public Image? banner_img;

    /// <summary>The template of one banner; it carries an image.</summary>
    public ViewObject? bannerTemplate;

    public Transform? bannerparent;
    public List<ViewObject> app_banner = new();
    public bool isEnableFalse;

    protected internal override void Awake() => Rebuild();

    protected internal override void OnEnable()
    {
        if (isEnableFalse) return;
        if (!ImageUtil.Instance.bannerloaded)
        {
            if (ViewObject.IsAlive(banner_obj)) PopUpUtil.ButtonClick(banner_obj!);
            if (Component.IsAlive(banner_img)) banner_img!.Sprite = SpriteManager.Instance.welcome_app_banner;
            Log.Info("RES_check + banner open");
            ImageUtil.Instance.bannerloaded = true;
        }
        Rebuild();
    }

    /// <summary>Puts the banner list's scroll view back to its start.</summary>
    public void Delay()
    {
        var scroll = bannerparent?.ViewObject.GetComponentInParent<ScrollRect>();
        if (scroll is not null) scroll.VerticalNormalizedPosition = 0f;
    }

    private void Rebuild()
    {
        foreach (var view in app_banner) ViewObject.Destroy(view);
        app_banner.Clear();
        if (ViewObject.IsAlive(bannerTemplate) && bannerparent is not null)
        {
            foreach (var picture in SpriteManager.Instance.app_banner)
            {
                var view = ViewObject.Instantiate(bannerTemplate!, bannerparent);
                view.SetActive(true);
                if (view.GetComponent<Image>() is { } image) image.Sprite = picture;
                app_banner.Add(view);
            }
        }
        Invoke(Delay, DelaySeconds);
    }
}
