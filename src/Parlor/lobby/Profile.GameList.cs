using System.Collections;
using Parlor.Engine;
using Parlor.Engine.Content;
using Parlor.Engine.Core;
using Parlor.Engine.UI.Layout;
using Parlor.Shell;
using Parlor.Shell.Content;

namespace Parlor.Lobby;

// The game list: which game buttons show (the server's on/off list within the chosen category
// tab), the grid they are laid out in, and the tournament type tiles.
public sealed partial class Profile
{
    public const string RandomUsersPath = "/api/User/randomBoatUsers";
    public const string GameOnOffPath = "/api/user/game_on_off";
    public const string InvalidSelection = "Invalid selection.";

    public List<ViewObject> allgames = new();
    public List<ViewObject> rummygames = new();
    public List<ViewObject> smallgames = new();
    public List<ViewObject> roulettegames = new();
    public List<ViewObject> coingames = new();
    public List<ViewObject> Slotgames = new();
    public List<ViewObject> allhistory = new();
    public List<string> activegamenames = new();
    public List<playbuttongames> games = new();
    public List<playbuttongames> activegames = new();
    public List<ViewObject> activehistory = new();
    public ViewObject? gridlayoutgroup;
    public ViewObject? gamecontent;
    public ViewObject? progressTemplate;
    public ViewObject? tournamentTemplate;
    public Transform? tournamentcontent;
    public List<ViewObject> lastTurnamentData = new();

    /// <summary>The popup that holds the tournament type tiles.</summary>
    public ViewObject? TournamentPanel;

    // The last on/off list applied (none yet: every button of the tab shows) and the chosen tab.
    private GameSetting? _gameSetting;
    private int _category;

    // Content keys whose download check runs for a button with its own launch: a repeated tap starts nothing.
    private readonly HashSet<string> _fetching = new(StringComparer.Ordinal);

    /// <summary>The chosen category tab (0 = all games).</summary>
    public int SelectedCategory => _category;

    /// <summary>The game-list chain: the random-users request, then the on/off list; returns at once.</summary>
    public void GetRandomNotifications() => StartRoutine(GameListChain());

    private IEnumerator GameListChain()
    {
        var users = APIManager.Instance.Post<notificationUserList>(Configuration.Api(RandomUsersPath),
            [new("user_id", ""), new("token", "")]);
        yield return users;
        // The random users only feed a debug line: their failure must not keep disabled games on screen.
        if (!users.IsSuccess) Log.Info("RES_Check random users failed: " + users.Error);
        yield return InitializeGamesAsync();
        if (users.Result is { } reply) Log.Info("RES+Message: " + reply.message + "\nRES+Code: " + reply.code);
    }

    /// <summary>Applies the server's on/off list, then filters the history entries by <see cref="activegamenames"/>.</summary>
    public IEnumerator InitializeGamesAsync()
    {
        var fetched = new FetchOutcome();
        yield return FetchGameSettingsAsync(fetched);
        if (!fetched.Answered) yield break;
        var names = new HashSet<string>(activegamenames, StringComparer.Ordinal);
        activegames = games.Where(g => names.Contains(g.backendname)).ToList();
        activehistory = allhistory.Where(h => ViewObject.IsAlive(h) && names.Contains(h.Name)).ToList();
        foreach (var entry in allhistory)
            if (ViewObject.IsAlive(entry)) entry.SetActive(false);
        foreach (var entry in activehistory) entry.SetActive(true);
    }

    /// <summary>The on/off request; a reply with code 200 and a list decides which buttons show.</summary>
    public IEnumerator FetchGameSettingsAsync() => FetchGameSettingsAsync(new FetchOutcome());

    private IEnumerator FetchGameSettingsAsync(FetchOutcome outcome)
    {
        var request = APIManager.Instance.Post<GameRootObject>(Configuration.Api(GameOnOffPath),
            [new("id", Configuration.GetId()), new("token", Configuration.GetToken())]);
        yield return request;
        if (!request.IsSuccess || request.Result is not { } reply)
        {
            Log.Info("RES_Check game on/off failed: " + (request.IsSuccess ? "empty reply" : request.Error));
            yield break;
        }
        outcome.Answered = true;
        if (reply.code != 200) yield break;
        if (reply.game_setting is null)
        {
            Log.Error("GameSetting is null.");
            yield break;
        }
        _gameSetting = reply.game_setting;
        ApplyVisibility();
    }

    /// <summary>True when the last on/off list applied switched the game <paramref name="key"/> on (or no list has arrived yet).</summary>
    public bool IsEnabledByServer(string key) => _gameSetting is null || _gameSetting.IsOn(key);

    /// <summary>Bound to the category tabs.</summary>
    public void ShowGames(int selected) => ShowGamesAsync(selected);

    /// <summary>Shows the buttons of one category that the server has switched on; any number but 0 to 5 fails before anything changes.</summary>
    public Task ShowGamesAsync(int selected)
    {
        _ = Category(selected);
        _category = selected;
        ApplyVisibility();
        return Task.CompletedTask;
    }

    /// <summary>The grid's constraint count for <paramref name="number"/> visible buttons: 4 up to 8, then half of them, rounded up.</summary>
    public static int GetNumber(int number)
    {
        if (number % 2 != 0) return number < 9 ? 4 : (number + 1) / 2;
        return number > 8 ? number / 2 : 4;
    }

    /// <summary>Adds the hidden download overlay "Progress", a copy of <see cref="progressTemplate"/>, to every game button.</summary>
    public void SetSliderAndImage()
    {
        if (!ViewObject.IsAlive(progressTemplate)) return;
        foreach (var button in allgames)
        {
            if (!ViewObject.IsAlive(button)) continue;
            var progress = ViewObject.Instantiate(progressTemplate!, button.Transform);
            progress.Name = "Progress";
            progress.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            progress.SetActive(false);
        }
    }

    /// <summary>Replaces the tournament type tiles with the server's current list.</summary>
    public void ShowTournamentType()
    {
        foreach (var tile in lastTurnamentData) ViewObject.Destroy(tile);
        lastTurnamentData.Clear();
        StartRoutine(GetTournamentTypes());
    }

    public IEnumerator GetTournamentTypes()
    {
        var request = APIManager.Instance.Post<tournamenttype>(Configuration.TournamentType,
            [new("user_id", Configuration.GetId()), new("token", Configuration.GetToken())]);
        yield return request;
        if (!request.IsSuccess || request.Result is not { } reply)
        {
            Log.Info("RES_Check tournament types failed: " + (request.IsSuccess ? "empty reply" : request.Error));
            yield break;
        }
        if (!ViewObject.IsAlive(tournamentTemplate) || tournamentcontent is null) yield break;
        foreach (var entry in reply.data)
        {
            var tile = ViewObject.Instantiate(tournamentTemplate!, tournamentcontent);
            tile.SetActive(true);
            tile.GetComponent<Tournamenttypedata>()?.SetData(entry);
            lastTurnamentData.Add(tile);
        }
    }

    /// <summary>The practice points table, once its content is on the device (the first tap downloads it).</summary>
    public void PlayPractice(LoaderScript button) => OpenWhenDownloaded(button, "Rummy_13", () => selection?.PracticeRummy());

    /// <summary>The ludo module, once its content is on the device, through the game list's ludo entry.</summary>
    public void PlayLudo(LoaderScript button) => OpenWhenDownloaded(button, "LudoOffline", () => selection?.OpenLudo());

    /// <summary>The tournament type tiles, once the tournament list's content is on the device (the first tap downloads it).</summary>
    public void OpenTournaments(LoaderScript button) => OpenWhenDownloaded(button, "Select_Tournament", () =>
    {
        ShowTournamentType();
        if (ViewObject.IsAlive(TournamentPanel)) PopUpUtil.ButtonClick(TournamentPanel!);
    });

    private void OpenWhenDownloaded(LoaderScript button, string key, Action open)
    {
        if (LoaderUtil.instance is { LoadUsingLocal: true })
        {
            open();
            return;
        }
        if (!_fetching.Add(key)) return;
        StartRoutine(DownloadThenOpen(button, key, open));
    }

    // As a game button's own download: the first tap fetches the content with the percentage on the
    // button and opens nothing; a tap with the content on the device opens at once.
    private IEnumerator DownloadThenOpen(LoaderScript button, string key, Action open)
    {
        try
        {
            var content = ContentService.Current;
            var size = content.GetDownloadSize(key);
            yield return size;
            if (!size.Succeeded)
            {
                Log.Error("Failed to get download size. " + size.Error);
                yield break;
            }
            if (size.Result <= 0)
            {
                open();
                yield break;
            }
            button.UpdateProgress(0f);
            button.SetTransparency(LoaderScript.DimmedAlpha);
            var download = content.DownloadDependencies(key);
            while (!download.IsDone)
            {
                button.UpdateProgress(download.PercentComplete);
                yield return null;
            }
            if (download.Succeeded) CommonUtil.ShowToast("Download Successfully...");
            else Log.Error($"Failed to download group: {key} ({download.Error})");
            content.Release(download);
        }
        finally
        {
            _fetching.Remove(key);
            if (Component.IsAlive(button))
            {
                button.SetTransparency(LoaderScript.FullAlpha);
                if (ViewObject.IsAlive(button.Panel)) button.Panel!.SetActive(false);
            }
        }
    }

    private List<ViewObject> Category(int selected) => selected switch
    {
        0 => allgames,
        1 => rummygames,
        2 => smallgames,
        3 => roulettegames,
        4 => coingames,
        5 => Slotgames,
        _ => throw new ArgumentOutOfRangeException(nameof(selected), selected, InvalidSelection),
    };

    // One writer of button visibility: a button shows when it is in the chosen tab and the server has not switched it off.
    private void ApplyVisibility()
    {
        var chosen = new HashSet<ViewObject>(Category(_category));
        foreach (var button in allgames)
            if (ViewObject.IsAlive(button)) button.SetActive(chosen.Contains(button) && IsEnabledByServer(button.Name));
        var count = allgames.Count(b => ViewObject.IsAlive(b) && b.ActiveInHierarchy);
        if (ViewObject.IsAlive(gridlayoutgroup) && gridlayoutgroup!.GetComponent<GridLayoutGroup>() is { } grid)
            grid.ConstraintCount = GetNumber(count);
        if (ViewObject.IsAlive(gamecontent))
        {
            gamecontent!.SetActive(false);
            gamecontent.SetActive(true);
        }
    }

    private sealed class FetchOutcome
    {
        public bool Answered;
    }
}
