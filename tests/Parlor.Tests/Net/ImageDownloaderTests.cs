using Parlor.Engine.Graphics;
using Parlor.Engine.Net;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Net;

[Collection("sandbox")]
public sealed class ImageDownloaderTests : IDisposable
{
    private readonly SandboxFixture _sandbox;
    private readonly MainLoop _loop = new();
    private readonly ImageDownloader _images;

    public ImageDownloaderTests(SandboxFixture sandbox)
    {
        _sandbox = sandbox;
        _images = new ImageDownloader(_loop.Queue);
    }

    public void Dispose() => _loop.Dispose();

    private string Publish(string name, byte[] bytes)
    {
        File.WriteAllBytes(Path.Combine(_sandbox.ContentDir, name), bytes);
        return _sandbox.ContentUrl + "files/" + name;
    }

    private Task<(ImageRequest Request, bool OnLoop)> LoadAsync(string url, long maxBytes = ImageDownloader.DefaultMaxBytes) =>
        _loop.RunAsync(async () =>
        {
            var request = _images.Load(url, maxBytes);
            await request.Task;
            return (request, _loop.OnLoop);
        });

    [Fact]
    public async Task APictureBecomesASpriteOnTheMainThreadAndIsKeptPerAddress()
    {
        var picture = new Image(3, 2);
        picture.Fill(Color.Red);
        var url = Publish("avatar.png", ImageCodec.EncodePng(picture));

        var (first, onLoop) = await LoadAsync(url);
        Assert.True(onLoop);
        Assert.True(first.IsSuccess, first.Result?.Error);
        Assert.False(first.FromCache);
        Assert.Equal((3, 2), (first.Sprite!.Width, first.Sprite.Height));
        Assert.Equal(Color.Red, first.Sprite.Texture.GetPixel(1, 1));

        var (second, _) = await LoadAsync(url);
        Assert.True(second.FromCache);
        Assert.Same(first.Sprite, second.Sprite);

        // Once on the GPU the pixels may leave memory: the downloaded file makes them again.
        Assert.True(first.Sprite.Texture.ReleasePixels());
        Assert.Equal(Color.Red, first.Sprite.Texture.GetPixel(2, 0));
    }

    [Fact]
    public async Task APictureNobodyShowsKeepsOnlyItsFileAndDecodesAgainWhenRead()
    {
        var picture = new Image(300, 200);
        picture.Fill(Color.Blue);
        picture.SetPixel(299, 199, Color.Red);
        var url = Publish("unseen.png", ImageCodec.EncodePng(picture));

        var (request, _) = await LoadAsync(url);
        var texture = request.Sprite!.Texture;
        // Two frames on, with no upload having taken them, the pixels have left memory.
        await MainLoop.WaitUntilAsync(() => texture.PixelsReleased, "the unshown picture's pixels to be dropped", 5);

        Assert.Equal(Color.Red, texture.GetPixel(299, 199));
        Assert.Equal(Color.Blue, texture.GetPixel(0, 0));
        Assert.False(texture.PixelsReleased);
    }

    [Fact]
    public async Task WhatIsNotAPictureOrTooLargeOrMissingGivesNoSprite()
    {
        var (notPicture, _) = await LoadAsync(Publish("note.png", "not a picture"u8.ToArray()));
        Assert.Equal(WebStatus.DataError, notPicture.Result!.Status);
        Assert.Null(notPicture.Sprite);

        var (tooLarge, _) = await LoadAsync(Publish("big.png", ImageCodec.EncodePng(new Image(64, 64))), maxBytes: 16);
        Assert.Equal(WebStatus.DataError, tooLarge.Result!.Status);

        var (missing, _) = await LoadAsync(_sandbox.ContentUrl + "files/none.png");
        Assert.Equal(WebStatus.ProtocolError, missing.Result!.Status);
        Assert.Equal(0, _images.CachedCount);
    }

    [Fact]
    public async Task APictureWhoseBodyDoesNotDecompressStillFinishes()
    {
        await ScriptedReply.CorruptGzip().SendAsync(_sandbox, "/data/post/broken.png");

        var (broken, onLoop) = await LoadAsync(_sandbox.ApiUrl + "data/post/broken.png").WaitAsync(TimeSpan.FromSeconds(10));

        Assert.True(onLoop);
        Assert.True(broken.IsDone);
        Assert.Null(broken.Sprite);
        Assert.Equal(WebStatus.DataError, broken.Result!.Status);
    }
}
