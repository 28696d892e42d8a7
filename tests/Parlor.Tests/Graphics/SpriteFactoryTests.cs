/*
 * Tests SpriteFactory, which turns a picture name into a drawn sprite, through Get, IsKnown and
 * the lists of families and samples. Names are checked for size, for spellings that mean the same
 * picture, and for near misses that must not be recognised. Sprites are cached for the whole
 * process, so tests that need a first request make up a random name. Unknown, blank and null names
 * still yield a sprite, and an unknown one also logs a warning.
 */
using Parlor.Engine;
using Parlor.Engine.Graphics;

namespace Parlor.Tests.Graphics;

public class SpriteFactoryTests
{
    /// <summary>
    /// The number after the @ caps the longer side and the other side follows: 512x320 at 168
    /// becomes 168x105. A picture already smaller, such as the 64x64 icon, is not enlarged.
    /// </summary>
    [Theory]
    [InlineData("wheel_roulette@168", 168, 168)]
    [InlineData("felt_green@168", 168, 105)]
    [InlineData("icon_home@168", 64, 64)]
    [InlineData("symbol_jackpot@100", 100, 32)]
    public void A_size_after_the_name_draws_the_picture_no_larger(string name, int width, int height)
    {
        var sprite = SpriteFactory.Get(name);
        Assert.True(SpriteFactory.IsKnown(name), name);
        Assert.Equal((width, height), (sprite.Texture.Width, sprite.Texture.Height));
        // Splits the name at the @ and rebuilds it, so SizedName must produce the very form that
        // Get accepts.
        Assert.Equal(SpriteFactory.SizedName(name[..name.IndexOf('@')], int.Parse(name[(name.IndexOf('@') + 1)..])), name);
    }

    /// <summary>
    /// Counts pixels with alpha above 200 inside the sprite's rectangle, which is in texture
    /// coordinates and may be smaller than the texture. A pixel takes four bytes with alpha last,
    /// so (2, 1) in a texture 10 wide is read at (1 * 10 + 2) * 4 + 3 = 51.
    /// </summary>
    private static int OpaquePixels(Sprite sprite)
    {
        var count = 0;
        var image = sprite.Texture;
        for (var y = sprite.Rect.Y; y < sprite.Rect.Bottom; y++)
        for (var x = sprite.Rect.X; x < sprite.Rect.Right; x++)
            if (image.Pixels[(y * image.Width + x) * 4 + 3] > 200) count++;
        return count;
    }

    [Theory]
    [InlineData("rp10", 150, 210)]
    [InlineData("jkr1", 150, 210)]
    [InlineData("backcard", 150, 210)]
    [InlineData("chip_100", 128, 128)]
    [InlineData("avatar_3", 128, 128)]
    [InlineData("avatar", 128, 128)]
    [InlineData("button_green", 240, 84)]
    [InlineData("panel", 128, 128)]
    [InlineData("icon_home", 64, 64)]
    [InlineData("felt_green", 512, 320)]
    [InlineData("table_teenpatti", 512, 320)]
    [InlineData("wheel_roulette", 512, 512)]
    [InlineData("wheel_8", 512, 512)]
    [InlineData("wheel_colour", 512, 512)]
    [InlineData("wheel_pointer", 64, 96)]
    [InlineData("token_red", 64, 84)]
    [InlineData("ludo_board", 600, 600)]
    [InlineData("dice_5", 96, 96)]
    [InlineData("jhandi_crown", 96, 96)]
    [InlineData("coin_head", 128, 128)]
    [InlineData("slot_cherry", 128, 128)]
    [InlineData("symbol_2x", 90, 64)]
    public void Each_family_draws_its_example_at_its_size(string name, int width, int height)
    {
        Assert.Contains(SpriteFactory.Families, f => f.Example == name);
        var sprite = SpriteFactory.Get(name);

        Assert.Equal(name, sprite.Name);
        Assert.Equal(height, sprite.Height);
        // A symbol's width varies with its text, so it is held to a range from its height to 200.
        if (name.StartsWith("symbol_")) Assert.InRange(sprite.Width, height, 200);
        else Assert.Equal(width, sprite.Width);
        // One twentieth is a low bar that catches blank drawings: a 150x210 card needs more than
        // 1575 opaque pixels.
        Assert.True(OpaquePixels(sprite) > sprite.Width * sprite.Height / 20, $"{name} is nearly empty");
        Assert.True(SpriteFactory.IsKnown(name));
    }

    [Fact]
    public void A_picture_drawn_again_after_the_drawing_memory_was_released_is_the_same()
    {
        var sprite = SpriteFactory.Get("symbol_released 10");
        // Cloned before the release, since reading Pixels afterwards returns the new drawing and
        // there would be nothing to compare it with.
        var before = (byte[])sprite.Texture.Pixels.Clone();

        SpriteFactory.ReleaseDrawingMemory();
        Assert.True(sprite.Texture.ReleasePixels());

        Assert.Equal(before, sprite.Texture.Pixels);
    }

    [Fact]
    public void Every_family_is_covered_by_an_example_that_draws()
    {
        // The count is a floor, so families can be added freely as long as their examples are
        // recognised.
        Assert.True(SpriteFactory.Families.Count >= 18);
        Assert.All(SpriteFactory.Families, f => Assert.True(SpriteFactory.IsKnown(f.Example), f.Example));
        Assert.All(SpriteFactory.SampleNames, n => Assert.True(SpriteFactory.IsKnown(n), n));
    }

    /// <summary>
    /// The first string is the canonical name and the rest arrive as the params array. Rank and
    /// suit may come in either order, as letters, words or suit signs, and the rows pair rp with
    /// hearts, bl with spades, rs with diamonds and bp with clubs.
    /// </summary>
    [Theory]
    [InlineData("rp10", "RP10", "rp_10", "RP_10(Clone)", "10h", "H10", "10♥", "ten_of_hearts", "hearts_10", "card_rp10")]
    [InlineData("bla", "BLA", "bl_a", "as", "AS", "sa", "ace_of_spades", "spade_ace", "a♠")]
    [InlineData("rsk", "RSK", "kd", "dk", "king_of_diamonds", "diamonds_k")]
    [InlineData("bpq", "qc", "cq", "queen_of_clubs", "clubs_queen")]
    [InlineData("bp10", "tc", "ct", "10c", "c10")]
    [InlineData("jkr1", "JKR1", "jkr_1", "joker1")]
    [InlineData("joker", "JOKER", "jkr", "jk")]
    [InlineData("backcard", "back", "back_card", "cardback", "card_back", "backside", "BackCard", "back_red")]
    public void Card_names_in_every_accepted_form_draw_the_same_card(string canonical, params string[] forms)
    {
        var expected = SpriteFactory.Get(canonical).Texture.Pixels;
        foreach (var form in forms)
        {
            Assert.True(SpriteFactory.IsKnown(form), form);
            // Compares pixels and not instances, so an alias may have a sprite of its own.
            Assert.Equal(expected, SpriteFactory.Get(form).Texture.Pixels);
        }
    }

    [Fact]
    public void Different_cards_look_different()
    {
        var names = new[] { "rp10", "bl10", "rs10", "bp10", "rp9", "rpj", "rpq", "rpk", "rpa", "jkr1", "jkr2", "joker", "backcard", "back_blue" };
        // Hashes stand in for the pixel arrays because Distinct would compare arrays by reference
        // and find them different even with equal contents.
        var pictures = names.Select(n => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(SpriteFactory.Get(n).Texture.Pixels)));
        Assert.Equal(names.Length, pictures.Distinct().Count());
    }

    /// <summary>
    /// Each name has a known prefix or shape but a bad remainder, such as a rank, number or colour
    /// outside the accepted set. Recognising one would hide a typing mistake that should lead to
    /// the placeholder and its warning.
    /// </summary>
    [Theory]
    [InlineData("rp1")]
    [InlineData("rp11")]
    [InlineData("xx5")]
    [InlineData("chip_")]
    [InlineData("chip_-5")]
    [InlineData("chip_abc")]
    [InlineData("wheel_1")]
    [InlineData("wheel_61")]
    [InlineData("dice_7")]
    [InlineData("icon_unicorn")]
    [InlineData("slot_banana")]
    [InlineData("token_pink")]
    [InlineData("button_nocolour")]
    public void Near_miss_names_are_not_mistaken_for_art(string name) => Assert.False(SpriteFactory.IsKnown(name));

    [Fact]
    public void The_cache_returns_the_same_sprite_whatever_the_case()
    {
        var first = SpriteFactory.Get("chip_500");
        Assert.Same(first, SpriteFactory.Get("chip_500"));
        // Surrounding spaces and case are ignored in the cache lookup, so the very same instance
        // is returned.
        Assert.Same(first, SpriteFactory.Get(" CHIP_500 "));
    }

    [Fact]
    public async Task Many_threads_asking_at_once_get_one_sprite()
    {
        // A random number makes it unlikely that the sprite is cached already, so the 16 tasks
        // compete to create it.
        var name = "avatar_" + Random.Shared.Next(1000, 1_000_000);
        var sprites = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => Task.Run(() => SpriteFactory.Get(name))));
        Assert.All(sprites, s => Assert.Same(sprites[0], s));
    }

    [Fact]
    public void An_unknown_name_gives_a_labelled_placeholder_and_warns_once()
    {
        // The warning comes once per name, so a fresh name keeps earlier requests from using it
        // up.
        var name = "no_such_picture_" + Guid.NewGuid().ToString("N")[..8];
        var warnings = new List<string>();
        void Listen(Log.Level level, string message)
        {
            // Log.Written is static and may fire for other tests on other threads, hence the
            // filter on the name and the lock around the list.
            if (level == Log.Level.Warning && message.Contains(name)) lock (warnings) warnings.Add(message);
        }
        Log.Written += Listen;
        try
        {
            var placeholder = SpriteFactory.Get(name);
            SpriteFactory.Get(name);
            // Differs from the first request in case alone, so it must not cause a second warning.
            SpriteFactory.Get(name.ToUpperInvariant());

            Assert.Equal(name, placeholder.Name);
            Assert.True(OpaquePixels(placeholder) > placeholder.Width * placeholder.Height / 2);
            Assert.False(SpriteFactory.IsKnown(name));
            Assert.Single(warnings);
        }
        finally
        {
            // Without this the static event would keep calling the handler after the test has
            // ended.
            Log.Written -= Listen;
        }
    }

    [Fact]
    public void Empty_or_missing_names_still_give_a_picture()
    {
        Assert.NotNull(SpriteFactory.Get(null));
        Assert.NotNull(SpriteFactory.Get("   "));
        Assert.False(SpriteFactory.IsKnown(""));
    }

    [Theory]
    [InlineData("button_green", 32, 36, 32, 32)]
    [InlineData("panel", 40, 40, 40, 40)]
    [InlineData("popup_bg", 64, 64, 64, 64)]
    [InlineData("progress_fill", 12, 12, 12, 12)]
    public void Stretchable_pieces_carry_nine_slice_borders(string name, float left, float bottom, float right, float top)
    {
        var border = SpriteFactory.Get(name).Border;
        // The vector runs left, bottom, right, top. The button's bottom of 36 against a top of 32
        // is what would reveal those two being exchanged, as the other rows are uniform.
        Assert.Equal(new System.Numerics.Vector4(left, bottom, right, top), border);
    }
}
