using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.World;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Slots.Kit;

/// <summary>A label of a pay line (its number, say) that shows <see cref="color2"/> while its line is selected and <see cref="color1"/> otherwise.</summary>
public sealed class ChangeTextColor : Behaviour
{
    public Color color1 = Color.White;
    public Color color2 = new(1f, 0.84f, 0.3f, 1f);
    public Text? text;
    public TextLabel3D? textMesh;
    public LineBehavior? line;

    private bool _subscribed;

    protected internal override void Start()
    {
        text ??= GetComponent<Text>();
        textMesh ??= GetComponent<TextLabel3D>();
        line ??= GetComponentInParent<LineBehavior>();
        // A label that starts on a line already bet on shows it at once, not at the next change.
        if (line is { IsSelected: true }) SetColor2();
        else SetColor1();
        if (line is null || _subscribed) return;
        line.ChangeSelectionEvent += OnSelectionChanged;
        _subscribed = true;
    }

    protected internal override void OnDestroy()
    {
        if (_subscribed && line is not null) line.ChangeSelectionEvent -= OnSelectionChanged;
        _subscribed = false;
    }

    public void SetColor(Color color)
    {
        if (Component.IsAlive(text)) text!.Color = color;
        if (Component.IsAlive(textMesh)) textMesh!.Color = color;
    }

    public void SetColor1() => SetColor(color1);

    public void SetColor2() => SetColor(color2);

    private void OnSelectionChanged(bool selected)
    {
        if (selected) SetColor2();
        else SetColor1();
    }
}
