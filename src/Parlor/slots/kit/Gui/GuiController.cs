/*
 * Creates popup windows from templates and follows each one until it is destroyed. The ShowPopUp
 * overloads end in Show and the message methods in CreateMessage; both have CreateWindow copy,
 * switch on and place the window, then call PopUpInit before ShowWindow. The handlers given to
 * PopUpInit keep PopupsList current: the open one adds the window, the close one removes it and
 * destroys its object. Callers' own open and close callbacks run after that bookkeeping, so they
 * find the list already updated.
 */
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>
/// The screen-wide popup host: makes windows from templates under its own object, keeps the
/// open ones in <see cref="PopupsList"/> and destroys each window's object once it has closed.
/// One per scene: the first host alive is <see cref="Instance"/>, a later one destroys its own object.
/// </summary>
public sealed class GuiController : Behaviour
{
    public static GuiController? Instance;

    /// <summary>Window templates, found by their description.</summary>
    public List<PopUpsController?> popUpPrefabs = new();

    /// <summary>The template of the message operations.</summary>
    public WarningMessController? MessageWindowPrefab;

    /// <summary>The open windows, in the order they finished opening; null until the host starts.</summary>
    public List<PopUpsController>? PopupsList;

    public bool IsActive { get; private set; }

    protected internal override void Awake() => Singleton.Claim(ref Instance, this, surviveSceneLoads: false);

    protected internal override void Start() => PopupsList = new();

    protected internal override void OnDestroy()
    {
        // A duplicate host that is destroyed does not hold the slot, so it must not clear it for
        // the live one.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public PopUpsController? ShowPopUp(PopUpsController? template) => ShowPopUp(template, Transform, null, null);

    /// <summary>A window under the host; <paramref name="openCallBack"/> runs when its fade-in has finished and its controls are enabled.</summary>
    public PopUpsController? ShowPopUp(PopUpsController? template, Action? openCallBack, Action? closeCallBack) =>
        ShowPopUp(template, Transform, openCallBack, closeCallBack);

    public PopUpsController? ShowPopUp(PopUpsController? template, Action? closeCallBack) =>
        ShowPopUp(template, Transform, null, closeCallBack);

    /// <summary>
    /// Creation is handed over as a lambda so that Show can test the template first; the
    /// null-forgiving use inside runs only after that test.
    /// </summary>
    public PopUpsController? ShowPopUp(PopUpsController? template, Transform parent, Action? openCallBack, Action? closeCallBack) =>
        Show(template, () => CreateWindow(template!, parent), openCallBack, closeCallBack);

    public PopUpsController? ShowPopUp(PopUpsController? template, Transform parent, Vector3 position, Action? openCallBack, Action? closeCallBack) =>
        Show(template, () => CreateWindow(template!, parent, position), openCallBack, closeCallBack);

    public PopUpsController? ShowPopUpByDescription(string description) =>
        ShowPopUp(GetPopUpPrefabByDescription(description), Transform, null, null);

    public PopUpsController? GetPopUpPrefabByDescription(string? description) =>
        FindByDescription(popUpPrefabs, description, "Prefab not found : ");

    /// <summary>
    /// Searches finished windows only: one that is still fading in has not reached PopupsList and
    /// gives null, with a log line.
    /// </summary>
    public PopUpsController? GetPopUpWindowByDescription(string? description) =>
        PopupsList is null ? null : FindByDescription(PopupsList!, description, "Window not found : ");

    /// <summary>
    /// A read-only view of the live list, not a copy: it changes as windows open and close.
    /// Removing a window during a foreach over it makes the enumerator throw, so copy it first when
    /// closing windows in a loop.
    /// </summary>
    public IReadOnlyList<PopUpsController> GetAllPopUps() => (PopupsList ?? new()).AsReadOnly();

    /// <summary>
    /// Also true while the first window is still fading in, because windows are listed only once
    /// they have opened.
    /// </summary>
    public bool HasNoPopUp() => PopupsList is null || PopupsList.Count == 0;

    /// <summary>Makes every button, toggle and text field under the host interactable or not.</summary>
    public void SetControlActivity(bool activity)
    {
        IsActive = activity;
        PopUpsController.SetControlsInteractable(ViewObject, activity);
    }

    // ---- message boxes ----

    public WarningMessController? ShowMessageWithCloseButton(string caption, string message, Action? cancelCallBack) =>
        CreateMessage(MessageWindowPrefab, caption, message, null, cancelCallBack, null);

    public WarningMessController? ShowMessageWithYesCloseButton(string caption, string message, Action? yesCallBack, Action? cancelCallBack) =>
        CreateMessage(MessageWindowPrefab, caption, message, yesCallBack, cancelCallBack, null);

    /// <summary>
    /// The second callback goes to the no slot and cancel stays null, so a Cancel answer would run
    /// nothing here.
    /// </summary>
    public WarningMessController? ShowMessageWithYesNoButton(string caption, string message, Action? yesCallBack, Action? noCallBack) =>
        CreateMessage(MessageWindowPrefab, caption, message, yesCallBack, null, noCallBack);

    public WarningMessController? ShowMessageWithYesNoCloseButton(string caption, string message, Action? yesCallBack, Action? cancelCallBack, Action? noCallBack) =>
        CreateMessage(MessageWindowPrefab, caption, message, yesCallBack, cancelCallBack, noCallBack);

    public WarningMessController? ShowMessageWithYesNoCloseButton(WarningMessController? template, string caption, string message,
        Action? yesCallBack, Action? cancelCallBack, Action? noCallBack) =>
        CreateMessage(template, caption, message, yesCallBack, cancelCallBack, noCallBack);

    /// <summary>A message without buttons that closes itself after <paramref name="showTime"/> seconds.</summary>
    public WarningMessController? ShowMessage(string caption, string message, float showTime, Action? completeCallBack) =>
        ShowMessage(MessageWindowPrefab, caption, message, showTime, completeCallBack);

    public WarningMessController? ShowMessage(WarningMessController? template, string caption, string message, float showTime, Action? completeCallBack)
    {
        var box = CreateMessage(template, caption, message, null, null, null);
        // The timed close is requested as soon as the box has been told to open. When no box could
        // be made, completeCallBack is not run either.
        box?.CloseWindow(showTime, completeCallBack);
        return box;
    }

    public WarningMessController? CreateMessage(WarningMessController? template, string caption, string message,
        Action? yesCallBack, Action? cancelCallBack, Action? noCallBack)
    {
        if (!Component.IsAlive(template)) return null;
        var box = CreateWindow(template!, Transform) as WarningMessController;
        if (box is null) return null;
        box.SetControlActivity(false);
        // The lambda reads box.Answer when the window closes, not now, so it picks the callback
        // for the choice made by then. Any answer other than the three listed runs no callback,
        // and so does one whose callback is null. The window is unlisted and its object marked for
        // destruction before the callback, which can therefore open another message.
        box.PopUpInit(PopUpOpenEventHandler, w =>
        {
            PopUpCloseEventHandler(w);
            var answer = box.Answer switch
            {
                MessageAnswer.Yes => yesCallBack,
                MessageAnswer.Cancel => cancelCallBack,
                MessageAnswer.No => noCallBack,
                _ => null,
            };
            answer?.Invoke();
        });
        // The flags follow the callbacks: ShowMessage passes three nulls, so all three are false
        // and its box has no buttons.
        box.SetMessage(caption, message, yesCallBack is not null, cancelCallBack is not null, noCallBack is not null);
        box.ShowWindow(box.playOpen);
        return box;
    }

    // ---- windows ----

    private PopUpsController? Show(PopUpsController? template, Func<PopUpsController?> create, Action? openCallBack, Action? closeCallBack)
    {
        // An unassigned or destroyed template gives null, and neither callback is ever run;
        // callers must expect that result.
        if (!Component.IsAlive(template)) return null;
        var window = create();
        if (window is null) return null;
        // Wired before ShowWindow, so both handlers are in place by the time the opening begins.
        window.PopUpInit(
            w => { PopUpOpenEventHandler(w); openCallBack?.Invoke(); },
            w => { PopUpCloseEventHandler(w); closeCallBack?.Invoke(); });
        window.ShowWindow(window.playOpen);
        return window;
    }

    private PopUpsController? CreateWindow(PopUpsController template, Transform parent, Vector3? position = null)
    {
        var window = ViewObject.Instantiate(template, parent);
        // Templates are kept switched off so they never show; the window is the live copy.
        window.ViewObject.SetActive(true);
        var fader = window.GetComponent<GuiFader_v2>();
        if (fader is not null)
        {
            var options = fader.winOptions;
            if (position is { } p)
            {
                // The caller's X and Y are written into the fader's options, which are created
                // when it has none, since Place leaves the panel alone without them. The Z of the
                // position is not used.
                options = fader.winOptions ??= new WindowOpions();
                options.position = new Vector2(p.X, p.Y);
            }
            Place(window, fader, options);
        }
        window.SetControlActivity(false);
        return window;
    }

    private static void Place(PopUpsController window, GuiFader_v2 fader, WindowOpions? options)
    {
        var panel = fader.guiPanel;
        if (panel is null || options is null) return;
        // Kept for the computed positions, which supply only X and Y; CustomPosition puts the
        // panel at depth 0 instead.
        var z = panel.Position.Z;
        if (options.instantiatePosition == Position.CustomPosition)
        {
            panel.Position = new Vector3(options.position, 0f);
            return;
        }
        var point = WindowPositions.Point(options.instantiatePosition, WindowPositions.WorldRect(window.Transform), panel.WorldRect.Size);
        // When no point is given for the chosen position, the panel stays where the template had
        // it.
        if (point is { } v) panel.Position = new Vector3(v, z);
    }

    private void PopUpOpenEventHandler(PopUpsController window)
    {
        PopupsList ??= new();
        // Keeps each window in the list once: a second entry would survive the single Remove on
        // closing and leave a destroyed window listed.
        if (!PopupsList.Contains(window)) PopupsList.Add(window);
    }

    /// <summary>
    /// Destroys a closed window of this host, also one closed before its fade-in finished (it
    /// never reached the list, and would otherwise stay behind for good).
    /// </summary>
    private void PopUpCloseEventHandler(PopUpsController window)
    {
        // Does nothing for a window that was never listed, so an early close takes the same path.
        PopupsList?.Remove(window);
        ViewObject.Destroy(window.ViewObject);
    }

    /// <summary>
    /// Returns the first live match in list order, so with duplicate descriptions the earlier entry
    /// wins. The comparison is ordinal and case counts: "Shop" does not find "shop". An empty
    /// description returns null silently, while a real miss is logged.
    /// </summary>
    private static PopUpsController? FindByDescription(IEnumerable<PopUpsController?> list, string? description, string notFound)
    {
        if (string.IsNullOrEmpty(description)) return null;
        foreach (var p in list)
            if (Component.IsAlive(p) && string.Equals(p!.description, description, StringComparison.Ordinal)) return p;
        Log.Info(notFound + description);
        return null;
    }
}
