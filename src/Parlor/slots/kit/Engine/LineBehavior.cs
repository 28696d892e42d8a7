using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>One pay line of the board: the window cell it runs through on each reel, its selection, this spin's win and its drawing.</summary>
public sealed class LineBehavior : Behaviour
{
    public int number;
    public List<RayCaster> rayCasters = new();
    public Parlor.Engine.Graphics.Color lineInfoColor = new(1f, 0.85f, 0.2f);
    /// <summary>The colour of the cells off the line in the pay table's diagram of it.</summary>
    public Parlor.Engine.Graphics.Color lineInfoBGColor = new(0.25f, 0.2f, 0.4f);

    public WinData? win { get; internal set; }
    public bool IsSelected { get; private set; }
    public SlotLineRenderer? sLR { get; private set; }
    public LineButtonBehavior? LineButton { get; private set; }
    public LinesController? linesController { get; private set; }
    public SlotController? slot { get; private set; }

    public event Action<bool>? ChangeSelectionEvent;

    public bool IsWinningLine => win is not null;
    public int WonCoins => win?.pay ?? 0;
    public int WonSpins => win?.freeSpins ?? 0;

    /// <summary>The window row of each reel, reel 0 first.</summary>
    public IReadOnlyList<int> Rows => rayCasters.Select(r => r.Index).ToList();

    /// <summary>
    /// Makes the line's drawing as its child from <paramref name="template"/> (dots without one; a drawing
    /// already below the line is kept), and lets its button, when it has one below it, follow the selection
    /// and send its presses to the controller.
    /// </summary>
    public void InitStart(SlotController? slotController, LinesController controller, SlotLineRenderer? template = null)
    {
        slot = slotController;
        linesController = controller;
        if (sLR is null || sLR.IsDestroyed)
        {
            sLR = ViewObject.GetComponentInChildren<SlotLineRenderer>(true);
            if (sLR is null && template is not null)
            {
                sLR = ViewObject.Instantiate(template, Transform);
                sLR.ViewObject.Name = "LineRenderer";
                sLR.ViewObject.SetActive(true);
            }
            sLR ??= Parlor.Engine.UI.UiBuild.Fill(Transform, "LineRenderer").ViewObject.AddComponent<DotLineRenderer>();
        }
        sLR.Create(controller, this);
        if (LineButton is null)
        {
            LineButton = ViewObject.GetComponentInChildren<LineButtonBehavior>(true);
            if (LineButton is not null)
            {
                LineButton.ClickEvent += OnButtonClick;
                ChangeSelectionEvent += LineButton.Refresh;
            }
        }
        LineButton?.Refresh(IsSelected);
    }

    protected internal override void OnDestroy()
    {
        if (LineButton is null) return;
        LineButton.ClickEvent -= OnButtonClick;
        ChangeSelectionEvent -= LineButton.Refresh;
    }

    private void OnButtonClick(LineButtonBehavior _) => linesController?.LineButton_Click(this);

    public void Select(bool burn, float delay)
    {
        IsSelected = true;
        if (burn) sLR?.LineBurn(true, delay, null);
        ChangeSelectionEvent?.Invoke(true);
    }

    public void DeSelect()
    {
        IsSelected = false;
        sLR?.LineBurn(false, 0, null);
        ChangeSelectionEvent?.Invoke(false);
    }

    public void ResetLineWinning() => win = null;

    public WinData? GetPayLineWin(PayLine? payLine) => WinSearch.LineWin(payLine, BoardOf(), Rows);

    public void FindWin(IReadOnlyList<PayLine> payTable) => win = WinSearch.BestLineWin(payTable, BoardOf(), Rows);

    public void LineFlashing(bool flashing) => sLR?.LineFlashing(flashing);

    public void SetLineVisible(bool visible) => sLR?.SetLineVisible(visible);

    public void LineBurn(bool burn, float delay, Action? done) => sLR?.LineBurn(burn, delay, done);

    /// <summary>The tiles of this line's win.</summary>
    public IEnumerable<SlotSymbol> WinTiles() => win is null || slot is null ? [] : slot.TilesOf(win.symbols);

    public void ShowWinSymbolsParticles(bool on)
    {
        foreach (var tile in WinTiles()) tile.ShowParticles(on, slot?.particlesStars);
    }

    /// <summary>Every winning tile shows its win effect for <paramref name="time"/> s; then the effects go and <paramref name="done"/> gets the win.</summary>
    public void LineWinPlay(string tag, float time, Action<WinData?>? done)
    {
        var tiles = WinTiles().ToList();
        var group = new ParallelTween();
        foreach (var tile in tiles)
            group.Add(next =>
            {
                tile.ShowWinPrefab(tag);
                SimpleTween.Value(tile.ViewObject, 0f, 1f, time).AddCompleteCallBack(next);
            });
        var w = win;
        group.Start(() =>
        {
            LineWinCancel();
            done?.Invoke(w);
        });
    }

    public void LineWinCancel()
    {
        foreach (var tile in WinTiles()) tile.DestroyWinObject();
    }

    private SlotBoard BoardOf() => slot?.Board() ?? new SlotBoard(rayCasters.Select(r => r.Reel.WindowSymbols()).ToArray());
}
