/*
 * Posts the player's session to three history addresses and draws the replies into the scene:
 * crash multipliers go into labels that already exist, bets into rows cloned from a prefab. Both
 * bet lists run through FillList, which empties its list at once and refills it when the reply
 * arrives, each row drawing itself through SetText. OnEnable leaves the player's own bets alone;
 * they load on AfterCrash or a direct call to GetMyGameHistory.
 */
using System.Globalization;
using System.Security.Cryptography;
using Parlor.Engine;
using Parlor.Engine.Core;
using Sprite = Parlor.Engine.Graphics.Sprite;
using Parlor.Engine.UI;
using Parlor.Lobby.History;
using Parlor.Shell;
using Parlor.Shell.Images;

namespace Parlor.Wheels.Aviator;

/// <summary>
/// The three histories beside the graph: the strip of the latest crash multipliers, every player's bets and the
/// player's own bets. Fetched when the panel is enabled and after every crash; a list keeps only the reply of its
/// newest request, so an older answer that arrives late never shows over a newer one.
/// </summary>
public sealed class AviatorHistory : Behaviour
{
    public List<Text> last_blasts = [];
    public ViewObject all_history_prefab = null!;
    public ViewObject my_history_prefab = null!;
    public Transform all_history_content = null!;
    public Transform my_history_content = null!;
    public Text all_bet_amount = null!;
    public List<Sprite> m_buttons_history = [];

    /// <summary>
    /// The rows now on screen, kept so that the next fill can destroy them.
    /// </summary>
    public readonly List<ViewObject> all_history_objects = [];
    public readonly List<ViewObject> my_history_objects = [];

    /// <summary>
    /// One counter per list, so a request for one list does not outdate another's reply. If crash
    /// requests 1 and 2 are both out, reply 1 finds the counter at 2 and is dropped.
    /// </summary>
    private int _allAsked, _myAsked, _blastAsked;

    public AviatorBlastRoot? blast_root { get; private set; }
    public AvaitorGameHistoryDataList? all_history { get; private set; }
    public AvaitorGameHistoryDataList? my_history { get; private set; }

    protected internal override void OnEnable()
    {
        GetGameHistory();
        GetBlastHistory();
    }

    /// <summary>The refresh of a crash.</summary>
    public void AfterCrash()
    {
        GetBlastHistory();
        GetGameHistory();
        GetMyGameHistory();
    }

    private static Dictionary<string, string> Session() => new() { ["user_id"] = Configuration.GetId(), ["token"] = Configuration.GetToken() };

    public void GetBlastHistory()
    {
        var asked = ++_blastAsked;
        APIManager.Instance.Post<AviatorBlastRoot>(Configuration.Api("/api/User/aviatorHistory"), Session()).Completed += request =>
        {
            // Checked before the failure branch, so an outdated request that failed is not logged
            // either.
            if (IsDestroyed || asked != _blastAsked) return;
            if (request.Result is not { } reply)
            {
                request.LogFailure("[Aviator] crash history");
                return;
            }
            // Kept whatever its code, so blast_root can hold a refused reply while the strip still
            // shows the earlier values.
            blast_root = reply;
            if (reply.code != 200 || reply.game_data is not { } rows) return;
            // Stops at the shorter list: with 5 labels and 3 rows, the last two labels keep their
            // old text. A null row blanks its label.
            for (var i = 0; i < last_blasts.Count && i < rows.Count; i++)
                last_blasts[i].Value = rows[i]?.blast_time ?? "";
        };
    }

    public void GetGameHistory() => FillList(Configuration.AviatorGameHistory, all_history_objects, all_history_prefab, all_history_content, true,
        () => ++_allAsked, () => _allAsked, reply =>
        {
            all_history = reply;
            // The number of entries, null ones included, not a sum of stakes.
            all_bet_amount.Value = (reply.game_data?.Count ?? 0).ToString(CultureInfo.InvariantCulture);
        });

    public void GetMyGameHistory() => FillList(Configuration.AviatorMyHistory, my_history_objects, my_history_prefab, my_history_content, false,
        () => ++_myAsked, () => _myAsked, reply => my_history = reply);

    /// <summary>
    /// The counter comes as two functions because the completion lambda has to read it later, and a
    /// lambda cannot capture a ref parameter.
    /// </summary>
    private void FillList(string url, List<ViewObject> rows, ViewObject prefab, Transform content, bool isAll, Func<int> ask, Func<int> newest,
        Action<AvaitorGameHistoryDataList> keep)
    {
        // Emptying before the request means the accepted reply never adds to older rows; the list
        // stays empty if the request fails.
        foreach (var row in rows) ViewObject.Destroy(row);
        rows.Clear();
        var asked = ask();
        APIManager.Instance.Post<AvaitorGameHistoryDataList>(url, Session()).Completed += request =>
        {
            if (IsDestroyed || asked != newest()) return;
            // A reply without game_data counts as a failure, and the previously kept reply stays.
            if (request.Result is not { game_data: { } data } reply)
            {
                request.LogFailure("[Aviator] bet list");
                return;
            }
            keep(reply);
            foreach (var entry in data)
            {
                if (entry is null) continue;
                var row = ViewObject.Instantiate(prefab, content);
                row.SetActive(true);
                row.GetComponent<AviatorAllHistoryPrefab>()!.SetText(entry, m_buttons_history, isAll);
                rows.Add(row);
            }
        };
    }
}

/// <summary>One row of a bet list: the player, the stake and what it won.</summary>
public sealed class AviatorAllHistoryPrefab : Behaviour
{
    public Text name = null!;
    public Text amount = null!;
    public Text winning_amount = null!;
    public Image avatar = null!;
    public Image coin = null!;

    public void SetText(AviatorgamehistorGameData game_data, List<Sprite> m_buttons_history, bool is_all)
    {
        name.Value = game_data.name;
        amount.Value = game_data.amount;
        winning_amount.Value = game_data.winning_amount;
        // GetInt32 throws on a bound of 0, hence the count check. The coin is random and says
        // nothing of the stake.
        if (m_buttons_history.Count > 0) coin.Sprite = m_buttons_history[RandomNumberGenerator.GetInt32(m_buttons_history.Count)];
        var sprites = SpriteManager.Instance;
        if (is_all)
        {
            // Every avatar but the last is the crowd's.
            var pool = sprites.avatar.Take(Math.Max(0, sprites.avatar.Count - 1)).Where(s => s is not null).ToList();
            // Drawn anew at each fill, so a player's face can change between refreshes. With a
            // single avatar the pool is empty and the row keeps its prefab's picture.
            if (pool.Count > 0) avatar.Sprite = pool[RandomNumberGenerator.GetInt32(pool.Count)];
        }
        else if (sprites.profile_image is { } own)
        {
            avatar.Sprite = own;
        }
    }
}
