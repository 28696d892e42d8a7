/*
 * Runs ImageDownloader against files served by the sandbox's web server, checking that pictures
 * become sprites, that bad replies end as failed requests, and that finished pictures are spread
 * over frames. Most tests publish a file, load its address through LoadAsync on the MainLoop
 * thread, and then assert on the finished request. The frame test instead binds a queue to its own
 * thread and drains it by hand, so it can see what one drain hands over. A new downloader and loop
 * are made for each test, but the content folder is shared, so the tests use different file names.
 */
using Parlor.Engine.Graphics;
using Parlor.Engine.Net;
using Parlor.Engine.Threading;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Net;

[Collection("sandbox")]
public sealed class ImageDownloaderTests : IDisposable
{
    private readonly SandboxFixture _sandbox;
    /// <summary>
    /// The field initializer runs before the constructor body, so the loop thread is already
    /// draining when its queue goes to the downloader.
    /// </summary>
    private readonly MainLoop _loop = new();
    private readonly ImageDownloader _images;

    public ImageDownloaderTests(SandboxFixture sandbox)
    {
        _sandbox = sandbox;
        _images = new ImageDownloader(_loop.Queue);
    }

    /// <summary>
    /// Joins the loop's thread. The sandbox is left alone, since it is shared by the whole
    /// collection.
    /// </summary>
    public void Dispose() => _loop.Dispose();

    /// <summary>
    /// Writes the file where the sandbox serves it and returns its address. A name used twice would
    /// overwrite the file while the downloader may still hold the first picture for that address.
    /// </summary>
    private string Publish(string name, byte[] bytes)
    {
        File.WriteAllBytes(Path.Combine(_sandbox.ContentDir, name), bytes);
        return _sandbox.ContentUrl + "files/" + name;
    }

    /// <summary>
    /// Reads OnLoop after the await on purpose. The loop has no synchronization context to bring
    /// the continuation back, so true means that the request was completed on the loop's own
    /// thread.
    /// </summary>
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
        // Width and height differ, so a swap of the two would show in the size check.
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
        // One red pixel in the last corner (299 = 300 - 1, 199 = 200 - 1) of a blue picture:
        // reading both corners later shows that the decoded picture has its full size and the
        // right way up.
        picture.SetPixel(299, 199, Color.Red);
        var url = Publish("unseen.png", ImageCodec.EncodePng(picture));

        var (request, _) = await LoadAsync(url);
        var texture = request.Sprite!.Texture;
        // Two frames on, with no upload having taken them, the pixels have left memory.
        await MainLoop.WaitUntilAsync(() => texture.PixelsReleased, "the unshown picture's pixels to be dropped", 5);

        // This read is what brings the pixels back, so the check that they are no longer released
        // has to follow it.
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

        // A PNG needs 8 bytes of signature and 25 of header chunk before any pixels, so this one
        // is over the 16-byte limit.
        var (tooLarge, _) = await LoadAsync(Publish("big.png", ImageCodec.EncodePng(new Image(64, 64))), maxBytes: 16);
        Assert.Equal(WebStatus.DataError, tooLarge.Result!.Status);

        var (missing, _) = await LoadAsync(_sandbox.ContentUrl + "files/none.png");
        Assert.Equal(WebStatus.ProtocolError, missing.Result!.Status);
        // The downloader is new to this test, so zero means that none of the three failures was
        // kept.
        Assert.Equal(0, _images.CachedCount);
    }

    [Fact]
    public async Task APictureWhoseBodyDoesNotDecompressStillFinishes()
    {
        // The broken reply is set up before the load, which asks for the same path.
        await ScriptedReply.CorruptGzip().SendAsync(_sandbox, "/data/post/broken.png");

        // The time limit turns a request that never finishes into a failed test instead of a hang.
        var (broken, onLoop) = await LoadAsync(_sandbox.ApiUrl + "data/post/broken.png").WaitAsync(TimeSpan.FromSeconds(10));

        Assert.True(onLoop);
        Assert.True(broken.IsDone);
        Assert.Null(broken.Sprite);
        Assert.Equal(WebStatus.DataError, broken.Result!.Status);
    }

    [Fact]
    public void PicturesThatArriveTogetherAreHandedOverAFewMegabytesAFrameEachToItsOwnAsker()
    {
        // The test thread is the main thread and drains the queue once a "frame", as the window does.
        var queue = new MainThreadQueue();
        // The test has to stay synchronous: after an await it could go on with another thread than
        // the one bound here.
        queue.BindToCurrentThread();
        var images = new ImageDownloader(queue);
        // Three pictures over the frame's 2 MB (2.6 MB of pixels each), three under it (0.6 MB each), one broken file.
        var colors = new[] { (255, 0, 0), (0, 255, 0), (0, 0, 255), (255, 255, 0), (0, 255, 255), (255, 0, 255) }.Select(c => Color.FromBytes((byte)c.Item1, (byte)c.Item2, (byte)c.Item3, 255)).ToArray();
        // At 4 bytes a pixel, 1100 x 600 is 2,640,000 bytes and 400 x 400 is 640,000, so the three
        // small ones together take 1,920,000.
        var sizes = new[] { (1100, 600), (1100, 600), (1100, 600), (400, 400), (400, 400), (400, 400) };
        var urls = new List<string>();
        for (var i = 0; i < colors.Length; i++)
        {
            var picture = new Image(sizes[i].Item1, sizes[i].Item2);
            picture.Fill(colors[i]);
            urls.Add(Publish($"together{i}.png", ImageCodec.EncodePng(picture)));
        }
        urls.Add(Publish("together-broken.png", "not a picture"u8.ToArray()));
        // One index runs through colors, sizes, urls and requests. The broken file comes last, at
        // 6, past the end of sizes.
        var requests = urls.Select(url => images.Load(url)).ToList();

        // Every reply, then every decoded picture, is in before the first frame that hands any over.
        WaitForPosts(queue, requests.Count, "the replies");
        // Draining the replies sets off the decoding, which posts once more for each request, the
        // broken file included. The queue is empty after this drain, so the next wait counts from
        // zero.
        queue.Drain();
        WaitForPosts(queue, requests.Count, "the decoded pictures");
        Assert.Equal(0, images.WaitingCount);

        var frames = new List<List<int>>();
        // The cap of 20 ends the loop even if a request never finishes; the assertion after it
        // then names that request.
        for (var frame = 0; frame < 20 && requests.Any(r => !r.IsDone); frame++)
        {
            var doneBefore = requests.Select(r => r.IsDone).ToList();
            queue.Drain();
            var handedOver = Enumerable.Range(0, requests.Count).Where(i => requests[i].IsDone && !doneBefore[i]).ToList();
            frames.Add(handedOver);
            // A picture still waiting is shared by a second asker, not downloaded again.
            if (requests.FirstOrDefault(r => !r.IsDone) is { } waiting) Assert.Same(waiting, images.Load(waiting.Url));
        }

        Assert.All(requests, r => Assert.True(r.IsDone, r.Url + " was never handed over"));
        // A big picture is over the limit by itself and has to go alone, which takes three frames,
        // and the small ones need at least one more.
        Assert.True(frames.Count >= 4, $"handed over in {frames.Count} frames: " + string.Join(" | ", frames.Select(f => string.Join(",", f))));
        // The broken file has no pixels and may go with any frame's pictures.
        foreach (var frame in frames.Select(f => f.Where(i => i < sizes.Length).ToList()).Where(f => f.Count > 1))
        {
            // Frames with a single picture were filtered out above, as a big one may pass the
            // limit alone. Three small ones make 3 x 640,000 = 1,920,000 bytes.
            var bytes = frame.Sum(i => (long)sizes[i].Item1 * sizes[i].Item2 * 4);
            Assert.True(bytes <= ImageDownloader.HandOverBytesPerFrame, $"one frame handed over pictures {string.Join(",", frame)}: {bytes} bytes");
        }
        for (var i = 0; i < colors.Length; i++)
        {
            var sprite = requests[i].Sprite;
            Assert.NotNull(sprite);
            Assert.Equal(sizes[i], (sprite!.Width, sprite.Height));
            // Each picture has its own color, so a result given to the wrong asker would show
            // here.
            Assert.Equal(colors[i], sprite.Texture.GetPixel(5, 5));
        }
        Assert.Equal(WebStatus.DataError, requests[^1].Result!.Status);
        Assert.Equal(colors.Length, images.CachedCount);
        Assert.Equal(0, images.WaitingCount);
    }

    /// <summary>
    /// Only watches the count and drains nothing, so the posts stay queued for the caller. Whatever
    /// was queued earlier counts too, so the queue should be drained before a new wait.
    /// </summary>
    private static void WaitForPosts(MainThreadQueue queue, int count, string what)
    {
        Assert.True(SpinWait.SpinUntil(() => queue.Count >= count, TimeSpan.FromSeconds(15)), $"waited for {what}: {queue.Count} of {count} posted");
    }
}
