using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Engine.Platform;

/// <summary>
/// What a player gets when a link cannot be opened on this machine (no opener, or the opener
/// found nothing to handle it): the address itself, with what is needed to open it and a button
/// that copies it, over every screen until closed. The panel lives on a canvas of its own that
/// survives scene loads, just under the toast, and is made on first use in the current engine.
/// </summary>
public sealed class LinkPanel
{
    public const string ObjectName = "LinkPanel";
    public const int SortingOrder = ToastOverlay.SortingOrder - 1;
    public const string Title = "Open this link yourself";
    public const string CopiedMessage = "Link copied";

    /// <summary>Characters per line of the shown address: a link has no blanks to wrap at.</summary>
    public const int LineLength = 46;

    private LinkView? _view;

    /// <summary>What the panel says is needed for a link of this address's kind.</summary>
    public static string HintFor(string url)
    {
        var scheme = Uri.TryCreate(url?.Trim(), UriKind.Absolute, out var uri) ? uri.Scheme.ToLowerInvariant() : "";
        return scheme switch
        {
            "upi" => "A payment app is needed to open this payment link. Copy it and open it in one:",
            "mailto" => "A mail app is needed to open this address. Copy it into your mail:",
            "whatsapp" => "WhatsApp is needed to open this link. Copy it and open it there:",
            "tg" => "Telegram is needed to open this link. Copy it and open it there:",
            _ => "No web browser opened on this device. Copy the address into a browser:",
        };
    }

    /// <summary>Shows <paramref name="url"/> (replacing any link shown). Callable from any thread: the panel is made on the main thread.</summary>
    public void Show(string url)
    {
        var address = (url ?? "").Trim();
        Engine.Current.Queue.Run(() => View().Show(address));
    }

    /// <summary>The address on screen now, or null.</summary>
    public string? Current => _view is { IsDestroyed: false } view && view.Owner == Engine.Current ? view.Address : null;

    private LinkView View()
    {
        if (_view is { IsDestroyed: false } view && view.Owner == Engine.Current) return view;
        _view = Create();
        return _view;
    }

    private static LinkView Create()
    {
        var canvas = UiBuild.Canvas(ObjectName, SortingOrder);
        var root = canvas.ViewObject;
        ViewObject.DontDestroyOnLoad(root);

        // The dim backdrop takes the taps meant for the screen under it.
        var panel = UiBuild.Fill(root.Transform, "Panel");
        UiBuild.Tint(panel, new Color(0f, 0f, 0f, 0.7f));
        var box = UiBuild.Box(panel, "Box", new Vector2(640, 440));
        UiBuild.Picture(box, "popup_bg");
        UiBuild.Label(box, "Title", Title, 32, new Vector2(580, 50), new Vector2(0, 170), bold: true);
        var hint = UiBuild.Label(box, "Hint", "", 21, new Vector2(580, 60), new Vector2(0, 110), new Color(0.95f, 0.9f, 0.75f));
        hint.HorizontalOverflow = HorizontalWrapMode.Wrap;

        var field = UiBuild.Box(box, "AddressBox", new Vector2(580, 140), new Vector2(0, -5));
        UiBuild.Tint(field, new Color(0f, 0f, 0f, 0.45f), raycast: false);
        // A very long payment link shrinks to stay inside the box.
        var address = UiBuild.Label(UiBuild.Fill(field, "Address", 12, 8, 12, 8), "", 20);
        address.HorizontalOverflow = HorizontalWrapMode.Wrap;
        address.BestFit = true;
        address.MinSize = 11;
        address.MaxSize = 20;

        var copy = UiBuild.TextButton(box, "CopyLink", "Copy", new Vector2(220, 64), new Vector2(-125, -155), "button_green", 24, bold: true);
        var close = UiBuild.TextButton(box, "CloseLink", "Close", new Vector2(220, 64), new Vector2(125, -155), "button_blue", 24, bold: true);
        panel.ViewObject.SetActive(false);

        var view = root.AddComponent<LinkView>();
        view.Init(panel.ViewObject, hint, address);
        copy.OnClick.AddListener(view.Copy);
        close.OnClick.AddListener(view.Close);
        return view;
    }

    private sealed class LinkView : Behaviour
    {
        private ViewObject? _panel;
        private Text? _hint;
        private Text? _address;
        private string _url = "";

        public Engine Owner { get; } = Engine.Current;

        public string? Address => _panel is { ActiveSelf: true } ? _url : null;

        public void Init(ViewObject panel, Text hint, Text address)
        {
            _panel = panel;
            _hint = hint;
            _address = address;
        }

        public void Show(string url)
        {
            if (_panel is null || _hint is null || _address is null) return;
            _url = url;
            _hint.Value = HintFor(url);
            _address.Value = string.Join('\n', url.Chunk(LineLength).Select(line => new string(line)));
            _panel.SetActive(true);
        }

        public void Copy()
        {
            if (Address is not { } url) return;
            PlatformServices.Clipboard.SetText(url);
            PlatformServices.Toast.Show(CopiedMessage);
        }

        public void Close() => _panel?.SetActive(false);
    }
}
