/*
 * Pins down the addresses built from the host settings, the split between device keys and player
 * keys, and what a login does to stored preferences. Tests that touch settings or preferences run
 * inside a ShellTestHost, and the login test goes through LoginSession and reads back through
 * Configuration and Prefs.
 */
using Parlor.Engine.Storage;
using Parlor.Shell;
using Parlor.Shell.Kelvora;

namespace Parlor.Tests.Shell;

public sealed class ConfigurationTests
{
    [Fact]
    public void AddressesJoinTheHostsFromTheSettingsWithThePathsExactly()
    {
        using var host = new ShellTestHost();
        // The socket host comes with a trailing slash and the base host without one. The expected
        // values show both being normalised: BaseUrl gains a slash and BaseSocketUrl loses its
        // own.
        AppSettings.Current = AppSettings.FromValues("http://127.0.0.1:9001", "http://127.0.0.1:9002/", "http://127.0.0.1:9003", "t");

        Assert.Equal("http://127.0.0.1:9001/", Configuration.BaseUrl);
        Assert.Equal("http://127.0.0.1:9002", Configuration.BaseSocketUrl);
        Assert.Equal("http://127.0.0.1:9001/api/User/get_payment_method_by_user_id", Configuration.paymentviaagnet);
        // The doubled slash is part of the expected address: BaseUrl ends in one and this path
        // starts with another, and joining them collapses nothing.
        Assert.Equal("http://127.0.0.1:9001//api/roulette/get_result", Configuration.rouletteresult);
        Assert.Equal("http://127.0.0.1:9001/api//User/aviatorHistory", Configuration.AviatorHistory);
        Assert.Equal("http://127.0.0.1:9001/api/User/wallet_history_dragon", Configuration.DragonTigerHistory);
        Assert.Equal("http://127.0.0.1:9001/data/post/", Configuration.ProfileImage);
        Assert.Equal("http://127.0.0.1:9002/api/aviator/place_bet", Configuration.AviatorAddBet);
        Assert.Equal("http://127.0.0.1:9001/api/User/login", Configuration.BaseUrl + "api/" + Configuration.LogIn);
        Assert.Equal("http://127.0.0.1:9001/api/user/slot_spin", Configuration.BaseUrl + Configuration.SlotPlacebet);
        Assert.Equal("t", Configuration.TokenLoginHeader);
    }

    /// <summary>
    /// Matching is case-sensitive, so "SOUND" is not a device key although "sound" is. The jackpot
    /// key counts as a device key with its game prefix but not without it.
    /// </summary>
    [Theory]
    [InlineData("sound", true)]
    [InlineData("music", true)]
    [InlineData("vn_volume_music", true)]
    [InlineData("isVibrate", true)]
    [InlineData("vn_slot_coins", true)]
    [InlineData("LuckyFruit27_vn_slot_megajackpot", true)]
    [InlineData("vn_slot_megajackpot", false)]
    [InlineData("token", false)]
    [InlineData("Getpointboot", false)]
    [InlineData("Reffral-ID", false)]
    [InlineData("SOUND", false)]
    public void OnlyTheDevicesOwnKeysOutliveAPlayer(string key, bool device) =>
        Assert.Equal(device, Configuration.IsDeviceKey(key));

    /// <summary>
    /// The stored player is 1001. Logging in as 1002 must blank table_id and Reffral-ID, while
    /// logging in as 1001 again keeps them. In both cases the token is replaced and the sound
    /// setting survives, because it is a device key.
    /// </summary>
    [Theory]
    [InlineData("1002", false)]
    [InlineData("1001", true)]
    public void ALoginOfAnotherPlayerLeavesNothingOfTheStoredOne(string newId, bool sameKept)
    {
        using var host = new ShellTestHost();
        Prefs.SetString("id", "1001");
        Prefs.SetString("token", "old-token");
        Prefs.SetString("table_id", "77");
        Prefs.SetString("Reffral-ID", "ABC123");
        Prefs.SetString("sound", "on");

        LoginSession.StoreLogin(new UserDatum { id = newId, token = "new-token", name = "N" }, "+91");

        Assert.Equal(newId, Configuration.GetId());
        Assert.Equal("new-token", Configuration.GetToken());
        Assert.Equal(sameKept ? "77" : "", Prefs.GetString("table_id"));
        Assert.Equal(sameKept ? "ABC123" : "", Prefs.GetString("Reffral-ID"));
        Assert.Equal("on", Prefs.GetString("sound"));
    }

    [Fact]
    public void AccessorsReadTheirKeysAndAFreshStoreReadsEmpty()
    {
        using var host = new ShellTestHost();
        (Func<string> Read, string Key)[] accessors =
        [
            (Configuration.GetId, "id"), (Configuration.GetToken, "token"), (Configuration.GetWallet, "wallet"),
            (Configuration.GetMobile, "mobile"), (Configuration.getmobile, "mobile"), (Configuration.gethntid, "htid"),
            (Configuration.GetTournament_ID, "m_id"), (Configuration.Getpooltableid, "Getpooltableid"),
            (Configuration.getFCMToken, "FCMToken"), (Configuration.GetAdharPic, "adhar_pic"),
        ];
        Assert.All(accessors, a => Assert.Equal("", a.Read()));

        // GetMobile and getmobile share one key, so it is written twice with the same value.
        // Deriving each value from its key makes an accessor that reads the wrong key fail.
        foreach (var (_, key) in accessors) Prefs.SetString(key, "v-" + key);

        Assert.All(accessors, a => Assert.Equal("v-" + a.Key, a.Read()));
    }
}
