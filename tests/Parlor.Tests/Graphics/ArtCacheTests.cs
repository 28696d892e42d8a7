/*
 * Checks the disk cache of drawn sprites: a stored picture comes back whole, and a file that is
 * damaged, foreign or of another art version counts as absent. The tests work through Store,
 * StoreInBackground and TryLoad on a temporary folder, and damage files directly through PathOf.
 * The last test puts a cache behind the static SpriteFactory and follows a picture from drawing to
 * disk, through damage, and back.
 */
using Parlor.Engine.Graphics;

namespace Parlor.Tests.Graphics;

public sealed class ArtCacheTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no test sees another's files; Dispose deletes
    /// the folder with its contents.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("parlor-art-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private ArtCache Cache(string version = "v1") => new(_folder, version);

    private static Sprite Sample()
    {
        var image = new Image(6, 4);
        // The 6 by 4 image has 96 bytes. Multiples of 7 cut to a byte do not repeat within 256
        // steps, so a moved or swapped byte would show in a comparison.
        for (var i = 0; i < image.Pixels.Length; i++) image.Pixels[i] = (byte)(i * 7);
        // The rectangle, pivot and border have unequal parts, so fields read back in the wrong
        // order would be noticed.
        return new Sprite("panel", image, new PixelRect(1, 0, 5, 4), new System.Numerics.Vector2(0.25f, 0.75f), 50f,
            new System.Numerics.Vector4(1, 2, 3, 0));
    }

    [Fact]
    public void A_stored_picture_reads_back_whole()
    {
        var cache = Cache();
        var sprite = Sample();
        cache.Store("panel", sprite);

        var read = cache.TryLoad("panel")!;

        Assert.Equal((sprite.Name, sprite.Rect, sprite.Pivot, sprite.PixelsPerUnit, sprite.Border),
            (read.Name, read.Rect, read.Pivot, read.PixelsPerUnit, read.Border));
        Assert.Equal((6, 4), (read.Texture.Width, read.Texture.Height));
        Assert.Equal(sprite.Texture.Pixels, read.Texture.Pixels);
        // A leftover .partial file would mean that a finished store had not cleaned up its
        // temporary file.
        Assert.Empty(Directory.EnumerateFiles(_folder, "*.partial", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_picture_stored_in_the_background_reads_back_whole_and_the_caller_holds_no_copy_of_it()
    {
        var cache = Cache();
        var image = new Image(512, 512);
        // A row is 2048 bytes, and i * 13 alone repeats every 256 bytes, which would make the rows
        // alike. Adding the row number makes neighbouring rows differ, so misplaced rows are
        // caught.
        for (var i = 0; i < image.Pixels.Length; i++) image.Pixels[i] = (byte)(i * 13 + i / 2048);
        var sprite = new Sprite("backdrop", image, new PixelRect(0, 0, 512, 512), new System.Numerics.Vector2(0.5f, 0.5f), 100f,
            System.Numerics.Vector4.Zero);
        // A first store takes one-time costs, such as compiling the methods, out of the
        // measurement below.
        cache.Store("warm-up", Sample());

        // The counter covers the calling thread only, so what a worker allocates for the write is
        // not counted. It is read again before the wait, to measure just the call.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var write = cache.StoreInBackground("backdrop", sprite);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(write.Wait(TimeSpan.FromSeconds(30)), "the write did not end");

        // The picture is 1 MB: a copy of it for the write would show here.
        Assert.True(allocated < 64 * 1024, $"the caller allocated {allocated} bytes");
        var read = cache.TryLoad("backdrop")!;
        Assert.Equal((512, 512), (read.Texture.Width, read.Texture.Height));
        Assert.Equal(image.Pixels, read.Texture.Pixels);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), read.Pivot);
    }

    /// <summary>
    /// Each label picks an arm of the switch below. A new label needs its own arm, because the last
    /// arm takes whatever has not matched and would test a foreign file instead.
    /// </summary>
    public static TheoryData<string> Damage => new() { "empty", "truncated header", "truncated pixels", "no hash", "flipped pixel", "flipped header", "garbage", "other name" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_file_reads_as_absent(string damage)
    {
        var cache = Cache();
        cache.Store("panel", Sample());
        cache.Store("other", Sample());
        var path = cache.PathOf("panel");
        var bytes = File.ReadAllBytes(path);
        byte[] damaged = damage switch
        {
            "empty" => [],
            "truncated header" => bytes[..20],
            "truncated pixels" => bytes[..(bytes.Length - 50)],
            "no hash" => bytes[..(bytes.Length - 32)],
            "flipped pixel" => Flip(bytes, bytes.Length - 40),
            "flipped header" => Flip(bytes, 12),
            "garbage" => Enumerable.Range(0, bytes.Length).Select(i => (byte)(i * 31)).ToArray(),
            _ => File.ReadAllBytes(cache.PathOf("other")),
        };
        File.WriteAllBytes(path, damaged);

        Assert.Null(cache.TryLoad("panel"));
    }

    [Fact]
    public void Pictures_of_another_art_version_are_not_read_and_their_folder_goes_with_stale_temporary_files()
    {
        var old = Cache("old");
        old.Store("panel", Sample());
        var current = Cache("new");
        // The folder is made by hand because nothing has been stored under the new version yet.
        Directory.CreateDirectory(current.Folder);
        var stale = Path.Combine(current.Folder, "left.art.1.partial");
        var fresh = Path.Combine(current.Folder, "writing.art.2.partial");
        File.WriteAllText(stale, "half");
        File.WriteAllText(fresh, "half");
        // Age separates the two temporary files: one hour old counts as abandoned, while one just
        // written may belong to a running writer.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddHours(-1));

        Assert.Null(current.TryLoad("panel"));
        current.Store("panel", Sample());

        // By the time the first store under the new version has returned, the old version's folder
        // must be gone.
        Assert.False(Directory.Exists(old.Folder));
        Assert.NotNull(current.TryLoad("panel"));
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(fresh), "a temporary file another writer may still own was removed");
    }

    [Fact]
    public void Writers_racing_on_one_name_leave_a_whole_file()
    {
        // Eight separate caches share one folder, as separate processes would, so a lock inside
        // one instance could not keep the writers apart. Each writes equal content, so it does not
        // matter which comes last.
        var caches = Enumerable.Range(0, 8).Select(_ => Cache()).ToArray();
        Parallel.For(0, 64, i => caches[i % caches.Length].Store("panel", Sample()));

        Assert.NotNull(Cache().TryLoad("panel"));
        Assert.Empty(Directory.EnumerateFiles(_folder, "*.partial", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_scenes_picture_list_reads_back_in_order_and_a_missing_one_is_empty()
    {
        var cache = Cache();
        Assert.Empty(cache.SceneNames("Lobby"));

        // The names include a space and a character outside ASCII, which the stored list must keep
        // unchanged.
        cache.StoreSceneNames("Lobby", ["felt_green", "icon_home", "symbol_₹ 50"]);

        Assert.Equal(["felt_green", "icon_home", "symbol_₹ 50"], cache.SceneNames("Lobby"));
        Assert.Empty(cache.SceneNames("Other"));
    }

    [Fact]
    public void The_factory_redraws_a_picture_whose_stored_file_is_damaged_and_stores_it_again()
    {
        var cache = Cache(SpriteFactory.ArtVersion);
        const string name = "symbol_art cache test";
        // DiskCache is static and shared with other tests, so the earlier value is kept and put
        // back in the finally block, even when an assertion fails.
        var previous = SpriteFactory.DiskCache;
        SpriteFactory.DiskCache = cache;
        try
        {
            var drawn = SpriteFactory.Get(name).Texture.Pixels.ToArray();
            var path = cache.PathOf(name);
            // The factory's write may end after Get returns, so the test polls until the file
            // loads. Damaging it sooner could let the write replace the damaged file.
            Assert.True(SpinWait.SpinUntil(() => cache.TryLoad(name) is not null, TimeSpan.FromSeconds(10)), "the picture was not stored");
            File.WriteAllBytes(path, File.ReadAllBytes(path)[..100]);

            // With the factory's own cache emptied, the next Get can't answer from memory and
            // meets the shortened file.
            SpriteFactory.ClearCache();
            var again = SpriteFactory.Get(name);

            Assert.Equal(drawn, again.Texture.Pixels);
            Assert.True(SpinWait.SpinUntil(() => cache.TryLoad(name) is not null, TimeSpan.FromSeconds(10)), "the redrawn picture was not stored");
            SpriteFactory.ClearCache();
            Assert.Equal(drawn, SpriteFactory.Get(name).Texture.Pixels);
        }
        finally
        {
            SpriteFactory.DiskCache = previous;
        }
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        // XOR with a nonzero value always changes the byte, whatever it held, and the input array
        // stays as it was.
        copy[at] ^= 0x5a;
        return copy;
    }
}
