using Parlor.Tools.SoundGen;

// Writes the app's bundled sounds as mono 16-bit WAV at 22050 Hz. The app asks for some of
// them as ".mp3"; the audio library falls back to the ".wav" of the same name.
// Usage: dotnet run --project tools/SoundGen [output folder]   (default: assets/Audio of this repo)

var output = args.Length > 0 ? Path.GetFullPath(args[0]) : DefaultOutput();
Directory.CreateDirectory(output);

var sounds = new (string Name, Func<Signal> Make)[]
{
    ("button-click.wav", Sounds.ButtonClick),
    ("input-click.wav", Sounds.InputClick),
    ("place-bet.wav", Sounds.PlaceBet),
    ("stop-bet.wav", Sounds.StopBet),
    ("win.wav", Sounds.Win),
    ("lost.wav", Sounds.Lost),
    ("highlight-win.wav", Sounds.HighlightWin),
    ("ticking.wav", Sounds.Ticking),
    ("card-flip.wav", Sounds.CardFlip),
    ("coin-drop-sound.wav", Sounds.CoinDrop),
    ("coin-distribute.wav", Sounds.CoinDistribute),
    ("chip.wav", Sounds.Chip),
    ("coin-flip.wav", Sounds.CoinFlip),
    ("dragon-shout.wav", Sounds.DragonShout),
    ("tiger-attack.wav", Sounds.TigerAttack),
    ("spin-wheel.wav", Sounds.SpinWheel),
    ("wheel_sound.wav", Sounds.WheelSound),
    ("ClockRoulette.wav", Sounds.ClockRoulette),
    ("diceplay.wav", Sounds.DicePlay),
    ("racing-car-sound-effect.wav", Sounds.RacingCar),
    ("plane-takeoff.wav", Sounds.PlaneTakeoff),
    ("plane-crash.wav", Sounds.PlaneCrash),
    ("spin-sound-slot.wav", Sounds.SlotReelSpin),
    ("background.wav", Sounds.Background),
};

long total = 0;
foreach (var (name, make) in sounds)
{
    var signal = make();
    var path = Path.Combine(output, name);
    WavFile.Write(path, signal);
    var size = new FileInfo(path).Length;
    total += size;
    Console.WriteLine($"{name,-30} {signal.Seconds,6:0.00} s {size / 1024,6} KiB");
}
Console.WriteLine($"{sounds.Length} files, {total / 1024} KiB in {output}");

static string DefaultOutput()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (Directory.Exists(Path.Combine(dir.FullName, "assets")) && File.Exists(Path.Combine(dir.FullName, "Parlor.sln")))
            return Path.Combine(dir.FullName, "assets", "Audio");
    return Path.Combine(Environment.CurrentDirectory, "assets", "Audio");
}
