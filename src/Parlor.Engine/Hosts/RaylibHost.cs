using System.Diagnostics;
using System.Numerics;
using System.Text;
using Parlor.Engine.Audio;
using Parlor.Engine.Input;
using Parlor.Engine.Rendering;
using Parlor.Engine.UI;
using Parlor.Engine.World;
using Raylib_cs;

namespace Parlor.Engine.Hosts;

/// <summary>
/// Runs the engine in a real window: a resizable window at 60 frames a second, mouse and keyboard
/// input (pointer origin bottom-left, y up), the real sound device when there is one, and each
/// frame drawn as the cameras' world views with the UI on top. The window, its textures and the
/// sound device belong to the thread that opened them: run the host on the main thread.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly InputFrame _input = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly bool[] _rawHeld = new bool[3];
    private (int Button, bool Down)? _rawWaiting; // a button event held over for the next frame
    private X11RawButtons? _rawButtons;
    private double _frameStart;
    private bool _frameWoken;
    private double _lastTick = -1;
    private double _lastDraw = double.NegativeInfinity;
    private int _shownWidth, _shownHeight;
    private bool _shownMinimised, _shownFocused;
    private PushProbe? _pushProbe;
    private RaylibRenderer? _renderer;
    private GlxWindow? _glx;
    private AudioService? _audio;
    private string? _screenshotPath;
    private bool _open;
    private bool _nextInFull;
    private bool _closed;

    public RaylibHost(RaylibHostOptions? options = null)
    {
        Options = options ?? new RaylibHostOptions();
        Engine = EngineBootstrap.Create(headless: false);
        Engine.ScreenWidth = Options.Width;
        Engine.ScreenHeight = Options.Height;
    }

    public Engine Engine { get; }
    public RaylibHostOptions Options { get; }

    /// <summary>Frames run since the window opened.</summary>
    public int FrameCount { get; private set; }

    public bool IsOpen => _open && !_closed;

    /// <summary>GPU textures held now; for diagnostics.</summary>
    public int TextureCount => _renderer?.TextureCount ?? 0;

    /// <summary>Opens the window and the sound device (once).</summary>
    public void Open()
    {
        if (_open) return;
        ObjectDisposedException.ThrowIf(_closed, this);
        EnsureDisplay();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = (ConfigFlags)0;
        if (Options.Resizable) flags |= ConfigFlags.ResizableWindow;
        var multisampling = MultisamplingChoice.Resolve(Options.Multisampling);
        if (multisampling) flags |= ConfigFlags.Msaa4xHint;
        if (Options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Options.Width, Options.Height, Options.Title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened (is a display available? DISPLAY is " +
                                                (Environment.GetEnvironmentVariable("DISPLAY") ?? "unset") + ").");
        _open = true;
        // Escape is a key the app reads (back), not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        // The host paces frames itself (see WaitForNextFrame), so it can read input while it waits.
        Raylib.SetTargetFPS(0);
        // A render texture is not multisampled: with multisampling on, frames are drawn in full to the window.
        _glx = GlxWindow.TryCurrent();
        _renderer = new RaylibRenderer(keepsPicture: !multisampling, inPlace: Options.PresentInPart ? _glx : null);
        _rawButtons = X11RawButtons.TryOpen();
        _pushProbe = PushProbe.OpenIfAsked(Engine.Queue);
        UseWindowClipboard();
        if (Options.Audio)
        {
            _audio = new AudioService(AudioDevices.Open(preferReal: true));
            AudioService.Current = _audio;
        }
        if (Engine.GetSystem<AudioSystem>() is null) Engine.AddSystem(new AudioSystem(Engine));
    }

    /// <summary>
    /// Raylib crashes the process when it finds no display, so on Linux a missing one is reported
    /// here first: no DISPLAY (nor WAYLAND_DISPLAY), or a local DISPLAY whose X server socket is absent.
    /// </summary>
    private static void EnsureDisplay()
    {
        if (!OperatingSystem.IsLinux()) return;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            if (!string.IsNullOrEmpty(wayland)) return;
            throw new InvalidOperationException("No display to open the window on: DISPLAY is not set (run under an X server or Xvfb).");
        }
        var local = System.Text.RegularExpressions.Regex.Match(display, @"^(?:unix)?:(\d+)(?:\.\d+)?$");
        if (local.Success && !File.Exists($"/tmp/.X11-unix/X{local.Groups[1].Value}") && string.IsNullOrEmpty(wayland))
            throw new InvalidOperationException($"No X server is running on display {display}.");
    }

    /// <summary>Runs frames until the window is closed, the app quits or <see cref="RaylibHostOptions.Frames"/> have run.</summary>
    public void Run()
    {
        Open();
        while (Step())
        {
        }
        if (Options.ScreenshotPath is not null && !File.Exists(Options.ScreenshotPath))
            Log.Error($"No screenshot was written to {Options.ScreenshotPath}");
        Close();
    }

    /// <summary>
    /// One frame: input, update, draw when something changed, end of frame. The picture stays on
    /// screen while nothing changes (see <see cref="Engine.FrameNeedsDrawing"/>), so a still screen
    /// costs no drawing; the update still runs every frame, so behaviours, timers and queued work are
    /// served as before. False once the host should stop.
    /// </summary>
    public bool Step()
    {
        Open();
        if (_closed || Engine.IsQuitting) return false;
        _pushProbe?.FrameStarting();
        if (Raylib.WindowShouldClose())
        {
            Engine.Quit();
            return false;
        }
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var (wantW, wantH) = UI.ScreenShape.Honour(width, height);
        if (wantW != width)
        {
            Raylib.SetWindowSize(wantW, wantH);
            (width, height) = (wantW, wantH);
        }
        Engine.ScreenWidth = width;
        Engine.ScreenHeight = height;
        ReadInput(height);
        Inputs.State.BeginFrame(_input);
        _input.ClearEvents();
        // A resized, restored or refocused window may have lost what it showed: it is drawn in full.
        if (WindowChanged(width, height)) _nextInFull = true;
        if (Inputs.State.Changed || _nextInFull) Engine.RequestRedraw();
        Engine.Tick(TickDelta());

        FrameCount++;
        var last = Options.Frames is { } frames && FrameCount >= frames;
        if (last && Options.ScreenshotPath is { } path) _screenshotPath ??= path;

        var now = _clock.Elapsed.TotalSeconds;
        var needed = Engine.FrameNeedsDrawing;
        var due = needed || now - _lastDraw >= Options.RefreshSeconds;
        if (Options.DrawEveryFrame || _screenshotPath is not null || (due && !Raylib.IsWindowMinimized()))
            Draw(width, height, inFull: Options.DrawEveryFrame || _screenshotPath is not null || !needed);
        Engine.EndFrame();
        _pushProbe?.FrameEnded();
        WaitForNextFrame();
        return !last && !Engine.IsQuitting;
    }

    /// <summary>Frames drawn since the window opened (a still screen runs frames without drawing them).</summary>
    public int DrawnFrameCount => Engine.FramesDrawn;

    /// <summary>Frames drawn only inside the part of the window that changed.</summary>
    public int PartialFrameCount => _renderer?.PartialFrames ?? 0;

    /// <summary>Frames asked for whose UI drew nothing different: the picture on screen was kept as it was.</summary>
    public int SkippedFrameCount { get; private set; }

    /// <summary>Pixels the last drawn frame drew again (the window's for a full frame).</summary>
    public long RedrawnPixels => _renderer?.RedrawnPixels ?? 0;

    /// <summary>Whether frames stay in the window's back buffer and only what each changed is copied to the window (see <see cref="RaylibHostOptions.PresentInPart"/>).</summary>
    public bool PresentsInPart => _renderer?.PresentsInPart ?? false;

    /// <summary>
    /// What the window shows now, as the display has it (RGBA, rows from the top), or null where it cannot be
    /// read (no X11 display, the window partly off the screen); for tests.
    /// </summary>
    public byte[]? ReadShownPicture()
    {
        if (_glx is null || !IsOpen) return null;
        var at = Raylib.GetWindowPosition();
        return _glx.ReadScreen((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Has the next drawn frame drawn in full, whatever changed.</summary>
    public void DrawNextInFull() => _nextInFull = true;

    /// <summary>
    /// Draws the frame: in full for a screenshot, a refresh of a still screen and every frame when
    /// asked to; otherwise only where the UI says it changed (the renderer falls back to a full frame
    /// when it cannot keep the picture or something beside the UI changed).
    /// </summary>
    private void Draw(int width, int height, bool inFull)
    {
        _pushProbe?.DrawStarting();
        var partialBefore = PartialFrameCount;
        var ui = Engine.GetSystem<UiRenderSystem>();
        var damage = inFull || _nextInFull || ui is null ? null : ui.Damage;
        var world = Engine.GetSystem<WorldRegistry>();
        if (_screenshotPath is null && _renderer!.ShowsAlready(world, damage, width, height))
        {
            // What was asked for changed nothing on screen: the picture shown is this frame's.
            SkippedFrameCount++;
            Engine.FrameDrawn();
            _pushProbe?.FrameShown(partial: true, 0);
            return;
        }
        _nextInFull = false;
        Raylib.BeginDrawing();
        _renderer!.Draw(world, ui?.DrawList, width, height, damage);
        ui?.Damage.Clear();
        if (_screenshotPath is not null)
        {
            SaveScreen(_screenshotPath);
            _screenshotPath = null;
        }
        _renderer.Present();
        Engine.FrameDrawn();
        _lastDraw = _clock.Elapsed.TotalSeconds;
        _pushProbe?.FrameShown(PartialFrameCount > partialBefore, RedrawnPixels);
        CollectInputEvents();
    }

    /// <summary>
    /// Whether the window's picture may be gone or stale though the tree is not: it was resized,
    /// came back from being minimised, or gained or lost the focus.
    /// </summary>
    private bool WindowChanged(int width, int height)
    {
        var minimised = Raylib.IsWindowMinimized();
        var focused = Raylib.IsWindowFocused();
        var changed = width != _shownWidth || height != _shownHeight || minimised != _shownMinimised || focused != _shownFocused;
        (_shownWidth, _shownHeight, _shownMinimised, _shownFocused) = (width, height, minimised, focused);
        return changed;
    }

    /// <summary>Real time since the last frame's update (the first frame counts one frame period).</summary>
    private float TickDelta()
    {
        var now = _clock.Elapsed.TotalSeconds;
        var delta = _lastTick < 0 ? (Options.TargetFps > 0 ? 1.0 / Options.TargetFps : 0) : now - _lastTick;
        _lastTick = now;
        return (float)delta;
    }

    /// <summary>Vertices sent to the GPU for the last frame drawn (4 per quad); for benchmarks and tests.</summary>
    public int SubmittedVertexCount => _renderer?.SubmittedVertices ?? 0;

    /// <summary>
    /// Waits out the rest of the frame at <see cref="RaylibHostOptions.TargetFps"/>, reading input about
    /// every millisecond meanwhile. The window library keeps only whether a button is held at each
    /// read, so where the display's own button events are not to be had (see
    /// <see cref="X11RawButtons"/>) reading often is what keeps a quick click as a press and a release;
    /// key presses and typed characters are queued by the library and the wheel adds up.
    /// Work posted from another thread (a socket event, an HTTP reply) ends the wait at once: its frame
    /// starts when it comes, so it is on screen one frame's update and drawing after it came. Only a
    /// frame that such a post started holds the next one off for a quarter of a frame from its start,
    /// so a burst of posts does not run frames back to back.
    /// </summary>
    private void WaitForNextFrame()
    {
        var fps = Options.TargetFps;
        var now = _clock.Elapsed.TotalSeconds;
        if (fps <= 0)
        {
            _frameStart = now;
            return;
        }
        var period = 1.0 / fps;
        var end = _frameStart + period;
        var earliest = _frameWoken ? _frameStart + period / 4 : _frameStart;
        _frameWoken = false;
        while (now < end)
        {
            if (now >= earliest)
            {
                // Waits on the post itself: a post ends this wait as it comes, not at the next poll.
                var left = end - now;
                var wait = left > 0.0015 ? TimeSpan.FromMilliseconds(1) : TimeSpan.Zero;
                if (Engine.Queue.WaitForPost(wait))
                {
                    _frameWoken = true;
                    break;
                }
                if (wait == TimeSpan.Zero) Thread.Yield();
            }
            else if (end - now > 0.0015) Thread.Sleep(1);
            else Thread.Yield();
            Raylib.PollInputEvents();
            CollectInputEvents();
            now = _clock.Elapsed.TotalSeconds;
        }
        if (_frameWoken)
        {
            Raylib.PollInputEvents();
            CollectInputEvents();
            _frameStart = _clock.Elapsed.TotalSeconds;
            return;
        }
        // Late frames start the schedule again rather than running a burst to catch up.
        _frameStart = now - end > period ? now : end;
    }

    /// <summary>Saves the next frame drawn as a PNG at <paramref name="path"/> (its folder is made when missing).</summary>
    public void TakeScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _screenshotPath = path;
    }

    private static void SaveScreen(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full)) Log.Error($"The screenshot could not be written to {full}");
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>What is held now; presses, releases, typing and the wheel were gathered since the last frame.</summary>
    private void ReadInput(int height)
    {
        var mouse = Raylib.GetMousePosition();
        _input.PointerPosition = new Vector2(mouse.X, height - mouse.Y);
        _input.PointerPresent = Raylib.IsCursorOnScreen();
        CollectRawButtons();
        for (var b = 0; b < _input.Buttons.Length; b++)
            _input.Buttons[b] = _rawButtons is null ? Raylib.IsMouseButtonDown((MouseButton)b) : _rawHeld[b];
        _input.KeysDown.Clear();
        foreach (var (key, raylibKey) in RaylibHostKeys.Map)
            if (Raylib.IsKeyDown(raylibKey)) _input.KeysDown.Add(key);
    }

    /// <summary>Adds what the last poll of the window's events brought: button edges, key presses, characters, the wheel.</summary>
    private void CollectInputEvents()
    {
        if (_rawButtons is not null) CollectRawButtons();
        else
        {
            for (var b = 0; b < _input.Buttons.Length; b++)
            {
                if (Raylib.IsMouseButtonPressed((MouseButton)b)) _input.ButtonsPressed[b] = true;
                if (Raylib.IsMouseButtonReleased((MouseButton)b)) _input.ButtonsReleased[b] = true;
            }
        }
        _input.Wheel += Raylib.GetMouseWheelMove();
        // The key queue keeps every press, including one released again before this read.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (RaylibHostKeys.Find((KeyboardKey)code) is { } key) _input.KeysPressed.Add(key);
        Span<char> chars = stackalloc char[2];
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            if (codepoint < 32 || !Rune.IsValid(codepoint)) continue;
            var n = new Rune(codepoint).EncodeToUtf16(chars);
            for (var i = 0; i < n; i++) _input.Typed.Add(chars[i]);
        }
    }

    /// <summary>
    /// Buttons from the display's own event stream, where every press and release is kept (see
    /// <see cref="X11RawButtons"/>): a press counts when the pointer is over the window, and its
    /// release wherever the pointer is then.
    /// </summary>
    private void CollectRawButtons()
    {
        if (_rawButtons is null) return;
        while (NextRawButton(out var button, out var down))
        {
            if (down && !_rawHeld[button] && _input.ButtonsReleased[button])
            {
                // This frame already holds a whole click of that button (a stalled frame can gather
                // several): the next press waits for the next frame, so that every click counts.
                _rawWaiting = (button, down);
                return;
            }
            if (down && !_rawHeld[button] && PointerOverWindow())
            {
                _rawHeld[button] = true;
                _input.ButtonsPressed[button] = true;
            }
            else if (!down && _rawHeld[button])
            {
                _rawHeld[button] = false;
                _input.ButtonsReleased[button] = true;
            }
        }
    }

    private bool NextRawButton(out int button, out bool down)
    {
        if (_rawWaiting is { } waiting)
        {
            _rawWaiting = null;
            (button, down) = waiting;
            return true;
        }
        return _rawButtons!.TryRead(out button, out down);
    }

    /// <summary>
    /// Whether the pointer is over the window now, asked of the display itself: the window library
    /// may not yet have read the move that brought the pointer in before a quick click.
    /// </summary>
    private bool PointerOverWindow()
    {
        if (_rawButtons is null || !_rawButtons.TryPointer(out var x, out var y)) return Raylib.IsCursorOnScreen();
        var at = Raylib.GetWindowPosition();
        x -= (int)at.X;
        y -= (int)at.Y;
        return x >= 0 && y >= 0 && x < Raylib.GetScreenWidth() && y < Raylib.GetScreenHeight();
    }

    /// <summary>Quits the engine (when it has not quit yet), then closes the sound device and the window.</summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        if (!Engine.IsQuitting) Engine.Quit();
        Engine.Queue.Clear();
        if (!_open) return;
        _renderer?.Dispose();
        _renderer = null;
        _glx = null;
        _rawButtons?.Dispose();
        _rawButtons = null;
        _pushProbe?.Close();
        _pushProbe = null;
        if (_audio is not null)
        {
            AudioService.Current = new AudioService(new SilentAudioDevice());
            _audio.Dispose();
            _audio = null;
        }
        Raylib.CloseWindow();
    }

    public void Dispose() => Close();

    /// <summary>Text fields and the app's clipboard service use the system clipboard while the window is open.</summary>
    private static void UseWindowClipboard()
    {
        var clipboard = new Platform.WindowClipboard();
        Platform.PlatformServices.Clipboard = clipboard;
        Platform.PlatformServices.Share = new Platform.DesktopShareService(clipboard);
        UI.Widgets.TextClipboard.Read = clipboard.GetText;
        UI.Widgets.TextClipboard.Write = clipboard.SetText;
    }
}
