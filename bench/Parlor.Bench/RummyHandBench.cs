/*
 * Measures single frames of a rummy hand on a headless host, once with a card dragged and once at
 * rest. Each round calls Measure, which creates its own host and has Build set up the camera,
 * canvas and hand, so no round inherits another's state. The hand is then dealt, given its last
 * card and pressed with the pointer, and only after that do the warm-up and the timed frames run.
 * Seat and Table stand in for the game's turn timer and server client.
 */
using System.Diagnostics;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Hosts;
using Parlor.Engine.UI;
using Parlor.Engine.World;
using Parlor.Rummy.Core.Hand;
using Parlor.Rummy.Core.Services;

namespace Parlor.Bench;

/// <summary>
/// One frame of the rummy hand while a card is dragged: 14 cards in six labelled groups on the
/// headless host, a card held and the pointer moving every frame (the follow tween restarted, the
/// new-group zone standing), and the same hand at rest with the pointer moving over it. Prints the time and bytes per frame, median round.
/// </summary>
internal static class RummyHandBench
{
    /// <summary>
    /// Thirteen codes; Measure adds the fourteenth card, rs6, through askedCard.
    /// </summary>
    private static readonly string[] Dealt = ["rp5", "bl9", "rpk", "rs2", "bp7", "jkr1", "rp3", "bl10", "rs3", "bpq", "rp4", "blj", "rs4"];

    public static int Run(int warmup, int frames, int rounds)
    {
        Console.WriteLine($"Rummy hand, one frame with a card dragged: {warmup} frames of warm-up, {frames} timed frames, {rounds} rounds (median round)");
        Console.WriteLine();
        Console.WriteLine("| scene | mean | p95 | bytes/frame |");
        Console.WriteLine("|---|---:|---:|---:|");
        foreach (var (name, drag) in new[] { ("14 cards in six groups, one dragged", true), ("14 cards in six groups, at rest", false) })
        {
            // Sorted by mean, so the p95 and bytes printed belong to the same round as the median
            // mean.
            var results = Enumerable.Range(0, rounds).Select(_ => Measure(warmup, frames, drag)).OrderBy(r => r.Mean).ToList();
            var m = results[results.Count / 2];
            Console.WriteLine($"| {name} | {m.Mean / 1000:0.000} ms | {m.P95 / 1000:0.000} ms | {m.Bytes:0} |");
        }
        return 0;
    }

    private static (double Mean, double P95, double Bytes) Measure(int warmup, int frames, bool drag)
    {
        using var host = new HeadlessHost(1280, 720);
        var (hand, camera, table) = Build();
        // Filled before the hand is activated, so whatever runs on activation already finds the
        // cards.
        table.cardNames.AddRange(Dealt);
        hand.ViewObject.SetActive(true);
        host.StepSeconds(6f);
        table.askedCard = "rs6";
        hand.StartRoutine(hand.InatntiateSingleCard(HandEngine.DeckName));
        host.StepSeconds(1.5f);

        // Needs at least six spawned cards by now, or the index throws before anything is timed.
        var held = hand.spawnedCards[5];
        var press = Screen(camera, held.Transform.Position + new Vector3(-0.3f, 0, 0));
        host.Input.PointerPosition = press;
        // One frame with the pointer in place and the button still up, so the press in the next
        // frame begins over the card.
        host.Step();
        // At rest the button stays up, and all other steps are the same for both scenes.
        host.Input.Buttons[0] = drag;
        host.Step();
        // Checks both cases: a drag that did not start, or one that started in the rest scene,
        // would put the figures under the wrong name.
        if (hand.isDragging != drag) throw new InvalidOperationException("the card was not taken");

        var frame = 0;
        // Moves the pointer round an ellipse, 40 to 200 to one side of the press point and 100 to
        // 220 along the other axis, so it never returns there. The frame count runs on from
        // warm-up into timing: after 300 warm-up frames the angle starts at 15 radians, and a full
        // turn takes about 126 frames.
        void Move()
        {
            var a = frame++ * 0.05f;
            host.Input.PointerPosition = press + new Vector2(120 + 80 * MathF.Cos(a), 160 + 60 * MathF.Sin(a));
            host.Step();
        }
        for (var i = 0; i < warmup; i++) Move();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Allocated before the byte count is read, so the array is not charged to the frames.
        var micros = new double[frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Move();
            micros[i] = (Stopwatch.GetTimestamp() - start) * 1e6 / Stopwatch.Frequency;
        }
        // Read before the sorting below, which allocates.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // A drag lost on the way would mix two kinds of frame in one average, so the round fails
        // instead.
        if (hand.isDragging != drag) throw new InvalidOperationException("the drag ended");
        var sorted = micros.Order().ToArray();
        // With 2,000 frames the p95 is index 1,900 of the sorted times. The index stays in range
        // for any frame count above zero.
        return (micros.Average(), sorted[(int)(sorted.Length * 0.95)], (double)bytes / frames);
    }

    /// <summary>
    /// Drops the depth, since the pointer position has only two coordinates.
    /// </summary>
    private static Vector2 Screen(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private static (HandEngine Hand, Camera Camera, Table Table) Build()
    {
        var eye = new ViewObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0, 0, -10);
        var camera = eye.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 4.2f;
        eye.AddComponent<WorldRaycaster>().Include2D = false;
        var canvas = UiBuild.Canvas("Canvas", 10);
        var manager = new ViewObject("GameManager");
        // Kept inactive while the fields below are set; Measure activates the hand once the dealt
        // cards are in the table.
        manager.SetActive(false);
        var hand = manager.AddComponent<GameManager>();
        var table = new Table();
        hand.cachetmanager = table;
        hand.playerId = "7";
        hand.ischaal = true;
        hand.chaalSliders.Add(new Seat());
        HandSceneKit.Build(hand, new ViewObject("Hand"), canvas.Transform);
        return (hand, camera, table);
    }

    /// <summary>
    /// Its id equals the playerId given to the hand in Build, and its timer stays at 20 however
    /// many frames run.
    /// </summary>
    private sealed class Seat : ISeatTurnTimer
    {
        public string id => "7";
        public float timer => 20f;
    }

    /// <summary>
    /// Holds the card data that Measure fills in. The calls do nothing, so no server reply can
    /// change the hand during a run.
    /// </summary>
    private sealed class Table : IRummyTableClient
    {
        public List<string> cardNames { get; } = new();
        public string askedCard { get; set; } = "";
        public string Idropped { get; set; } = "";
        public bool IsDropeCardCalled { get; set; }
        public int chaaltimer => 20;
        public string WildJokerCode => "bp6";
        public bool DeclareMade => false;
        public void API_CALL_getCardList() { }
        public void API_CALL_get_card() { }
        public void API_CALL_get_drop_card() { }
        public void API_CALL_drop_card(string dropcard) { }
        public void API_CALL_declare() { }
        public void API_CALL_Wrongdeclare() { }
        public void triggerTimer() { }
    }
}
