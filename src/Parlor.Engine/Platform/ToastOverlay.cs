using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Engine.Platform;

/// <summary>
/// The toast of the app: a canvas of its own above every other (it survives scene loads) with a
/// dark strip near the bottom that shows one message, then hides after the given real time. It
/// takes no pointer events, so controls under it stay usable. The overlay is made on first use
/// in the current engine.
/// </summary>
public sealed class ToastOverlay : IToast
{
    public const string ObjectName = "ToastOverlay";
    public const int SortingOrder = 30000;

    private ToastView? _view;

    public void Show(string message, float seconds = IToast.DefaultSeconds)
    {
        var text = message ?? "";
        Engine.Current.Queue.Run(() => View().Show(text, seconds));
    }

    public string? Current => _view is { IsDestroyed: false } view && view.Owner == Engine.Current ? view.Message : null;

    private ToastView View()
    {
        if (_view is { IsDestroyed: false } view && view.Owner == Engine.Current) return view;
        _view = Create();
        return _view;
    }

    private static ToastView Create()
    {
        var root = new ViewObject(ObjectName, ui: true);
        ViewObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280, 720);
        scaler.MatchWidthOrHeight = 0.5f;

        var panel = new ViewObject("Toast", root.RectTransform!);
        var rect = panel.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(900, 84);
        rect.AnchoredPosition = new Vector2(0, 72);
        var strip = panel.AddComponent<Image>();
        strip.Color = new Color(0.08f, 0.08f, 0.08f, 0.86f);
        strip.RaycastTarget = false;

        var label = new ViewObject("Text", rect);
        label.RectTransform!.Stretch(24, 8, 24, 8);
        var text = label.AddComponent<Text>();
        text.Color = new Color(1f, 1f, 1f);
        text.FontSize = 26;
        text.BestFit = true;
        text.MinSize = 14;
        text.MaxSize = 26;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        panel.SetActive(false);

        var view = root.AddComponent<ToastView>();
        view.Init(panel, text);
        return view;
    }

    /// <summary>Counts the shown time down on the unscaled clock, so a paused game still clears its toast.</summary>
    private sealed class ToastView : Behaviour
    {
        private ViewObject? _panel;
        private Text? _text;
        private float _hideAt;

        public Engine Owner { get; } = Engine.Current;

        public string? Message => _panel is { ActiveSelf: true } && _text is not null ? _text.Value : null;

        public void Init(ViewObject panel, Text text)
        {
            _panel = panel;
            _text = text;
        }

        public void Show(string message, float seconds)
        {
            if (_panel is null || _text is null) return;
            _text.Value = message;
            _hideAt = Owner.Clock.UnscaledTime + Math.Max(0f, seconds);
            _panel.SetActive(true);
            _panel.Transform.SetAsLastSibling();
        }

        protected internal override void Update()
        {
            if (_panel is { ActiveSelf: true } && Owner.Clock.UnscaledTime >= _hideAt) _panel.SetActive(false);
        }
    }
}
