using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Slots.Kit;

/// <summary>
/// One element of a faded window as it was when recorded: its picture and text, its opacity and
/// whether it was switched on, so a fade can scale the opacity and the window can be put back.
/// </summary>
public sealed class FaderObject
{
    public FaderObject(ViewObject element)
    {
        ArgumentNullException.ThrowIfNull(element);
        gOb = element;
        image = element.GetComponent<Image>();
        text = element.GetComponent<Text>();
        initAlpha = text?.Color.A ?? image?.Color.A ?? 1f;
        currAlpha = initAlpha;
        isInitActiv = element.ActiveSelf;
    }

    public Image? image { get; }

    public Text? text { get; }

    public ViewObject gOb { get; }

    /// <summary>The opacity when recorded: the text colour's alpha when there is a text, else the picture's.</summary>
    public float initAlpha { get; }

    public bool isInitActiv { get; }

    public float currAlpha { get; private set; }

    /// <summary>Writes <paramref name="a"/> into the alpha of the text and picture colours, keeping their red, green and blue.</summary>
    public void SetAlpha(float a)
    {
        currAlpha = a;
        if (Component.IsAlive(text)) text!.Color = text.Color with { A = a };
        if (Component.IsAlive(image)) image!.Color = image.Color with { A = a };
    }

    /// <summary>The fraction <paramref name="k"/> of the recorded opacity.</summary>
    public void SetAlphaK(float k) => SetAlpha(k * initAlpha);

    /// <summary>Puts back the recorded opacity and on/off state.</summary>
    public void SetInitState()
    {
        SetAlpha(initAlpha);
        SetActive(isInitActiv);
    }

    public void SetActive(bool active)
    {
        if (ViewObject.IsAlive(gOb)) gOb.SetActive(active);
    }
}
