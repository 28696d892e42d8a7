using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Layout;
using Parlor.Engine.UI.Widgets;
using Parlor.Lobby.Lists;
using Parlor.Shell;

namespace Parlor.Lobby.History;

/// <summary>
/// The game history panel: a column of game buttons, one per game, and a table of the chosen
/// game's log (running number, stake or game id, the player's amount with the commission in
/// parentheses, the date). Each press asks for that game's log once; only the reply to the last
/// press is shown, so a late reply of an earlier game never replaces or mixes into the rows.
/// </summary>
public sealed class GameHistory : Behaviour
{
    public const string FirstGame = "andar_bahar";
    public const string LoadFailedMessage = "Could not load the history. Please check your internet connection.";
    private const float SelectedAlpha = 1f;
    private const float OtherAlpha = 0.5f;
    private const float SelectedScale = 1.05f;
    private const float OtherScale = 0.9f;

    /// <summary>The rows now on screen, in the order they were built.</summary>
    public List<ViewObject> myhistoryobjects = new();

    /// <summary>The game buttons; each one's object name is a game's button name.</summary>
    public List<Transform> m_allChild = new();

    public ViewObject? ColorPreTime;
    public Text? GameTitle;
    public Text? bettext;
    public ViewObject? NodataPenal;
    public ScrollRect? scrollRect;
    public ViewObject? rowTemplate;
    public Transform? parent;
    public ScrollRect? m_Gameselection;

    // Counts the presses; a reply is shown only while its press is the last one.
    private int _selection;

    /// <summary>The game of the last press, or null after a name no game has.</summary>
    public HistoryGame? Selected { get; private set; }

    /// <summary>True while the reply to the last press has not arrived.</summary>
    public bool Loading { get; private set; }

    protected internal override void Start()
    {
        foreach (var button in m_allChild)
        {
            var pressed = button;
            button.ViewObject.GetComponent<Button>()?.OnClick.AddListener(() => ClickButton(pressed));
        }
        var first = m_allChild.FirstOrDefault(b => b.ViewObject.Name == FirstGame);
        if (first is not null) ClickButton(first);
        else Load(HistoryGames.Find(FirstGame)!, ++_selection);
    }

    protected internal override void OnEnable() => Invoke(ScrollGamesToTop, 0.2f);

    /// <summary>The close button: the panel shrinks away.</summary>
    public void ClickOnCloseButton() => PopUpUtil.ButtonCancel(ViewObject);

    /// <summary>Selects the game of <paramref name="button"/>: marks it, clears the rows and asks for that game's log.</summary>
    public void ClickButton(Transform button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var ticket = ++_selection;
        SetText(GameTitle, "");
        if (Component.IsAlive(scrollRect))
        {
            if (scrollRect!.Content is { } content) LayoutRebuilder.ForceRebuild(content);
            scrollRect.VerticalNormalizedPosition = 1f;
        }
        var name = button.ViewObject.Name;
        if (ViewObject.IsAlive(ColorPreTime)) ColorPreTime!.SetActive(name == HistoryGames.ColourPredictionPeriods);
        ClearRows();
        Mark(button);

        Selected = HistoryGames.Find(name);
        if (Selected is null)
        {
            Loading = false;
            Log.Info("Working Game Name::" + name);
            return;
        }
        SetText(bettext, Selected.Header);
        Load(Selected, ticket);
    }

    private void Load(HistoryGame game, int ticket)
    {
        Selected = game;
        Loading = true;
        SetText(GameTitle, game.Title);
        game.Request(page =>
        {
            if (IsDestroyed) return;
            if (ticket != _selection)
            {
                Log.Info($"RES_Check a late {game.Button} history reply is dropped");
                return;
            }
            Loading = false;
            Show(page);
        });
    }

    private void Show(HistoryPage? page)
    {
        ClearRows();
        if (page is null)
        {
            SetNoData(true);
            CommonUtil.ShowToast(LoadFailedMessage);
            return;
        }
        // A refusal, a reply without its list and an empty list all leave the table empty: the notice says so.
        if (page.Code != 200 || page.Lines is not { Count: > 0 } lines)
        {
            SetNoData(true);
            return;
        }
        SetNoData(false);
        if (!ViewObject.IsAlive(rowTemplate) || !Component.IsAlive(parent)) return;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var row = ListRowBuilder.Add(rowTemplate!, parent!)
                .Set(0, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))
                .Set(1, line.Second)
                .Set(2, line.Third)
                .Set(3, AccountDate.Format(line.Date));
            myhistoryobjects.Add(row.Object);
        }
    }

    // The pressed button at full strength and a little larger, the others faded and smaller; colours keep their hue.
    private void Mark(Transform pressed)
    {
        foreach (var button in m_allChild)
        {
            var chosen = button == pressed;
            var alpha = chosen ? SelectedAlpha : OtherAlpha;
            if (button.ChildCount > 0)
            {
                var face = button.GetChild(0);
                SetAlpha(face, alpha);
                for (var i = 0; i < face.ChildCount; i++) SetAlpha(face.GetChild(i), alpha);
            }
            var scale = chosen ? SelectedScale : OtherScale;
            button.LocalScale = new Vector3(scale, scale, scale);
        }
    }

    private static void SetAlpha(Transform t, float alpha)
    {
        if (t.ViewObject.GetComponent<Image>() is { } image) image.Color = image.Color.WithAlpha(alpha);
    }

    private void ClearRows()
    {
        foreach (var row in myhistoryobjects) ViewObject.Destroy(row);
        myhistoryobjects.Clear();
    }

    private void SetNoData(bool shown)
    {
        if (ViewObject.IsAlive(NodataPenal)) NodataPenal!.SetActive(shown);
    }

    private void ScrollGamesToTop()
    {
        if (Component.IsAlive(m_Gameselection)) m_Gameselection!.VerticalNormalizedPosition = 1f;
    }

    private static void SetText(Text? label, string value)
    {
        if (Component.IsAlive(label)) label!.Value = value;
    }
}
