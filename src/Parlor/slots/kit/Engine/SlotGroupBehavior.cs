using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Slots.Kit;

/// <summary>
/// A reel: a cylinder of symbol tiles turning behind a window of cells, labelled from the tape
/// (<see cref="ReelCylinder"/>). A spin winds up, turns to its target tape position plus whole
/// tape turns, and bounces back; the window then shows the tape from the target on, entry 0 of a
/// target at the bottom cell. The reel's rectangle is the window; tiles outside it are clipped.
/// </summary>
public sealed class SlotGroupBehavior : Behaviour
{
    public List<int> symbOrder = new();
    /// <summary>Cells in the window, bottom first.</summary>
    public int windowSize = 3;
    public float spinStartDelay;
    public int spinStartRandomize;
    public int spinSpeedMultiplier = 1;
    public float addRotateTime;
    public bool randomStartPosition;
    public bool simulate;
    public int simPos;
    public bool debugreel;

    private readonly List<SlotSymbol> _tiles = new();
    private readonly List<RayCaster> _rayCasters = new();
    private readonly Random _jitter = new();
    private IReadOnlyList<SlotIcon> _icons = [];
    private ReelCylinder? _cylinder;
    private RectTransform? _tilesGroup;
    private bool _spinning;

    public int ReelIndex { get; internal set; }
    public ReelCylinder? Cylinder => _cylinder;
    /// <summary>The window cells, bottom first; they exist before the cylinder is built, so pay lines can name them.</summary>
    public IReadOnlyList<RayCaster> rayCasters
    {
        get
        {
            while (_rayCasters.Count < windowSize) _rayCasters.Add(new RayCaster(this, _rayCasters.Count));
            if (_rayCasters.Count > windowSize) _rayCasters.RemoveRange(windowSize, _rayCasters.Count - windowSize);
            return _rayCasters;
        }
    }
    public IReadOnlyList<SlotSymbol> Tiles => _tiles;
    public int CurrOrderPosition => _cylinder?.CurrOrderPosition ?? 0;
    public int NextOrderPosition { get; private set; }
    public TweenSeq? tS { get; private set; }
    public bool IsRotating => tS is { IsComplete: false };

    /// <summary>Keeps the settings in their ranges.</summary>
    public void Validate()
    {
        spinStartRandomize = Math.Clamp(spinStartRandomize, 0, 20);
        spinSpeedMultiplier = Math.Max(0, spinSpeedMultiplier);
        addRotateTime = Math.Max(0, addRotateTime);
        spinStartDelay = Math.Max(0, spinStartDelay);
    }

    public void CreateSlotCylinder(IReadOnlyList<SlotIcon> icons, int tileCount)
    {
        Validate();
        _icons = icons;
        foreach (var tile in _tiles) ViewObject.Destroy(tile.ViewObject);
        _tiles.Clear();
        if (_tilesGroup is not null) ViewObject.Destroy(_tilesGroup.ViewObject);
        if (ViewObject.GetComponent<RectMask>() is null) ViewObject.AddComponent<RectMask>();
        _tilesGroup = UiBuild.Fill(Transform, "Reel(" + ViewObject.Name + ")");
        _cylinder = new ReelCylinder(symbOrder);
        _cylinder.TileLabelled += Relabel;
        for (var j = 0; j < tileCount; j++)
        {
            var rt = UiBuild.Place(_tilesGroup, "SlotSymbol: " + j.ToString("00"), Vector2.Zero, new Vector2(0.5f, 0));
            var tile = rt.ViewObject.AddComponent<SlotSymbol>();
            tile.image = UiBuild.Picture(rt, "slot_cherry", Color.White, sliced: false, keepAspect: true);
            tile.image.RaycastTarget = false;
            tile.reel = this;
            tile.number = j;
            _tiles.Add(tile);
        }
        _cylinder.Build(tileCount, windowSize);
        if (randomStartPosition)
        {
            var target = Random.Shared.Next(symbOrder.Count);
            var angle = _cylinder.GetAngleToNextSymb(target);
            var steps = (int)Math.Round(Math.Abs(angle / _cylinder.anglePerTileDeg), MidpointRounding.ToEven);
            _cylinder.BeginSpin();
            _cylinder.WrapSymbolTape(-angle);
            _cylinder.EndPhase(steps);
            _cylinder.CurrOrderPosition = target;
            _cylinder.Settle();
        }
        Place();
    }

    /// <summary>The tile shown in a window cell, 0 the bottom.</summary>
    public SlotSymbol? TileInCell(int cell) =>
        _cylinder is null || cell < 0 || cell >= windowSize ? null : _tiles[_cylinder.WindowTile(cell)];

    /// <summary>The symbol ids the window shows, bottom first.</summary>
    public int[] WindowSymbols() => Enumerable.Range(0, windowSize).Select(c => _cylinder!.WindowSymbol(c)).ToArray();

    public bool HasSymbolInAnyRayCaster(int id, out List<SlotSymbol> tiles)
    {
        tiles = rayCasters.Select(r => r.GetSymbol()).Where(t => t is not null && t.IconID == id).Select(t => t!).ToList();
        return tiles.Count > 0;
    }

    public int GetRaycasterIndex(RayCaster? caster) => caster is null ? -1 : _rayCasters.IndexOf(caster);

    /// <summary>Relabels the tiles by symbol picture names; an unknown name keeps its tile and is reported.</summary>
    public void SetReelGrid(IReadOnlyList<string> names)
    {
        for (var k = 0; k < Math.Min(names.Count, _tiles.Count); k++)
        {
            var id = -1;
            for (var i = 0; i < _icons.Count; i++)
                if (_icons[i].Name == names[k]) { id = i; break; }
            if (id < 0) { Log.Warning("Symbol " + names[k] + " not found in sprites."); continue; }
            _cylinder!.SetTile(k, id);
        }
    }

    /// <summary>Sets the target of an endless spin (one started with target −1); a set target stays.</summary>
    public void SetNextOrder(int target)
    {
        if (NextOrderPosition == -1 && symbOrder.Count > 0) NextOrderPosition = ((target % symbOrder.Count) + symbOrder.Count) % symbOrder.Count;
    }

    /// <summary>Winds up, turns to <paramref name="target"/> (−1: turns on until one is set) and bounces back, then calls <paramref name="done"/>.</summary>
    public void NextRotateCylinderEase(EaseAnim mainEase, EaseAnim inEase, EaseAnim outEase, float mainTime, float mainTimeRandomize,
        float inTime, float outTime, float inAngle, float outAngle, int target, Action? done)
    {
        if (_cylinder is null) return;
        CancelRotation();
        Validate();
        if (simulate) target = simPos;
        NextOrderPosition = target == -1 ? -1 : ((target % symbOrder.Count) + symbOrder.Count) % symbOrder.Count;
        var r = Math.Clamp(spinStartRandomize / 100f, 0f, 0.2f);
        var startDelay = Jitter(spinStartDelay, r);
        inTime = Math.Clamp(inTime, 0f, 1f);
        outTime = Math.Clamp(outTime, 0f, 1f);
        inAngle = Math.Clamp(inAngle, 0f, 10f);
        outAngle = Math.Clamp(outAngle, 0f, 10f);
        var seq = tS = new TweenSeq();
        _spinning = true;

        seq.Add(next => Phase(0, inAngle, inTime, inEase, startDelay, null, next));
        if (target == -1) seq.Add(next => RecurRotation(mainTime, next));
        seq.Add(next =>
        {
            var rr = Math.Clamp(mainTimeRandomize, 0f, 0.2f);
            var time = addRotateTime + Jitter(mainTime, rr);
            var steps = StepsTo(NextOrderPosition) + symbOrder.Count * spinSpeedMultiplier;
            // Every cell must see a freshly labelled tile, or a rewritten tape would not reach the window.
            while (steps < windowSize) steps += symbOrder.Count;
            var angleX = _cylinder.anglePerTileDeg * steps;
            if (debugreel) Log.Info(ViewObject.Name + ", angleX : " + angleX);
            _cylinder.BeginSpin();
            Phase(0, -(angleX + outAngle + inAngle), time, mainEase, 0f, v =>
            {
                if (v < -inAngle && v >= -(inAngle + angleX)) _cylinder.WrapSymbolTape(inAngle + v);
            }, () =>
            {
                _cylinder.WrapSymbolTape(angleX);
                _cylinder.EndPhase(steps);
                _cylinder.CurrOrderPosition = NextOrderPosition;
                next();
            });
        });
        seq.Add(next => Phase(0, outAngle, outTime, outEase, 0f, null, () =>
        {
            _cylinder.Settle();
            _spinning = false;
            RefreshTiles();
            done?.Invoke();
            next();
        }));
        seq.Start();
    }

    /// <summary>Whole tape turns until a target is set, then <paramref name="done"/>.</summary>
    public void RecurRotation(float time, Action done)
    {
        var full = _cylinder!.anglePerTileDeg * symbOrder.Count;
        _cylinder.BeginWrap();
        Phase(0, -full, Math.Max(0.05f, time), EaseAnim.EaseLinear, 0f, v => _cylinder.WrapSymbolTape(v), () =>
        {
            _cylinder.WrapSymbolTape(full);
            _cylinder.EndPhase(symbOrder.Count);
            if (NextOrderPosition == -1) RecurRotation(time, done);
            else done();
        });
    }

    public void CancelRotation()
    {
        SimpleTween.Cancel(ViewObject, false);
        tS?.Break();
        if (_spinning && _cylinder is not null) _cylinder.Settle();
        _spinning = false;
    }

    protected internal override void OnDisable() => CancelRotation();

    protected internal override void LateUpdate() => Place();

    private int StepsTo(int target)
    {
        var steps = target - _cylinder!.CurrOrderPosition;
        if (_cylinder.CurrOrderPosition >= target) steps += symbOrder.Count;
        return steps;
    }

    private float Jitter(float value, float fraction) =>
        value * (1 - fraction) + (float)_jitter.NextDouble() * value * 2 * fraction;

    /// <summary>A value tween from <paramref name="from"/> to <paramref name="to"/> that turns the cylinder by each change.</summary>
    private void Phase(float from, float to, float time, EaseAnim ease, float delay, Action<float>? onValue, Action end)
    {
        var last = from;
        SimpleTween.Value(ViewObject, from, to, time)
            .SetEase(ease)
            .SetDelay(delay)
            .SetOnUpdate(v =>
            {
                _cylinder!.Turn(v - last);
                last = v;
                onValue?.Invoke(v);
            })
            .AddCompleteCallBack(() =>
            {
                _cylinder!.Turn(to - last);
                last = to;
                end();
            });
    }

    private void Relabel(int tile)
    {
        var id = _cylinder!.TileIcons[tile];
        _tiles[tile].SetIcon(id, id >= 0 && id < _icons.Count ? _icons[id] : null, _spinning);
    }

    private void RefreshTiles()
    {
        for (var j = 0; j < _tiles.Count; j++) Relabel(j);
    }

    /// <summary>Stands every tile where the cylinder's turn puts it; tiles out of the window are switched off.</summary>
    private void Place()
    {
        if (_cylinder is null || RectTransform is null) return;
        var size = RectTransform.Rect.Size;
        var cellHeight = size.Y / windowSize;
        for (var j = 0; j < _tiles.Count; j++)
        {
            var p = _cylinder.TileCellPosition(j);
            var visible = p > -1f && p < windowSize;
            var tile = _tiles[j];
            if (tile.ViewObject.ActiveSelf != visible) tile.ViewObject.SetActive(visible);
            if (!visible) continue;
            var rt = tile.RectTransform!;
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.SizeDelta = new Vector2(size.X, cellHeight) * 0.92f;
            rt.AnchoredPosition = new Vector2(0, (p + 0.5f) * cellHeight);
        }
    }
}
