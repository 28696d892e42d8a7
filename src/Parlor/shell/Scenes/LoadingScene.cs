/*
 * Builds the start-up scene in code. Build first makes the high-sorted canvas that carries the
 * scene loader, then the helper objects, and the visible screen last. BuildLoader fills
 * SceneLoader's fields with the popup host, the loading window and the no-internet panel, the last
 * two made by their own helper methods. BuildScreen lays out texts, bars and a Play button,
 * records their portrait placements, then hands the widgets to LoadingManager, whose
 * CheckAndDownload runs on a tap of Play. No state is kept in the class; what later code needs is
 * passed through the component fields set here.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Shell.Content;
using Parlor.Shell.Startup;
using Parlor.Shell.Vorn;
using Parlor.Slots.Kit;
using Color = Parlor.Engine.Graphics.Color;
using Time = Parlor.Engine.Timing.Time;

namespace Parlor.Shell.Scenes;

/// <summary>
/// The first scene: the start-up bar and its controller, and the run-wide objects that live from
/// here on (the scene loader with its popup host, loading popup, no-internet panel and
/// connectivity monitor; the loader utility; the loading marker; the catalogue update check).
/// Opened again later (forced logout), its run-wide objects find the first ones alive and remove themselves.
/// </summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    /// <summary>Above every screen, below the toast.</summary>
    public const int LoaderSortingOrder = 20000;

    public static void Build(Scene scene)
    {
        BuildLoader();
        new ViewObject("LoaderUtil").AddComponent<LoaderUtil>();
        new ViewObject("LoadingInstance").AddComponent<LoadingInstance>();
        new ViewObject("AudioManager").AddComponent<AudioManager>(); // the one sound player, kept for the run
        new ViewObject("AddressableUpdater").AddComponent<AddressableUpdater>();
        BuildScreen();
    }

    private static void BuildLoader()
    {
        // SceneLoader and InternetMonitor share this canvas's root object, and the popup host,
        // loading window and no-internet panel are its children, so they live and die with it and
        // draw at its sorting order.
        var canvas = UiBuild.Canvas("SceneLoader", LoaderSortingOrder);
        var root = canvas.ViewObject;
        var loader = root.AddComponent<SceneLoader>();
        root.AddComponent<InternetMonitor>();

        var host = UiBuild.Fill(canvas.Transform, "GuiController").ViewObject.AddComponent<GuiController>();
        loader.mGUI = host;
        loader.LoadGroupTemplate = LoadingPopup(canvas.Transform);
        loader.InternetPenal = InternetPanel(canvas.Transform);
    }

    /// <summary>The loading popup's template (kept switched off): a caption and a bar.</summary>
    private static PopUpsController LoadingPopup(Transform parent)
    {
        var window = PopupTemplates.CreateWindow("LoadGroup", new Vector2(560, 200), parent);
        // The lookup relies on CreateWindow giving the window a child named "Panel"; if that name
        // changes, the next use of the null result throws while the scene is being built.
        var panel = window.ViewObject.FindChild("Panel")!.Transform;
        UiBuild.Label(panel, "Caption", "Loading...", 34, new Vector2(500, 60), new Vector2(0, 40));
        var bar = UiBuild.Box(panel, "LoadingBar", new Vector2(460, 32), new Vector2(0, -35));
        UiBuild.Picture(bar, "progress_bg");
        var fill = UiBuild.Picture(UiBuild.Fill(bar, "Fill"), "progress_fill");
        // Progress is shown by how much of the picture is drawn, not by resizing its rectangle: at
        // FillAmount 0 the bar is empty, at 0.5 half of its width is drawn. SimpleSlider receives
        // this image to work on.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        bar.ViewObject.AddComponent<SimpleSlider>().fillImage = fill;
        return window;
    }

    private static ViewObject InternetPanel(Transform parent)
    {
        var panel = UiBuild.Fill(parent, "InternetPenal");
        UiBuild.Tint(panel, new Color(0f, 0f, 0f, 0.75f));
        var box = UiBuild.Box(panel, "Box", new Vector2(620, 220));
        UiBuild.Picture(box, "panel_dark");
        UiBuild.Label(box, "Title", "No Internet Connection", 36, new Vector2(580, 60), new Vector2(0, 40));
        UiBuild.Label(box, "Message", "Waiting for the network to come back...", 24, new Vector2(580, 50), new Vector2(0, -35),
            new Color(0.85f, 0.85f, 0.85f));
        // Switched off only once its children are in place; the caller stores the returned object
        // in SceneLoader.InternetPenal, which is the handle for showing it.
        panel.ViewObject.SetActive(false);
        return panel.ViewObject;
    }

    private static void BuildScreen()
    {
        var canvas = UiBuild.Canvas("Canvas");
        var root = canvas.Transform;
        UiBuild.Picture(UiBuild.Fill(root, "Background"), "felt_green");
        var title = UiBuild.Label(root, "Title", "Parlor", 72, new Vector2(800, 120), new Vector2(0, 90));
        UiBuild.Label(root, "Status", "Loading...", 28, new Vector2(600, 50), new Vector2(0, -150));
        var slider = UiBuild.ProgressBar(root, "Slider", new Vector2(720, 28), new Vector2(0, -200));

        var panel = UiBuild.Box(root, "Panel", new Vector2(720, 140), new Vector2(0, -45));
        UiBuild.Picture(panel, "panel_dark");
        var progressBar = UiBuild.ProgressBar(panel, "ProgressBar", new Vector2(640, 26), new Vector2(0, -25));
        var progressText = UiBuild.Label(panel, "ProgressText", "", 26, new Vector2(640, 40), new Vector2(0, 25));
        // Hiding the panel hides the progress bar and text inside it too. The download text below
        // is a child of the root, so it stays active and is unseen only while its text is empty.
        panel.ViewObject.SetActive(false);
        var downloadText = UiBuild.Label(root, "DownloadText", "", 22, new Vector2(600, 40), new Vector2(0, -250));

        var play = UiBuild.TextButton(root, "PlayButton", "Play", new Vector2(220, 70), new Vector2(0, -80), fontSize: 26);
        play.ViewObject.SetActive(false);

        // Portrait: the bars narrower than the screen, the title higher up the tall table.
        var layout = new UILayoutProfile();
        // Placement() is read after the widget has its landscape position, and "with" replaces
        // just the named values. The title thus goes from 800 to 640 wide and from y 90 to 160,
        // while anchors and pivot carry over. Tagging before positioning would record the wrong
        // base.
        layout.Tag(title.RectTransform!, "Title", title.RectTransform!.Placement() with { sizeDelta = new Vector2(640, 120), anchoredPosition = new Vector2(0, 160) });
        layout.Tag(slider.RectTransform!, "Slider", slider.RectTransform!.Placement() with { sizeDelta = new Vector2(560, 28) });
        layout.Tag(panel, "Panel", panel.Placement() with { sizeDelta = new Vector2(600, 140), anchoredPosition = new Vector2(0, -20) });
        layout.Tag(progressBar.RectTransform!, "ProgressBar", progressBar.RectTransform!.Placement() with { sizeDelta = new Vector2(520, 26) });
        layout.Tag(progressText.RectTransform!, "ProgressText", progressText.RectTransform!.Placement() with { sizeDelta = new Vector2(520, 40) });
        canvas.ViewObject.ManageLayout(layout);
        new ViewObject(nameof(OrientationUtil)).AddComponent<OrientationUtil>().isDynamicOrientation = true;

        var select = new ViewObject("GameSelection").AddComponent<GameSelection>();
        var manager = new ViewObject("LoadingManager").AddComponent<LoadingManager>();
        manager.slider = slider;
        manager.startTime = Time.Now;
        // The start and target values span the slider's whole 0 to 1 range, counted from the
        // moment the scene is built.
        manager.startValue = 0f;
        manager.targetValue = 1f;
        manager.progressBar = progressBar;
        manager.panel = panel.ViewObject;
        manager.progressText = progressText;
        manager.download_text = downloadText;
        // The manager gets the button's view object rather than the button, since what has to
        // change is whether the hidden object is active.
        manager.playbutton = play.ViewObject;
        manager.select = select;
        play.OnClick.AddListener(manager.CheckAndDownload);
    }
}
