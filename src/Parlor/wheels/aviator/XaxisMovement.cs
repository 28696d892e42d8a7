using System.Collections;
using System.Globalization;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;

namespace Parlor.Wheels.Aviator;

/// <summary>The seconds axis of the graph: it scrolls during a flight and marks every 2 s of it.</summary>
public sealed class XaxisMovement : Behaviour
{
    public const int FirstX = 550;
    public const int FirstAmount = 10;

    public float speed = 5f;
    public bool shouldMove = true;
    public ViewObject obj = null!;
    public YAxisMovement yaxis = null!;
    public int xaxis = FirstX;
    public int amount = FirstAmount;

    protected internal override void Update()
    {
        if (!shouldMove || yaxis.blasted || !yaxis.start_game) return;
        // This axis runs across the graph: its own "down" is to the left.
        var rt = RectTransform!;
        rt.AnchoredPosition -= new Vector2(speed * Time.DeltaTime, 0);
    }

    /// <summary>Back to the first label's place and value, for a new flight.</summary>
    public void Restart()
    {
        xaxis = FirstX;
        amount = FirstAmount;
    }

    /// <summary>Every 2 s of flight (the first after 2 s) a label "12s", "14s", … until the crash.</summary>
    public IEnumerator spawnnewtext()
    {
        while (true)
        {
            yield return new WaitForSeconds(2f);
            if (yaxis.blasted) yield break;
            xaxis += 175;
            amount += 2;
            var label = ViewObject.Instantiate(obj, Transform);
            label.SetActive(true);
            label.Name = "Second" + amount.ToString(CultureInfo.InvariantCulture);
            label.GetComponent<Text>()!.Value = amount.ToString(CultureInfo.InvariantCulture) + "s";
            label.RectTransform!.AnchoredPosition = new Vector2(xaxis, -5);
            yaxis.xaxisobjs.Add(label);
        }
    }
}
