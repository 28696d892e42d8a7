/*
 * Fetches the poker tables from the server and turns them into clickable rows. Start and the
 * refresh button both run ClickPocker, whose routine clears the old rows, posts the user's id and
 * token, then either goes straight to the table scene or clones and fills one row per table.
 * Pressing a row's button stores its first blind in the preferences and in the shared PokerData
 * before the table scene loads.
 */
using System.Collections;
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Shell;
using Parlor.Shell.Images;
using Parlor.Shell.Vorn;

namespace Parlor.Poker;

/// <summary>
/// "pokertable", the poker lobby: the server's tables, one row each with its picture, name and starting bet;
/// a row opens the table with its first blind. A player the server reports as seated goes to the table at once.
/// </summary>
public sealed class PokerTableListing : Behaviour
{
    public const string ChoiceKey = "PokerDataTablePerClick";

    public PokerRoomData? pokertablelisting;
    public PokerData data = PokerData.Shared;
    public ViewObject? pokertableprefab;
    public Transform? tablecontent;
    /// <summary>
    /// Runs parallel to blind1valuelist: index i in both is table i of the last reply, so they are
    /// cleared and filled together.
    /// </summary>
    public List<ViewObject> listofroom = new();
    public List<string> blind1valuelist = new();

    /// <summary>Lists asked for; the tests wait on it.</summary>
    public int Replies { get; private set; }

    protected internal override void Start() => ClickPocker();

    /// <summary>Fetches the list again.</summary>
    public void ClickPocker() => StartRoutine(PostRequestgettablelisting(Configuration.poker_get_table_master));

    /// <summary>
    /// The blind is stored before navigating, so the table scene finds it in PokerData when it
    /// loads.
    /// </summary>
    public void Pokerscene(string blind)
    {
        Prefs.SetString(ChoiceKey, blind);
        Prefs.Save();
        data.Blind1_Value = Prefs.GetString(ChoiceKey);
        Navigate(PokerTableScene.Name);
    }

    public void Close() => Navigate(SceneLoader.HomeScene);

    private void Navigate(string scene) =>
        (ViewObject.GetComponent<GameSelection>() ?? ViewObject.AddComponent<GameSelection>()).loaddynamicscenebyname(scene);

    /// <summary>The starting bet: 1000 to 9999 as thousands with one decimal, 10000 and up with at most one, then "k"; else as received.</summary>
    public static string FormatNumber(string text)
    {
        // Examples: "500" stays "500", "1000" gives "1.0k", "9999" rounds to "10.0k", "10000"
        // gives "10k" and "12500" gives "12.5k". Text that is not a number throws FormatException,
        // which the list routine catches.
        var x = float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (x >= 1000 && x < 10000) return (x / 1000).ToString("0.0", CultureInfo.InvariantCulture) + "k";
        if (x >= 10000) return (x / 1000).ToString("0.#", CultureInfo.InvariantCulture) + "k";
        return text;
    }

    private IEnumerator PostRequestgettablelisting(string url)
    {
        // Rows go before the request is sent, so the list is empty while waiting and stays empty
        // if the request fails.
        foreach (var row in listofroom) ViewObject.Destroy(row);
        listofroom.Clear();
        blind1valuelist.Clear();
        var request = APIManager.Instance.Post<PokerRoomData>(url,
            new Dictionary<string, string> { ["user_id"] = Configuration.GetId(), ["token"] = Configuration.GetToken() });
        yield return request;
        // Counted before the outcome is checked, so a failed request counts too.
        Replies++;
        if (!request.IsSuccess || request.Result is not { } reply)
        {
            Log.Warning("[Poker lobby] Error: " + request.Error);
            yield break;
        }
        pokertablelisting = reply;
        // Code 205 means the player is already seated, so no rows are built.
        if (reply.code == 205)
        {
            Navigate(PokerTableScene.Name);
            yield break;
        }
        if (reply.code != 200 || pokertableprefab is null || tablecontent is null) yield break;
        foreach (var room in reply.table_data)
        {
            var row = ViewObject.Instantiate(pokertableprefab, tablecontent);
            row.Name = "Table" + listofroom.Count;
            row.SetActive(true);
            listofroom.Add(row);
            blind1valuelist.Add(room.blind_1);
        }
        for (var i = 0; i < listofroom.Count; i++)
        {
            var room = reply.table_data[i];
            var row = new PokerTableRow(listofroom[i]);
            // Each picture loads in its own routine, so a slow one does not hold up the row's
            // texts or button.
            StartRoutine(DownloadImage(room.image, row.Picture));
            row.Name.Value = room.city;
            string bet;
            try
            {
                bet = FormatNumber(room.boot_value);
            }
            catch (FormatException e)
            {
                Log.Warning("[Poker lobby] Error: " + e.Message);
                yield break;
            }
            row.Bet.Value = "Bet starts from " + bet;
            // A local of this pass, because the loop shares one i among all the listeners; reading
            // the list by i at press time would use its final value, past the end.
            var blind = blind1valuelist[i];
            row.Play.OnClick.AddListener(() => Pokerscene(blind));
        }
    }

    private IEnumerator DownloadImage(string file, Image image)
    {
        var load = ImageUtil.Instance.GetSpriteFromURLAsync(Configuration.Api("/data/post/" + file));
        yield return new WaitUntil(() => load.IsCompleted);
        // A refresh can destroy the row while its picture is still loading.
        if (image.IsDestroyed) yield break;
        if (load.IsCompletedSuccessfully && load.Result is { } picture) image.Sprite = picture;
        else Log.Warning("[Poker lobby] Error: no picture " + file);
    }
}
