using System.Collections;
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Parlor.Ludo.Engine;

using Image = Parlor.Engine.UI.Image;

namespace Parlor.Ludo.Views;

/// <summary>
/// A seat's dice: a tap asks the engine for the roll; the table then has it tumble through its rolling pictures
/// and land on the face it was given. The value comes from the table, never from this view.
/// </summary>
public sealed class DiceAnimationOffline : Behaviour
{
    /// <summary>Rolling pictures shown before the face.</summary>
    public const int RollFrames = 23;

    public const float FrameSeconds = 0.01f;
    public static readonly Vector2 RollingSize = new(130, 130);
    public static readonly Vector2 FaceSize = new(85, 85);

    public Image dice = null!;
    public int seat;
    public int diceNumber = 1;
    public LudoNumberGsNewOffline? ludoNumberGsNew;

    /// <summary>The rolling pictures shown so far in the current roll.</summary>
    public int FramesShown { get; private set; }

    private Routine? _diceCoroutine;

    /// <summary>The face picture of a value.</summary>
    public static string Face(int value) => "dice_" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The player's tap on the dice.</summary>
    public void OnPointerClick()
    {
        Log.Info("Dice Animation || OnPointer Click || Click On dice");
        ludoNumberGsNew?.TapDice(seat);
    }

    /// <summary>Tumbles, then shows <paramref name="value"/>; a value off the dice keeps the last rolling picture.</summary>
    public void DiceAnimationStart(int value)
    {
        if (_diceCoroutine is not null) StopRoutine(_diceCoroutine);
        _diceCoroutine = StartRoutine(Roll(value));
    }

    private IEnumerator Roll(int value)
    {
        FramesShown = 0;
        dice.RectTransform!.SizeDelta = RollingSize;
        SoundManagerOffline.Dice();
        for (var i = 0; i < RollFrames; i++)
        {
            yield return new WaitForSeconds(FrameSeconds);
            // The rolling pictures: the faces in a tumbling order, each turned a little further.
            dice.Sprite = SpriteFactory.Get(Face(i * 5 % 6 + 1));
            dice.RectTransform!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * 0.55f);
            FramesShown++;
        }
        diceNumber = value;
        yield return new WaitForSeconds(FrameSeconds);
        dice.RectTransform!.LocalRotation = Quaternion.Identity;
        if (diceNumber is < 1 or > 6)
        {
            Log.Error($"Ludo dice: no face {diceNumber}");
            yield break;
        }
        dice.Sprite = SpriteFactory.Get(Face(diceNumber));
        dice.RectTransform!.SizeDelta = FaceSize;
        _diceCoroutine = null;
    }
}
