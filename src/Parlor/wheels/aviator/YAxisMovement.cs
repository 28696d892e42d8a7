using System.Collections;
using System.Globalization;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;

namespace Parlor.Wheels.Aviator;

/// <summary>
/// The graph of a flight: at take-off it starts the multiplier, the plane with its trail and both axes; at the crash
/// the explosion takes the plane's place; 2.3 s later the reset clears the graph, refreshes the histories, settles the
/// lost bets and re-arms for the next flight. Every flight starts from a clean graph: the axes, their labels and the
/// plane restart each time.
/// </summary>
public sealed class YAxisMovement : Behaviour
{
    public const float CrashSceneSeconds = 2.3f;
    public const float CountdownStep = 0.99f;
    public const int FirstY = -25;
    public const float FirstAmount = 1.8f;

    /// <summary>Seconds of flight the plane takes to cross the graph, and the multiplier at which it reaches the top.</summary>
    private const float CrossSeconds = 12f;
    private const double TopMultiplier = 2.2;
    private const float HoverAmplitude = 6f;

    public float speed = 5f;
    public bool shouldMove = true;
    public ViewObject obj = null!;
    public int yaxis = FirstY;
    public float amount = FirstAmount;

    public RectTransform graph = null!;
    public RectTransform planeimg = null!;
    public RectTransform line = null!;
    public RectTransform explodefollow = null!;
    public RectTransform blast = null!;
    public AviatorManager socket = null!;
    public AviatorHistory history = null!;
    public XaxisMovement xaxis = null!;

    public readonly List<ViewObject> yaxisobjs = [];
    public readonly List<ViewObject> xaxisobjs = [];

    private Vector2 _yaxispos, _xaxispos, _followobjpos, _blastobjpos;
    private readonly List<RectTransform> _trail = [];
    private float _flightStart;
    private Routine? _reset;

    /// <summary>The flight animation has started and the graph is not yet re-armed.</summary>
    public bool start_game { get; private set; }

    /// <summary>Set at the crash, cleared at take-off: stops both axes and both label spawners.</summary>
    public bool blasted { get; private set; }

    /// <summary>The reset routine's countdown.</summary>
    public int seconds { get; private set; }

    /// <summary>The graph has been reset after the last crash and waits for take-off.</summary>
    public bool Armed => !start_game;

    protected internal override void Start()
    {
        _yaxispos = RectTransform!.AnchoredPosition;
        _xaxispos = xaxis.RectTransform!.AnchoredPosition;
        _followobjpos = explodefollow.AnchoredPosition;
        _blastobjpos = blast.AnchoredPosition;
        foreach (var dot in line.Transform.GetChildren()) _trail.Add((RectTransform)dot);
        planeimg.ViewObject.SetActive(false);
        line.ViewObject.SetActive(false);
        blast.ViewObject.SetActive(false);
    }

    protected internal override void Update()
    {
        if (socket.game_start && !start_game) TakeOff();
        if (!start_game || blasted) return;
        if (shouldMove) RectTransform!.AnchoredPosition -= new Vector2(0, speed * Time.DeltaTime);
        Fly(Time.RealtimeSinceStartup - _flightStart);
    }

    private void TakeOff()
    {
        socket.waiting_text.SetActive(false);
        socket.waiting_text_Text.ViewObject.SetActive(false);
        socket.plane_wait.SetActive(false);
        start_game = true;
        blasted = false;
        socket.Panel1.multiply_timer = 0;
        socket.Panel2.multiply_timer = 0;
        ClearLabels();
        RestorePositions();
        yaxis = FirstY;
        amount = FirstAmount;
        xaxis.Restart();
        _flightStart = Time.RealtimeSinceStartup;
        StartRoutine(socket.Calc());
        StartRoutine(spawnnewtext());
        xaxis.StartRoutine(xaxis.spawnnewtext());
        planeimg.ViewObject.SetActive(true);
        line.ViewObject.SetActive(true);
        blast.ViewObject.SetActive(false);
        Fly(0);
    }

    /// <summary>
    /// The plane at <paramref name="t"/> seconds of flight: across the graph in <see cref="CrossSeconds"/>, up with the
    /// multiplier, then hovering at the top corner; the trail follows the same path behind it.
    /// </summary>
    private void Fly(float t)
    {
        var nose = PathAt(t);
        if (t > CrossSeconds) nose += new Vector2(0, HoverAmplitude * MathF.Sin((t - CrossSeconds) * 2.5f));
        explodefollow.AnchoredPosition = nose;
        planeimg.AnchoredPosition = nose;
        var angle = t < CrossSeconds ? 8f + 22f * Math.Min(1f, t / CrossSeconds) : 20f;
        planeimg.LocalEulerAngles = new Vector3(0, 0, angle);
        for (var i = 0; i < _trail.Count; i++) _trail[i].AnchoredPosition = PathAt(t * (i + 1) / (_trail.Count + 1));
    }

    private Vector2 PathAt(float t)
    {
        var size = graph.SizeDelta;
        var across = Math.Min(1f, t / CrossSeconds);
        var up = (float)Math.Min(1.0, (AviatorCurve.Target(t) - 1) / (TopMultiplier - 1));
        return new Vector2(40 + (size.X - 120) * across, 40 + (size.Y - 110) * up);
    }

    /// <summary>The crash: the plane goes, the trail stays, the explosion shows where the nose was.</summary>
    public void burstanim()
    {
        blasted = true;
        planeimg.ViewObject.SetActive(false);
        line.ViewObject.SetActive(true);
        blast.AnchoredPosition = explodefollow.AnchoredPosition;
        blast.ViewObject.SetActive(true);
        if (_reset is { IsRunning: true }) StopRoutine(_reset);
        _reset = StartRoutine(reseteverything());
    }

    /// <summary>
    /// After a crash: the histories, 2.3 s of the crash scene, then a clean graph and the waiting view. The flight flag is
    /// cleared only when no flight has started since the crash; a flight that has is taken up at once.
    /// </summary>
    public IEnumerator reseteverything()
    {
        var crashedFlight = socket.Flights;
        history.AfterCrash();
        yield return new WaitForSeconds(CrashSceneSeconds);
        socket.nextGame();
        var newFlight = socket.Flights != crashedFlight;
        if (!newFlight)
        {
            socket.MultiplierDisplay.SetActive(false);
            socket.waiting_text.SetActive(true);
            socket.waiting_text_Text.ViewObject.SetActive(false);
            socket.plane_wait.SetActive(true);
        }
        ClearLabels();
        RestorePositions();
        line.ViewObject.SetActive(false);
        blast.ViewObject.SetActive(false);
        if (!newFlight)
        {
            var countdown = int.TryParse(socket.time, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 1;
            seconds = countdown - 1;
            if (countdown >= 1) socket.countdown_image.Value = countdown.ToString(CultureInfo.InvariantCulture);
            socket.game_start = false;
            while (seconds > 0 && socket.Flights == crashedFlight)
            {
                yield return new WaitForSeconds(CountdownStep);
                seconds--;
            }
        }
        start_game = false;
    }

    private void ClearLabels()
    {
        foreach (var label in yaxisobjs) ViewObject.Destroy(label);
        yaxisobjs.Clear();
        foreach (var label in xaxisobjs) ViewObject.Destroy(label);
        xaxisobjs.Clear();
    }

    private void RestorePositions()
    {
        RectTransform!.AnchoredPosition = _yaxispos;
        xaxis.RectTransform!.AnchoredPosition = _xaxispos;
        explodefollow.AnchoredPosition = _followobjpos;
        blast.AnchoredPosition = _blastobjpos;
    }

    /// <summary>Right away and then every 2.5 s of flight a label "2.0x", "2.2x", … until the crash.</summary>
    public IEnumerator spawnnewtext()
    {
        while (true)
        {
            if (blasted) yield break;
            yaxis += 75;
            amount = MathF.Round((amount + 0.2f) * 10f) / 10f;
            var label = ViewObject.Instantiate(obj, Transform);
            label.SetActive(true);
            var text = amount.ToString(IsInteger(amount) ? "F1" : "G", CultureInfo.InvariantCulture) + "x";
            label.Name = "Mark" + text;
            label.GetComponent<Text>()!.Value = text;
            label.RectTransform!.AnchoredPosition = new Vector2(-27, yaxis);
            yaxisobjs.Add(label);
            yield return new WaitForSeconds(2.5f);
        }
    }

    public static bool IsInteger(float number)
    {
        var rounded = MathF.Round(number, MidpointRounding.ToEven);
        return MathF.Abs(rounded - number) <= MathF.Max(MathF.Abs(number) * 1e-6f, float.Epsilon);
    }
}
