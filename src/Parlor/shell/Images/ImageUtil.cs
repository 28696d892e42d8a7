using System.Collections;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Net;
using Parlor.Engine.Platform;
using Parlor.Engine.Threading;
using Parlor.Shell.Kelvora;
using Image = Parlor.Engine.UI.Image;
using Picture = Parlor.Engine.Graphics.Image;

namespace Parlor.Shell.Images;

/// <summary>
/// The app-wide image service: pictures downloaded from URLs into sprites, and pictures the
/// player picks for an upload, shown in the asking view with their Base64 text put into the
/// matching field of <see cref="SpriteManager"/>. One instance survives scene loads.
/// </summary>
public sealed class ImageUtil : Behaviour
{
    /// <summary>The largest picture download accepted.</summary>
    public const long MaxDownloadBytes = 10L * 1024 * 1024;

    /// <summary>The largest picked file accepted: what the server takes as an upload.</summary>
    public const long MaxPickedBytes = 5L * 1024 * 1024;

    public const string PickerTitle = "Choose a picture";
    public const string TooLargeMessage = "This picture is too large. Please choose one under 5 MB.";
    public const string NotAPictureMessage = "Please choose a PNG or JPEG picture.";
    public const string UnreadableMessage = "This picture could not be read.";
    public const string TextureDecodeError = "Failed to load texture from image data.";

    private static readonly ImageLimits PickedLimits = ImageLimits.Default with { MaxBytes = MaxPickedBytes };

    // Target name -> the sprite cache field that takes the Base64 text, and whether the placeholder hides.
    private static readonly Dictionary<string, (Action<SpriteManager, string> Store, bool HidePlaceholder)> Routes = new(StringComparer.Ordinal)
    {
        ["profile"] = ((m, b) => m.base64forimgrofile = b, false),
        ["passbook"] = ((m, b) => m.base64forimgpassbook = b, true),
        ["qr"] = ((m, b) => m.base64forimgcrypto = b, true),
        ["adhar"] = ((m, b) => m.base64forimgaadhar = b, true),
        ["pan"] = ((m, b) => m.base64forimgpan = b, true),
        ["ticket"] = ((m, b) => m.base64forimgeforticket = b, false),
        ["manual_ss"] = ((m, b) => m.base64forimgmanualss = b, true),
        ["usdt_screenshort"] = ((m, b) => m.base64forimgeforusdt = b, true),
        ["Agent_ss"] = ((m, b) => m.base64forAgentSS = b, true),
    };

    private static ImageUtil? _instance;

    /// <summary>The welcome banner has been shown in this run (set by the home banners).</summary>
    public bool bannerloaded;

    /// <summary>The player logged in as a guest (set by the login; read from the stored marker at start).</summary>
    public bool isGuest;

    /// <summary>The live instance: the first one created, made on first use when no scene holds one.</summary>
    public static ImageUtil Instance
    {
        get
        {
            if (_instance is { IsDestroyed: false }) return _instance;
            return new ViewObject(nameof(ImageUtil)).AddComponent<ImageUtil>();
        }
    }

    protected internal override void Awake()
    {
        if (!Singleton.Claim(ref _instance, this)) return;
        isGuest = LoginSession.IsGuest();
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    // The run is over: the next engine of this process starts without an instance.
    protected internal override void OnApplicationQuit()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>
    /// The picture <paramref name="fileName"/> (as the server names it) under a picture folder
    /// such as <see cref="Configuration.ProfileImage"/>, or null: an empty or unsafe name asks
    /// for nothing, and a failed download gives nothing.
    /// </summary>
    public Task<Sprite?> GetPictureAsync(string folderUrl, string? fileName)
    {
        if (string.IsNullOrEmpty(fileName))
        {
            Log.Info("URL NOT Found:" + folderUrl);
            return Task.FromResult<Sprite?>(null);
        }
        if (!PictureUrl.TryBuild(folderUrl, fileName, out var url))
        {
            Log.Warning("Refused a picture file name that is not a plain file name");
            return Task.FromResult<Sprite?>(null);
        }
        return GetSpriteFromURLAsync(url);
    }

    /// <summary>The picture at <paramref name="url"/>, or null on any failure (logged); never faults.</summary>
    public async Task<Sprite?> GetSpriteFromURLAsync(string url)
    {
        if (IsBareFolder(url))
        {
            Log.Info("URL NOT Found:" + url);
            return null;
        }
        try
        {
            return await DownloadImageToTextureAsync(url);
        }
        catch (ImageDownloadException e)
        {
            RequestFailures.Write("Error downloading image from " + LogRedaction.Url(url) + ": " + e.Message, e.IsConnectionFailure);
            return null;
        }
    }

    /// <summary>The picture at <paramref name="url"/>; faults with <see cref="ImageDownloadException"/> when it cannot be had.</summary>
    public async Task<Sprite> DownloadImageToTextureAsync(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            const string bad = "The picture address is not an http or https URL.";
            Log.Error("Download failed: " + bad);
            throw new ImageDownloadException(bad);
        }
        var request = ImageDownloader.Shared.Load(uri.AbsoluteUri, MaxDownloadBytes);
        var sprite = await request.Task;
        if (sprite is not null)
        {
            Log.Info("Image data received. Processing...");
            Log.Info("Image loaded successfully.");
            return sprite;
        }
        if (request.Result is { Status: WebStatus.DataError } result && WebResult.IsSuccessCode(result.StatusCode) && result.Bytes.Length > 0)
        {
            Log.Error("Error processing image: " + TextureDecodeError);
            throw new ImageDownloadException(TextureDecodeError);
        }
        var message = string.IsNullOrEmpty(request.Result?.Error) ? "Unknown error" : request.Result!.Error;
        var unreachable = request.Result?.Status == WebStatus.ConnectionError;
        RequestFailures.Write("Download failed: " + message, unreachable);
        throw new ImageDownloadException(message, unreachable);
    }

    /// <summary>
    /// Lets the player pick a picture for <paramref name="target"/> ("profile", "passbook", "qr", "adhar", "pan", "ticket", "manual_ss", "usdt_screenshort" or "Agent_ss"):
    /// it is shown in <paramref name="img"/>, <paramref name="logo_img"/> hides where the target says so,
    /// and the Base64 text goes into the target's field of <see cref="SpriteManager"/>.
    /// </summary>
    public void OpenGallery(string target, Image? img, Image? logo_img) => StartRoutine(Gallery(target, img, logo_img));

    public void ProcessSelectedImage(string? path, string target, Image? img, Image? logo_img)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Info("No image selected.");
            return;
        }
        Log.Info("Image selected from gallery: " + path);
        _ = Instance.LoadImageFromFileAsync(path, target, img, logo_img);
    }

    /// <summary>
    /// Reads and decodes a picked file off the main thread, then routes it on the main thread.
    /// A missing, oversized or undecodable file is refused (logged, and the player told why) and
    /// changes nothing. Completes on the main thread once the picture was routed or refused.
    /// </summary>
    public Task LoadImageFromFileAsync(string path, string name, Image? image, Image? logoimg)
    {
        if (!File.Exists(path))
        {
            Log.Error("File does not exist at path: " + path);
            return Task.CompletedTask;
        }
        var queue = Engine.Engine.Current.Queue;
        var done = new TaskCompletionSource();
        _ = Task.Run(() =>
        {
            Action finish;
            try
            {
                var bytes = ReadCapped(path);
                var picture = ImageCodec.Decode(bytes, PickedLimits);
                var base64 = GetBase64(bytes);
                finish = () => HandleImage(name, image, logoimg, Sprite.Create(picture, Path.GetFileName(path)), base64);
            }
            catch (Exception e) when (e is ImageDecodeException or IOException or UnauthorizedAccessException)
            {
                var toast = e switch
                {
                    PickedFileTooLargeException => TooLargeMessage,
                    ImageDecodeException => NotAPictureMessage,
                    _ => UnreadableMessage,
                };
                finish = () =>
                {
                    Log.Error("Exception during image loading: " + e.Message);
                    CommonUtil.ShowToast(toast);
                };
            }
            queue.Post(() =>
            {
                try { finish(); }
                finally { done.TrySetResult(); }
            });
        });
        return done.Task;
    }

    /// <summary>Shows the picked picture in <paramref name="spriteimg"/> and files its Base64 text by <paramref name="name"/>.</summary>
    public void HandleImage(string name, Image? spriteimg, Image? logoimg, Sprite sprite, string imgUrl)
    {
        if (Component.IsAlive(spriteimg)) spriteimg!.Sprite = sprite;
        if (!Routes.TryGetValue(name, out var route))
        {
            Log.Error("Unknown image name: " + name + ", Image URL: " + Abbreviate(imgUrl));
            return;
        }
        if (name == "ticket") Log.Info("ticketImage");
        var cache = SpriteManager.Instance;
        route.Store(cache, imgUrl);
        if (name == "profile") cache.profile_image = sprite;
        if (route.HidePlaceholder && Component.IsAlive(logoimg)) logoimg!.ViewObject.SetActive(false);
    }

    /// <summary>A picture delivered as one text, "target|Base64", for the views of <see cref="WebGLImageUtil"/>.</summary>
    public void OnImageSelected(string data)
    {
        Log.Info("data after select: " + Abbreviate(data));
        var parts = (data ?? "").Split('|');
        if (parts.Length != 2)
        {
            Log.Error("Invalid data format received.");
            return;
        }
        if (!ImageCodec.TryFromBase64(parts[1], out var picture, PickedLimits))
        {
            Log.Error("Exception during image loading: the text is not a Base64 PNG or JPEG picture.");
            return;
        }
        HandleImage(parts[0], WebGLImageUtil.ImageComponent, WebGLImageUtil.LogoImage, Sprite.Create(picture, parts[0]), parts[1]);
    }

    /// <summary>Standard Base64 (RFC 4648, padded, one line) of the bytes.</summary>
    public static string GetBase64(byte[] imageBytes) => Convert.ToBase64String(imageBytes);

    /// <summary>The Base64 text of the picture's PNG encoding, made off the main thread; completes on the main thread, with null on failure.</summary>
    public Task<string?> GetBase64FromTextureAsync(Picture? texture)
    {
        if (texture is null)
        {
            Log.Error("Texture is null.");
            return Task.FromResult<string?>(null);
        }
        var queue = Engine.Engine.Current.Queue;
        var done = new TaskCompletionSource<string?>();
        _ = Task.Run(() =>
        {
            string? text = null;
            string? error = null;
            try { text = ImageCodec.ToBase64Png(texture); }
            catch (Exception e) { error = e.Message; }
            queue.Post(() =>
            {
                if (error is not null) Log.Error("Error encoding texture: " + error);
                done.TrySetResult(text);
            });
        });
        return done.Task;
    }

    private IEnumerator Gallery(string target, Image? img, Image? logo_img)
    {
        Log.Info("Opening gallery to pick an image...");
        var pick = PlatformServices.Images.PickImageAsync(PickerTitle);
        yield return pick;
        var path = pick.IsCompletedSuccessfully ? pick.Result : null;
        if (string.IsNullOrEmpty(path))
        {
            Log.Warning("User canceled image selection or no valid image selected.");
            yield break;
        }
        ProcessSelectedImage(path, target, img, logo_img);
    }

    // The size is checked before reading, and again while reading, so a file growing meanwhile is refused too.
    private static byte[] ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > MaxPickedBytes) throw new PickedFileTooLargeException();
        using var copy = new MemoryStream((int)stream.Length);
        var buffer = new byte[81920];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (copy.Length + read > MaxPickedBytes) throw new PickedFileTooLargeException();
            copy.Write(buffer, 0, read);
        }
        return copy.ToArray();
    }

    private static bool IsBareFolder(string url) =>
        url == Configuration.ProfileImage || url == Configuration.BannerImage || url == Configuration.NotificationBannerImage;

    private static string Abbreviate(string? text) => text is { Length: > 64 } ? text[..64] + "..." : text ?? "";

    private sealed class PickedFileTooLargeException() : IOException(TooLargeMessage);
}
