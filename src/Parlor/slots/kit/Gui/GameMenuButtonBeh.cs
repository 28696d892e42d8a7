using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI.Controls;

namespace Parlor.Slots.Kit;

/// <summary>A button that slides a menu panel out to a target point and back, one move at a time.</summary>
public sealed class GameMenuButtonBeh : Behaviour
{
    public ViewObject? menuPanel;
    public ViewObject? endT;
    public bool start = true;
    public Vector3 startPos;
    public Vector3 endPos;

    private Button? _b;

    protected internal override void Start()
    {
        if (ViewObject.IsAlive(menuPanel)) startPos = menuPanel!.Transform.Position;
        if (ViewObject.IsAlive(endT)) endPos = endT!.Transform.Position;
        _b = GetComponent<Button>();
        _b?.OnClick.AddListener(Click);
    }

    public void Click()
    {
        if (!ViewObject.IsAlive(menuPanel) || !ViewObject.IsAlive(endT)) return;
        // A click during the move is refused: the button is off until the panel arrives.
        if (_b is not null && !_b.Interactable) return;
        var (from, to) = start ? (startPos, endPos) : (endPos, startPos);
        // A button without a pressed picture keeps its own: swapping would leave it blank.
        if (_b.CasheSourceImages()?.pressedSprite is not null)
        {
            if (start) _b.SetPressed();
            else _b.Release();
        }
        if (_b is not null) _b.Interactable = false;
        SimpleTween.Move(menuPanel!, from, to, 0.1f).AddCompleteCallBack(() =>
        {
            if (_b is { IsDestroyed: false }) _b.Interactable = true;
        });
        start = !start;
    }
}
