using System.Collections;
using Parlor.Engine;
using Parlor.Engine.Content;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Shell.Vorn;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Shell.Content;

/// <summary>
/// The download overlay of a game button. A tap asks how much of the game's content is missing:
/// when some is, it downloads it with the percentage on the button and opens nothing (the next
/// tap plays); when none is, it opens the game's scene through the scene loader. Layout: child 0
/// holds the art (one image per child), the overlay is child 2 (child 0 on a two-child button),
/// and the overlay's child 1 is the fill image and child 2 the percentage text.
/// </summary>
public sealed class LoaderScript : Behaviour
{
    public const float DimmedAlpha = 180f;
    public const float FullAlpha = 255f;

    public ViewObject? Panel;
    public Image? slider;
    public Text? text;
    public List<Image> AllImages = new();
    public int Count;

    // Keys whose check, download or launch is running on this button: a repeated tap starts nothing.
    private readonly HashSet<string> _running = new(StringComparer.Ordinal);

    /// <summary>True while a tap for <paramref name="key"/> is being handled.</summary>
    public bool IsBusy(string key) => _running.Contains(key);

    protected internal override void OnEnable()
    {
        if (ViewObject.ChildCount == 0)
        {
            Log.Warning($"The game button {Name} has no art or overlay children.");
            return;
        }
        var art = ViewObject.GetChild(0);
        Panel = ViewObject.ChildCount >= 3 ? ViewObject.GetChild(2) : art;
        slider = Panel.ChildCount > 1 ? Panel.GetChild(1).GetComponent<Image>() : null;
        text = Panel.ChildCount > 2 ? Panel.GetChild(2).GetComponent<Text>() : null;
        foreach (var child in art.Children)
            if (child.GetComponent<Image>() is { } image && !AllImages.Contains(image)) AllImages.Add(image);
    }

    public void CheckAndDownload(string scenename)
    {
        Log.Info("CheckAndDownload Download Scene -- " + scenename);
        if (!_running.Add(scenename))
        {
            Log.Info($"{scenename} is already being fetched or opened; the repeated tap starts nothing.");
            return;
        }
        var routine = StartRoutine(ManageSceneLoading(scenename));
        if (!routine.IsRunning) _running.Remove(scenename);
    }

    public IEnumerator ManageSceneLoading(string scenename)
    {
        Log.Info("ManageSceneLoading Download Scene -- " + scenename);
        try
        {
            yield return CheckAndDownloadSceneDefalut(scenename);
        }
        finally
        {
            _running.Remove(scenename);
        }
    }

    public IEnumerator CheckAndDownloadSceneDefalut(string scenename)
    {
        Log.Info("CheckAndDownloadSceneDefalut Download Scene -- " + scenename);
        yield return CheckAndDownloadScene(scenename);
    }

    public IEnumerator CheckAndDownloadScene(string scenename)
    {
        Log.Info("CheckAndDownloadScene Download Scene -- " + scenename);
        var content = ContentService.Current;
        var size = content.GetDownloadSize(scenename);
        yield return size;
        if (!size.Succeeded)
        {
            Log.Error("Failed to get download size. " + size.Error);
            HideOverlay();
            yield break;
        }
        if (size.Result > 0)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Group {0} needs to be downloaded. Size: {1} bytes.", scenename, size.Result));
            var outcome = new DownloadOutcome();
            yield return DownloadScene(scenename, outcome);
            if (outcome.Succeeded) CommonUtil.ShowToast("Download Successfully...");
            HideOverlay();
            yield break;
        }
        Log.Info($"Group {scenename} is already downloaded.");
        LoadDynamic(scenename);
    }

    public IEnumerator DownloadScene(string scenename) => DownloadScene(scenename, new DownloadOutcome());

    private IEnumerator DownloadScene(string scenename, DownloadOutcome outcome)
    {
        var content = ContentService.Current;
        ShowOverlay(true);
        SetTransparency(DimmedAlpha);
        var size = content.GetDownloadSize(scenename);
        yield return size;
        if (!size.Succeeded)
        {
            Log.Error("Failed to get download size. " + size.Error);
            yield break;
        }
        if (size.Result <= 0)
        {
            Log.Info($"{scenename} is already downloaded.");
            HideOverlay();
            outcome.Succeeded = true;
            yield break;
        }
        Log.Info($"Downloading {scenename}...");
        var download = content.DownloadDependencies(scenename);
        while (!download.IsDone)
        {
            UpdateProgress(download.PercentComplete);
            yield return null;
        }
        if (!download.Succeeded)
        {
            Log.Error($"Failed to download group: {scenename} ({download.Error})");
            yield break;
        }
        Log.Info($"Successfully downloaded group: {scenename}");
        content.Release(download);
        outcome.Succeeded = true;
    }

    /// <summary>Shows <paramref name="progress"/> (0..1) on the overlay; the percentage rounds halves to even.</summary>
    public void UpdateProgress(float progress)
    {
        var percent = Percent(progress);
        if (Component.IsAlive(text)) text!.Color = new Color(1, 1, 1, 1);
        ShowOverlay(true);
        if (Component.IsAlive(slider)) slider!.FillAmount = progress;
        Log.Info("Percent %:" + percent + "Progress %:" + progress.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (Component.IsAlive(text)) text!.Value = "Downloading.. " + percent + "%";
    }

    /// <summary>progress × 100 to the nearest whole number, halves to even, as single-precision arithmetic gives it (0.425 → 42, 0.435 → 44).</summary>
    public static int Percent(float progress)
    {
        var scaled = progress * 100f;
        return (int)MathF.Round(scaled, MidpointRounding.ToEven);
    }

    public void SetTransparency(float alphaValue)
    {
        Log.Info("Alpha" + alphaValue + "allimages" + AllImages.Count);
        var alpha = Math.Clamp(alphaValue, 0f, 255f) / 255f;
        foreach (var image in AllImages)
            if (Component.IsAlive(image)) image.Color = image.Color.WithAlpha(alpha);
    }

    public void LoadDynamic(string scene)
    {
        if (slider is not null) HideOverlay();
        if (!GameKeys.IsMapped(scene)) Log.Info("Name of Load Scene:" + scene);
        loaddynamicscenebyname(GameKeys.SceneFor(scene));
    }

    public void loaddynamicscenebyname(string scenename)
    {
        if (SceneLoader.Instance is { } loader) loader.LoadDynamicScene(scenename, false);
        else Log.Error("No scene loader is running; " + scenename + " was not opened.");
    }

    private void ShowOverlay(bool shown)
    {
        if (ViewObject.IsAlive(Panel)) Panel!.SetActive(shown);
    }

    private void HideOverlay()
    {
        SetTransparency(FullAlpha);
        // On a two-child button the overlay is the art holder itself, which must stay shown.
        if (ViewObject.ChildCount >= 3) ShowOverlay(false);
    }

    private sealed class DownloadOutcome
    {
        public bool Succeeded;
    }
}
