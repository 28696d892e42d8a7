/*
 * Checks how pictures get in and out of the client: download addresses, fetches from a sandbox
 * server, picks from disk or a web page, and conversion to base64. The constructor resets the
 * server, then builds a scene kit, a temporary folder and a log listener for the test at hand. A
 * pick is scripted by queueing a path in the kit's picker before OpenGallery is called; the test
 * then waits for a SpriteManager field to fill or for a log line to arrive. SpriteManager,
 * WebGLImageUtil and Log.Written are reached through statics, so whatever a test subscribes or
 * assigns there has to be undone.
 */
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Net;
using Parlor.Engine.Platform;
using Parlor.Engine.Testing;
using Parlor.Engine.UI;
using Parlor.Shell;
using Parlor.Shell.Images;
using Parlor.Tests.Sandbox;
using Image = Parlor.Engine.UI.Image;
using Picture = Parlor.Engine.Graphics.Image;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Shell;

/// <summary>
/// xUnit runs the tests of one collection one after another and hands them the same fixture, which
/// matters here because they share one server and its scripted replies.
/// </summary>
[Collection("sandbox")]
public sealed class ImageUtilTests : IDisposable
{
    private readonly SandboxFixture _sandbox;
    private readonly LoginSceneKit _kit;
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so each case has a folder to
    /// itself and file names such as pick.png cannot collide between cases.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("parlor-pick-").FullName;
    /// <summary>
    /// Guarded by its own lock in the listener, since log lines may be written from threads other
    /// than the one running the test.
    /// </summary>
    private readonly List<string> _errors = new();
    private readonly Action<Log.Level, string> _listener;

    public ImageUtilTests(SandboxFixture sandbox)
    {
        _sandbox = sandbox;
        Sync(() => sandbox.ResetAsync());
        _kit = new LoginSceneKit(sandbox);
        // Kept in a field because Dispose must unsubscribe this very delegate; a second lambda
        // with the same body would not match it. Everything except Info is collected, so warnings
        // count as well as errors.
        _listener = (level, line) =>
        {
            if (level != Log.Level.Info) lock (_errors) _errors.Add(line);
        };
        Log.Written += _listener;
    }

    public void Dispose()
    {
        Log.Written -= _listener;
        _kit.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private SceneDriver Driver => _kit.Driver;

    /// <summary>
    /// Waits through the kit instead of blocking on the task, then reads the result with
    /// GetAwaiter().GetResult(), which rethrows a failure as itself and not wrapped in an
    /// AggregateException.
    /// </summary>
    private T Await<T>(Task<T> task)
    {
        _kit.WaitFor(() => task.IsCompleted, "the task");
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Both views sit side by side under one canvas and start active, so a test can tell whether a
    /// pick hid the placeholder by reading ActiveSelf.
    /// </summary>
    private (Image Picture, Image Placeholder) Views()
    {
        var canvas = new ViewObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var picture = new ViewObject("Picture", canvas.RectTransform!).AddComponent<Image>();
        var placeholder = new ViewObject("Placeholder", canvas.RectTransform!).AddComponent<Image>();
        return (picture, placeholder);
    }

    /// <summary>
    /// Encodes a real one-colour picture, so the decoder accepts the file. A second call with the
    /// same name overwrites the first file, and Dispose removes it with the folder.
    /// </summary>
    private string PngFile(string name, int width = 6, int height = 4)
    {
        var image = new Picture(width, height);
        image.Fill(new Color(0.2f, 0.6f, 0.9f));
        var path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, ImageCodec.EncodePng(image));
        return path;
    }

    /// <summary>
    /// Reads the current values by reflection from the public fields whose names start with
    /// "base64". A field added later under that prefix is covered without a change here, but it
    /// must hold a string that is not null, as callers read its length.
    /// </summary>
    private static string[] UploadFields() => typeof(SpriteManager).GetFields().Where(f => f.Name.StartsWith("base64", StringComparison.Ordinal))
        .Select(f => (string)f.GetValue(SpriteManager.Instance)!).ToArray();

    /// <summary>
    /// A null tail means the name must be refused. The accepted names show that escaping happens
    /// once and covers the percent sign too: "%2e%2e%2fdb" becomes "%252e%252e%252fdb", so a server
    /// that decodes once gets the literal text back and not "../db". Without escaping, the "?" and
    /// "#" in "a?b=1#c.png" would cut the path short.
    /// </summary>
    [Theory]
    [InlineData("profile_1001.png", "profile_1001.png")]
    [InlineData("my pic.png", "my%20pic.png")]
    [InlineData("a?b=1#c.png", "a%3Fb%3D1%23c.png")]
    [InlineData("%2e%2e%2fdb", "%252e%252e%252fdb")]
    [InlineData("../sandbox.db", null)]
    [InlineData("..", null)]
    [InlineData("a/b.png", null)]
    [InlineData("a\\b.png", null)]
    [InlineData("http://elsewhere.test/x.png", null)]
    [InlineData("x\u0000.png", null)]
    [InlineData("", null)]
    [InlineData(" ", null)]
    public void A_server_file_name_becomes_one_escaped_segment_of_its_folder(string name, string? tail)
    {
        var built = PictureUrl.TryBuild(Configuration.ProfileImage, name, out var url);

        Assert.Equal(tail is not null, built);
        Assert.Equal(tail is null ? null : _sandbox.ApiUrl + "data/post/" + tail, url);
    }

    [Fact]
    public async Task Pictures_download_by_file_name_and_unsafe_or_empty_names_ask_the_server_nothing()
    {
        var hostile = new[] { "../db/sandbox.db", "..", "sub/avatar_1.png", "sub\\avatar_1.png", "" };
        foreach (var name in hostile)
        {
            // Nothing steps the scene between the call and the check, so a refusal has to be
            // complete by the time the method returns.
            var refused = ImageUtil.Instance.GetPictureAsync(Configuration.ProfileImage, name);
            Assert.True(refused.IsCompleted);
            Assert.Null(await refused);
        }
        // The bare folder address stands for a record with an empty file name; it too has to yield
        // null without a request.
        Assert.Null(Await(ImageUtil.Instance.GetSpriteFromURLAsync(Configuration.ProfileImage)));

        var avatar = Await(ImageUtil.Instance.GetPictureAsync(Configuration.ProfileImage, "avatar_1.png"));

        Assert.NotNull(avatar);
        Assert.True(avatar.Width > 0 && avatar.Height > 0);
        // Comparing the whole list of received paths is what proves the refusals above sent
        // nothing: the avatar's request is the single entry.
        Assert.Equal(["/data/post/avatar_1.png"], _kit.Received().Select(r => r.Path));
    }

    /// <summary>
    /// The first case is a success status with a body that does not decode, the second an HTTP
    /// error, so both ways of failing must end in an exception with their own message.
    /// </summary>
    [Theory]
    [InlineData(200, "<html><body>Server busy</body></html>", ImageUtil.TextureDecodeError)]
    [InlineData(404, "{\"code\":404,\"message\":\"Not found\"}", "HTTP 404")]
    public void A_download_that_is_not_a_picture_fails_with_a_message_and_gives_the_caller_nothing(int status, string body, string error)
    {
        // A query of its own keeps the downloader's per-address cache out of the way.
        var url = Configuration.ProfileImage + "avatar_2.png?case=" + Guid.NewGuid().ToString("N");
        // Two replies are scripted because the test downloads twice, once for the raw texture and
        // once for the sprite.
        Sync(() => _sandbox.ScriptNextReplyAsync("/data/post/avatar_2.png", status, body));
        Sync(() => _sandbox.ScriptNextReplyAsync("/data/post/avatar_2.png", status, body));

        var raw = ImageUtil.Instance.DownloadImageToTextureAsync(url);
        // Waits without Await, which would rethrow. The task's Exception is an AggregateException,
        // so the real failure is its InnerException.
        _kit.WaitFor(() => raw.IsCompleted, "the download");
        var failure = Assert.IsType<ImageDownloadException>(raw.Exception?.InnerException);
        Assert.Contains(error, failure.Message);

        // The sprite call turns the same failure into null plus a log line. The "&again" suffix
        // gives it an address different from the first download's.
        Assert.Null(Await(ImageUtil.Instance.GetSpriteFromURLAsync(url + "&again")));
        Assert.Contains(_errors, e => e.StartsWith("Error downloading image from ", StringComparison.Ordinal) && e.Contains(error));
    }

    /// <summary>
    /// Pairs each target name with the field its picture must land in. The placeholder stays
    /// visible for "profile" and "ticket" and is hidden for the other targets.
    /// </summary>
    [Theory]
    [InlineData("profile", nameof(SpriteManager.base64forimgrofile), false)]
    [InlineData("passbook", nameof(SpriteManager.base64forimgpassbook), true)]
    [InlineData("qr", nameof(SpriteManager.base64forimgcrypto), true)]
    [InlineData("adhar", nameof(SpriteManager.base64forimgaadhar), true)]
    [InlineData("pan", nameof(SpriteManager.base64forimgpan), true)]
    [InlineData("ticket", nameof(SpriteManager.base64forimgeforticket), false)]
    [InlineData("manual_ss", nameof(SpriteManager.base64forimgmanualss), true)]
    [InlineData("usdt_screenshort", nameof(SpriteManager.base64forimgeforusdt), true)]
    [InlineData("Agent_ss", nameof(SpriteManager.base64forAgentSS), true)]
    public void A_picked_picture_shows_in_its_view_and_its_base64_lands_in_the_sprite_cache_field(string target, string field, bool hidesPlaceholder)
    {
        var path = PngFile("pick.png", 6, 4);
        _kit.Platform.Images.Answers.Enqueue(path);
        var (picture, placeholder) = Views();

        ImageUtil.Instance.OpenGallery(target, picture, placeholder);
        var cache = SpriteManager.Instance;
        var info = typeof(SpriteManager).GetField(field)!;
        // The picture is routed some frames after OpenGallery returns, so the test polls the
        // field; it has to start out empty for this wait to mean anything.
        _kit.WaitFor(() => ((string)info.GetValue(cache)!).Length > 0, "the routed picture");

        // The field holds the bytes of the file as picked, not a re-encoded copy. The 6 by 4 size
        // below would also expose a swapped width and height.
        Assert.Equal(Convert.ToBase64String(File.ReadAllBytes(path)), info.GetValue(cache));
        Assert.Equal((6, 4), (picture.Sprite!.Width, picture.Sprite.Height));
        Assert.Equal(!hidesPlaceholder, placeholder.ViewObject.ActiveSelf);
        // The profile target stores its sprite in the cache as well; for the other targets that
        // slot must stay null.
        Assert.Equal(target == "profile" ? picture.Sprite : null, cache.profile_image);
        // Exactly one field may be filled, which catches a route that writes to its own field and
        // to another one too.
        Assert.Single(UploadFields(), f => f.Length > 0);
        Assert.Equal([ImageUtil.PickerTitle], _kit.Platform.Images.Titles);
    }

    /// <summary>
    /// Carries the picked picture through to the server: the base64 text goes unchanged into the
    /// profile update of a signed-in user, and the reply's own code must be 200, not just the
    /// transport's success.
    /// </summary>
    [Fact]
    public void A_picked_profile_picture_is_an_upload_the_server_accepts()
    {
        var token = Sync(() => _sandbox.SessionAsync("1002"));
        _kit.Platform.Images.Answers.Enqueue(PngFile("me.png", 32, 32));
        var (picture, placeholder) = Views();
        ImageUtil.Instance.OpenGallery("profile", picture, placeholder);
        _kit.WaitFor(() => SpriteManager.Instance.base64forimgrofile.Length > 0, "the routed picture");

        var update = APIManager.Instance.Post<messageprint>(Configuration.Api("/api/user/update_profile"),
        [
            new("user_id", "1002"), new("token", token), new("name", "Ravi Kumar"), new("email", ""),
            new("profile_pic", SpriteManager.Instance.base64forimgrofile),
        ]);
        _kit.WaitFor(() => update.IsDone, "the upload");

        Assert.True(update.IsSuccess, update.Error);
        Assert.Equal(200, update.Result!.code);
    }

    /// <summary>
    /// A toast of null means that no message may be shown. Cancelling, a missing file and an
    /// unknown target are reported in the log alone.
    /// </summary>
    [Theory]
    [InlineData("cancel", null)]
    [InlineData("missing", null)]
    [InlineData("too large", ImageUtil.TooLargeMessage)]
    [InlineData("not a picture", ImageUtil.NotAPictureMessage)]
    [InlineData("unknown target", null)]
    public void A_refused_or_cancelled_pick_fills_no_upload_field(string kind, string? toast)
    {
        var (picture, placeholder) = Views();
        var target = "passbook";
        switch (kind)
        {
            case "cancel":
                _kit.Platform.Images.Answers.Enqueue(null);
                break;
            case "missing":
                _kit.Platform.Images.Answers.Enqueue(Path.Combine(_folder, "gone.png"));
                break;
            case "too large":
                var big = PngFile("big.png");
                // Appending MaxPickedBytes to a valid PNG makes the file larger than the limit by
                // the PNG's own length, while its start still looks like a picture.
                using (var stream = new FileStream(big, FileMode.Append)) stream.Write(new byte[ImageUtil.MaxPickedBytes]);
                _kit.Platform.Images.Answers.Enqueue(big);
                break;
            case "not a picture":
                var text = Path.Combine(_folder, "notes.png");
                // The name ends in .png but the content is text, so passing this case takes a look
                // at the content and not at the extension.
                File.WriteAllText(text, "just some words");
                _kit.Platform.Images.Answers.Enqueue(text);
                break;
            default:
                target = "selfie";
                _kit.Platform.Images.Answers.Enqueue(PngFile("selfie.png"));
                break;
        }

        ImageUtil.Instance.OpenGallery(target, picture, placeholder);
        // Every refusal ends in a warning or error line.
        _kit.WaitFor(() => { lock (_errors) return _errors.Count > 0; }, "the refusal");
        // Two more frames give a late field write or toast the chance to show up before the checks
        // below.
        Driver.Step(2);

        Assert.All(UploadFields(), f => Assert.Equal("", f));
        Assert.True(placeholder.ViewObject.ActiveSelf);
        // With an unknown target the file itself is fine, so the view does show it; what fails is
        // finding a field, and the placeholder stays up.
        Assert.Equal(kind == "unknown target", picture.Sprite is not null);
        Assert.Equal(toast is null ? Array.Empty<string>() : new[] { toast }, _kit.Toasts);
        if (kind == "unknown target") Assert.Contains(_errors, e => e.StartsWith("Unknown image name: selfie", StringComparison.Ordinal));
    }

    /// <summary>
    /// The format is filled with real base64 where it has a {0}. Without the separator, with a
    /// third part, or with text that does not decode, the message must be dropped whole.
    /// </summary>
    [Theory]
    [InlineData("pan|{0}", true)]
    [InlineData("pan{0}", false)]
    [InlineData("pan|{0}|extra", false)]
    [InlineData("pan|not base64 at all", false)]
    public void A_picture_delivered_as_text_needs_exactly_a_target_and_its_base64(string format, bool routed)
    {
        var base64 = Convert.ToBase64String(File.ReadAllBytes(PngFile("web.png")));
        var (picture, placeholder) = Views();
        // OnImageSelected receives just a string, so it finds its views through these statics.
        // They outlive the test, hence the finally block that clears them even when the call
        // throws.
        WebGLImageUtil.ImageComponent = picture;
        WebGLImageUtil.LogoImage = placeholder;
        try
        {
            ImageUtil.Instance.OnImageSelected(string.Format(format, base64));
        }
        finally
        {
            WebGLImageUtil.ImageComponent = null;
            WebGLImageUtil.LogoImage = null;
        }

        // No frame is stepped after the call, so the routing must be finished when OnImageSelected
        // returns.
        Assert.Equal(routed ? base64 : "", SpriteManager.Instance.base64forimgpan);
        Assert.Equal(routed, picture.Sprite is not null);
        Assert.Equal(!routed, placeholder.ViewObject.ActiveSelf);
    }

    [Fact]
    public void A_texture_encodes_to_base64_png_off_the_main_thread_and_back_on_it()
    {
        var texture = new Picture(3, 2);
        // One red pixel away from the corner origin makes the picture uneven, so a flipped or
        // shifted result would not compare equal after the round trip. PNG is lossless, which
        // allows an exact comparison.
        texture.SetPixel(1, 1, new Color(1f, 0f, 0f));

        var text = Await(ImageUtil.Instance.GetBase64FromTextureAsync(texture));

        var decoded = ImageCodec.FromBase64(text!);
        Assert.Equal(texture.Pixels, decoded.Pixels);
        Assert.Null(Await(ImageUtil.Instance.GetBase64FromTextureAsync(null)));
        Assert.Contains("Texture is null.", _errors);
    }

    [Fact]
    public void The_in_app_chooser_lists_the_pictures_of_its_folders_and_answers_with_the_one_clicked()
    {
        // Written in the reverse of the expected order. The list must come back sorted, accept an
        // upper-case extension, and leave out the text file and the name that starts with a dot.
        PngFile("b.png");
        File.WriteAllBytes(Path.Combine(_folder, "a.JPG"), [0xFF, 0xD8, 0xFF]);
        File.WriteAllText(Path.Combine(_folder, "notes.txt"), "x");
        PngFile(".hidden.png");
        var chooser = new InAppImagePicker([_folder]);
        Assert.Equal(["a.JPG", "b.png"], chooser.ListPictures().Select(Path.GetFileName));

        var pick = chooser.PickImageAsync("Choose a picture");
        Driver.Step(2);
        Assert.Equal("Choose a picture", Driver.Get<Text>("ImagePicker/Panel/Title").Value);
        Driver.Click("ImagePicker/Panel/List/Viewport/Content/b.png");
        Driver.Step(2);
        Assert.Equal(Path.Combine(_folder, "b.png"), Await(pick));
        Assert.Null(Driver.Find("ImagePicker"));

        var cancelled = chooser.PickImageAsync("Choose a picture");
        Driver.Step(2);
        Driver.Click("ImagePicker/Panel/" + InAppImagePicker.CancelName);
        Assert.Null(Await(cancelled));

        // Destroying the chooser from outside must still complete its task, with null; otherwise
        // whoever awaits the pick would wait for ever.
        var left = chooser.PickImageAsync("Choose a picture");
        Driver.Step(2);
        ViewObject.Destroy(Driver.Get("ImagePicker"));
        Driver.Step(2);
        Assert.Null(Await(left));
    }

    [Fact]
    public void The_file_dialog_gets_the_title_as_one_argument_and_the_chooser_takes_over_without_a_dialog()
    {
        // Holds quotes, shell syntax and a final newline. The title must reach the program as a
        // single argument with no shell to interpret it, and the expected values show that the
        // newline is dropped.
        var title = "Pick \"x\"; rm -rf ~ $(reboot)\n";
        // The lookup function is faked, so neither program has to be installed. zenity takes the
        // title joined to its option, kdialog as a separate argument after it.
        var zenity = new DesktopImagePicker(findProgram: p => p == "zenity" ? "/usr/bin/zenity" : null).DialogFor(title, "/home/p");
        var kdialog = new DesktopImagePicker(findProgram: p => p == "kdialog" ? "/usr/bin/kdialog" : null).DialogFor(title, "/home/p");

        Assert.Equal("/usr/bin/zenity", zenity!.FileName);
        Assert.False(zenity.UseShellExecute);
        Assert.Contains("--title=Pick \"x\"; rm -rf ~ $(reboot)", zenity.ArgumentList);
        Assert.Equal(["--title", "Pick \"x\"; rm -rf ~ $(reboot)", "--getopenfilename", "/home/p"], kdialog!.ArgumentList.Take(4));

        var fallback = new RecordingImagePicker();
        fallback.Answers.Enqueue("/home/p/me.png");
        // A lookup that finds nothing makes DialogFor return null, and PickImageAsync then passes
        // on the answer of the fallback picker.
        var none = new DesktopImagePicker(fallback, _ => null);
        Assert.Null(none.DialogFor(title, "/home/p"));
        Assert.Equal("/home/p/me.png", Await(none.PickImageAsync("Choose a picture")));
    }
}
