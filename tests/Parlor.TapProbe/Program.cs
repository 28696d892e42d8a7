using System.Globalization;
using Parlor.Engine.Core;
using Parlor.Engine.Hosts;
using Parlor.Engine.Input;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Raylib_cs;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.TapProbe;

/// <summary>
/// A window filled by one button, for the window input test: prints "ready X Y W H" (the window's
/// place on the screen) after its first frame, "click" for every click, and quits when Q is pressed
/// (the test's word that its clicks are all in) or after --frames N.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = args.Length == 2 && args[0] == "--frames" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300;
        using var host = new RaylibHost(new RaylibHostOptions { Title = "Tap probe", Width = 400, Height = 300, Audio = false, Frames = frames });
        host.Open();
        var canvas = new ViewObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var face = new ViewObject("Button", canvas.Transform);
        face.RectTransform!.Stretch();
        face.AddComponent<Image>();
        face.AddComponent<Button>().OnClick.AddListener(() => Console.WriteLine("click"));
        host.Step();
        var at = Raylib.GetWindowPosition();
        Console.WriteLine(FormattableString.Invariant($"ready {(int)at.X} {(int)at.Y} {Raylib.GetScreenWidth()} {Raylib.GetScreenHeight()}"));
        while (host.Step())
        {
            if (Inputs.GetKeyDown(Key.Q)) break;
        }
        return 0;
    }
}
