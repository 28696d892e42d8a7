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
    private RaylibRenderer? _renderer;
    private AudioService? _audio;
    private string? _screenshotPath;
    private bool _open;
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
        if (MultisamplingChoice.Resolve(Options.Multisampling)) flags |= ConfigFlags.Msaa4xHint;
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
        Raylib.SetTargetFPS(Options.TargetFps);
        _renderer = new RaylibRenderer();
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

    /// <summary>One frame: input, update, draw, end of frame. False once the host should stop.</summary>
    public bool Step()
    {
        Open();
        if (_closed || Engine.IsQuitting) return false;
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
        Engine.Tick(Raylib.GetFrameTime());

        FrameCount++;
        var last = Options.Frames is { } frames && FrameCount >= frames;
        if (last && Options.ScreenshotPath is { } path) _screenshotPath ??= path;

        Raylib.BeginDrawing();
        _renderer!.Draw(Engine.GetSystem<WorldRegistry>(), Engine.GetSystem<UiRenderSystem>()?.DrawList, width, height);
        if (_screenshotPath is not null)
        {
            SaveScreen(_screenshotPath);
            _screenshotPath = null;
        }
        Raylib.EndDrawing();
        Engine.EndFrame();
        return !last && !Engine.IsQuitting;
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

    private void ReadInput(int height)
    {
        var mouse = Raylib.GetMousePosition();
        _input.PointerPosition = new Vector2(mouse.X, height - mouse.Y);
        _input.PointerPresent = Raylib.IsCursorOnScreen();
        // A press released again before this frame still counts as down for one frame, so quick taps are not lost.
        _input.Buttons[0] = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);
        _input.Buttons[1] = Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonPressed(MouseButton.Right);
        _input.Buttons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle) || Raylib.IsMouseButtonPressed(MouseButton.Middle);
        _input.Wheel = Raylib.GetMouseWheelMove();
        _input.KeysDown.Clear();
        foreach (var (key, raylibKey) in RaylibHostKeys.Map)
            if (Raylib.IsKeyDown(raylibKey) || Raylib.IsKeyPressed(raylibKey)) _input.KeysDown.Add(key);
        _input.Typed.Clear();
        Span<char> chars = stackalloc char[2];
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            if (codepoint < 32 || !Rune.IsValid(codepoint)) continue;
            var n = new Rune(codepoint).EncodeToUtf16(chars);
            for (var i = 0; i < n; i++) _input.Typed.Add(chars[i]);
        }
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
