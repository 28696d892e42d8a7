using System.Collections;
using System.Globalization;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>Shows a settled pocket: the number in its colour, the strip of the last 15, the win panel, the cloth's blink.</summary>
public sealed class WinSequence : Behaviour
{
    public static readonly byte[] RedPockets = [.. RouletteColours.Red.Select(n => (byte)n)];

    public byte[] redNumbers = RedPockets;
    public ViewObject? winPanel;
    public Text? winText;
    public Text? resultText;
    public Text? resultText2;
    public ViewObject? historyPrefab;
    public Transform? historyContent;
    public RouletteManager? RManager;

    public static readonly Color Red = new(1, 0, 0, 1);
    public static readonly Color Green = new(0, 1, 0, 1);
    public static readonly Color White = new(1, 1, 1, 1);

    /// <summary>How many results the strip keeps.</summary>
    public const int StripLength = 15;

    /// <summary>The number as the table shows it: 37 and -1 are "00".</summary>
    public static string NumberText(int r) => r is -1 or 37 ? "00" : r.ToString(CultureInfo.InvariantCulture);

    public void ShowResult(int result, float totalWin)
    {
        BetPool.Instance?.ResetStatus();
        SceneRoulette._Instance?.camCtrl?.GoToOrigin();
        var controller = RManager ?? RouletteManager.Find();
        if (totalWin > 0 && ResultManager.totalBet > 0)
        {
            winPanel?.SetActive(true);
            // The server's win arrives with the round's result; until then the panel says only that the cloth won.
            var amount = controller?.amount ?? 0f;
            if (winText is not null) winText.Value = amount > 0 ? WinLine(amount) : "WIN";
            RouletteAudioManager.SoundPlay(RouletteAudioManager.Win);
        }
        var s = NumberText(result);
        if (resultText is not null) resultText.Value = s;
        if (resultText2 is not null) resultText2.Value = s;

        ViewObject? entry = null;
        if (historyPrefab is not null && historyContent is not null)
        {
            entry = ViewObject.Instantiate(historyPrefab, historyContent);
            entry.SetActive(true);
            entry.Transform.SetAsFirstSibling();
            if (historyContent.ChildCount > StripLength) ViewObject.Destroy(historyContent.GetChild(StripLength).ViewObject);
            LayOutStrip(historyContent);
        }
        var red = result is >= 0 and <= 36 && Array.IndexOf(redNumbers, (byte)result) >= 0;
        if (red)
        {
            SetLabel(entry, 1, s, null);
            Paint(Red);
        }
        else
        {
            var colour = s is "0" or "00" ? Green : White;
            SetLabel(entry, 0, s, colour);
            Paint(colour);
        }
        if (controller is not null && resultText is not null) controller.StartRoutine(controller.winninghighlight(resultText.Value));
    }

    /// <summary>Lines the strip's entries up from its top-left corner, newest first.</summary>
    private static void LayOutStrip(Transform content)
    {
        var x = 0f;
        for (var i = 0; i < content.ChildCount && i < StripLength; i++)
        {
            if (content.GetChild(i).ViewObject.RectTransform is not { } rt) continue;
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = new System.Numerics.Vector2(0, 1);
            rt.AnchoredPosition = new System.Numerics.Vector2(x, -1);
            x += rt.SizeDelta.X + 2;
        }
    }

    public static string WinLine(float amount) => "WIN " + amount.ToString("F2", CultureInfo.InvariantCulture);

    /// <summary>The server's win of the round: the panel shows it.</summary>
    public void ShowWin(float amount)
    {
        winPanel?.SetActive(true);
        if (winText is not null) winText.Value = WinLine(amount);
    }

    private void Paint(Color colour)
    {
        if (resultText is not null) resultText.Color = colour;
        if (resultText2 is not null) resultText2.Color = colour;
    }

    private static void SetLabel(ViewObject? entry, int child, string s, Color? colour)
    {
        if (entry is null || entry.Transform.ChildCount <= child) return;
        var side = entry.Transform.GetChild(child).ViewObject;
        side.SetActive(true);
        var label = side.GetComponentInChildren<Text>();
        if (label is null) return;
        label.Value = s;
        if (colour is { } c) label.Color = c;
    }

    /// <summary>Opens the next betting window: the panel goes, and a moment later bets are on again.</summary>
    public IEnumerator EnableBets()
    {
        winPanel?.SetActive(false);
        yield return new WaitForSecondsRealtime(0.1f);
        BetSpace.EnableBets(true);
        SceneRoulette.GameStarted = false;
        SceneRoulette._Instance?.rebetButton?.ViewObject.SetActive(true);
    }
}
