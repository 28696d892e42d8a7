using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Platform;
using Parlor.Engine.Testing;
using Parlor.Engine.UI;
using Parlor.Engine.World;
using Parlor.Rummy.Core.Hand;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Tests.Rummy;

/// <summary>
/// A hand on a felt in a headless scene: an orthographic camera that keeps the hand's width in
/// view, the hand's scene content, a recorded table and the player's own seat timer. Tests deal,
/// step the clock and drag with the driver's pointer.
/// </summary>
internal sealed class HandSceneRig<T> : IHandSceneRig where T : HandEngine, new()
{
    public const string Player = "7";
    public const string Scene = "HandTable";

    /// <summary>13 cards: four of hearts, three of spades, three of diamonds, two of clubs and a printed joker.</summary>
    public static readonly string[] Thirteen =
        ["rp5", "bl9", "rpk", "rs2", "bp7", "jkr1", "rp3", "bl10", "rs3", "bpq", "rp4", "blj", "rs4"];

    private readonly IToast _toastBefore;

    public HandSceneRig(int width = 1280, int height = 720)
    {
        _toastBefore = PlatformServices.Toast;
        PlatformServices.Toast = Toast;
        Driver = new SceneDriver(width, height);
        Driver.Engine.Scenes.Register(Scene, _ => Build());
        Driver.LoadScene(Scene);
    }

    public SceneDriver Driver { get; }
    public RecordingToast Toast { get; } = new();
    public FakeTableClient Table { get; } = new();
    public SeatClock Clock { get; } = new(Player, 20f);
    public T Hand { get; private set; } = null!;
    HandEngine IHandSceneRig.Hand => Hand;
    public Camera Camera { get; private set; } = null!;

    private void Build()
    {
        var eye = new ViewObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0, 0, -10);
        Camera = eye.AddComponent<Camera>();
        Camera.Orthographic = true;
        Camera.BackgroundColor = new Color(0.05f, 0.25f, 0.12f);
        eye.AddComponent<WorldRaycaster>();
        eye.AddComponent<KeepWidth>();

        var felt = new ViewObject("Felt");
        felt.Transform.Position = new Vector3(0, 0, 1);
        var r = felt.AddComponent<SpriteRenderer>();
        r.Sprite = HandSceneKit.WorldSprite("felt_green", 512f / 14f);
        r.SortingOrder = -100;

        var canvas = UiBuild.Canvas("Canvas", 10);
        var root = new ViewObject("Hand");
        var manager = new ViewObject("GameManager");
        manager.SetActive(false);
        Hand = manager.AddComponent<T>();
        Hand.cachetmanager = Table;
        Hand.playerId = Player;
        Hand.chaalSliders.Add(Clock);
        HandSceneKit.Build(Hand, root, canvas.Transform);
    }

    /// <summary>Activates the hand with these codes and the wild joker, and runs the deal-in until play opens.</summary>
    public void Deal(string[]? codes = null, string joker = "bp6", bool myTurn = true)
    {
        Table.cardNames.AddRange(codes ?? Thirteen);
        Table.WildJokerCode = joker;
        Hand.ischaal = myTurn;
        Hand.ViewObject.SetActive(true);
        Assert.True(Driver.RunUntil(() => Hand.canplay, 15f), "play never opened");
        Driver.StepSeconds(2f);
    }

    /// <summary>The table hands out <paramref name="code"/> as a draw from the deck; the card flies in.</summary>
    public void Draw(string code, string from = HandEngine.DeckName)
    {
        Table.askedCard = code;
        Hand.StartRoutine(Hand.InatntiateSingleCard(from));
        Driver.StepSeconds(1.2f);
    }

    /// <summary>The card whose code is <paramref name="code"/>.</summary>
    public ViewObject Card(string code) => Hand.spawnedCards.First(c => HandEngine.CodeOf(c) == code);

    /// <summary>The screen point over a world point.</summary>
    public Vector2 Screen(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The screen point over the uncovered left part of a hand card.</summary>
    public Vector2 OnCard(ViewObject card) => Screen(card.Transform.Position + new Vector3(-0.3f, 0, 0));

    public Vector2 On(string name) => Screen(Driver.Get(name).Transform.Position);

    /// <summary>Presses over <paramref name="from"/>, moves to <paramref name="to"/> in steps, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10) => Driver.Drag(from, to, steps);

    public void Tap(ViewObject card) => Driver.ClickAt(OnCard(card));

    /// <summary>The codes of the groups, group after group, "|" between groups.</summary>
    public string Groups() => string.Join(" | ", Hand.Groups.Where(g => g.Count > 0).Select(g => string.Join(" ", g.Select(HandEngine.CodeOf))));

    /// <summary>The hand's cards in order are exactly its groups' cards (the finish-desk card aside), each once.</summary>
    public void AssertInvariant()
    {
        var grouped = Hand.Groups.SelectMany(g => g).ToList();
        var hand = Hand.spawnedCards.Where(c => c != Hand.finishdeskcard).ToList();
        Assert.Equal(hand, grouped);
        Assert.Equal(grouped.Count, grouped.Distinct().Count());
    }

    public void Dispose()
    {
        Driver.Dispose();
        PlatformServices.Toast = _toastBefore;
    }

    /// <summary>Keeps 12 world units across in view whatever the window's shape.</summary>
    private sealed class KeepWidth : Behaviour
    {
        protected internal override void LateUpdate()
        {
            var camera = GetComponent<Camera>()!;
            camera.OrthographicSize = MathF.Max(4.2f, 6.2f / camera.Aspect);
        }
    }
}

/// <summary>A hand rig whatever its table.</summary>
internal interface IHandSceneRig : IDisposable
{
    SceneDriver Driver { get; }
    FakeTableClient Table { get; }
    RecordingToast Toast { get; }
    HandEngine Hand { get; }
    void Deal(string[]? codes = null, string joker = "bp6", bool myTurn = true);
    void Draw(string code, string from = HandEngine.DeckName);
    ViewObject Card(string code);
    Vector2 Screen(Vector3 world);
    Vector2 OnCard(ViewObject card);
    Vector2 On(string name);
}
