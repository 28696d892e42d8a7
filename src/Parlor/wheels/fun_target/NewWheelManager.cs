using System.Collections;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Timing;
using Parlor.Engine.Tweening;
using Parlor.Engine.UI;
using Image = Parlor.Engine.UI.Image;
using Parlor.Shell;

namespace Parlor.Wheels.FunTarget;

/// <summary>
/// The three digit wheels: a spin runs a wheel at constant speed to -1440 degrees, then eases out (quart) to the
/// digit's angle, turning through every degree between; a direct setting puts a wheel on its digit at once.
/// </summary>
public sealed class NewWheelManager : Behaviour
{
    public const float StageSeconds = 2.5f;

    /// <summary>The z angle at which a wheel shows digit k under the pointer, for k = 0 to 9.</summary>
    public List<int> FirstWheelAngles = [];
    public Transform wheel1 = null!, wheel2 = null!, wheel3 = null!;
    public Transform MainWheel = null!;
    public ViewObject BlackImage = null!;
    public ViewObject CenterResultObject = null!;
    public Image? targetImage;
    public List<Sprite> sprites = [];
    public float frameRate = 0.1f;
    public Sprite? defaultSprite;
    private Routine? animationRoutine;
    public bool isPlaying;

    /// <summary>The table whose labels and highlights a direct setting fills.</summary>
    public TripleGameManager Table = null!;

    /// <summary>Wheels turning now.</summary>
    public int Spinning { get; private set; }

    public void RotateWheel(int wheelstopIndex, Transform wheel)
    {
        var target = FirstWheelAngles[Math.Clamp(wheelstopIndex, 0, FirstWheelAngles.Count - 1)];
        StartRoutine(Table.IsFunTarget ? SpinFunTarget(wheel, target) : SpinReviroDar(wheel, target));
    }

    private IEnumerator SpinFunTarget(Transform wheel, float target)
    {
        Spinning++;
        AudioManager.instance?.PlayWheelRotate();
        PlayCeneterLogo();
        yield return Turn(wheel, target);
        AudioManager.instance?.StopSoundByClipName(AudioManager.instance.Wheel_rotate);
        StopCenterLogo();
        Spinning--;
    }

    private IEnumerator SpinReviroDar(Transform wheel, float target)
    {
        Spinning++;
        CenterResultObject.SetActive(false);
        BlackImage.SetActive(true);
        yield return MainWheel.DOScale(0.6f, 0.8f).WaitForCompletion();
        AudioManager.instance?.PlayWheelRotate();
        yield return Turn(wheel, target);
        AudioManager.instance?.StopSoundByClipName(AudioManager.instance.Wheel_rotate);
        MainWheel.DOScale(0.5f, 0.8f);
        BlackImage.SetActive(false);
        if (wheel == wheel3) CenterResultObject.SetActive(true);
        Spinning--;
    }

    /// <summary>The two stages of a spin on the game clock; the start is where the wheel shows now, within one turn.</summary>
    private static IEnumerator Turn(Transform wheel, float target)
    {
        var start = wheel.LocalEulerAngles.Z % 360f;
        if (start < 0) start += 360f;
        for (var t = 0f; t < StageSeconds; t += Time.DeltaTime)
        {
            SetZ(wheel, start + (-1440f - start) * (t / StageSeconds));
            yield return null;
        }
        for (var t = 0f; t < StageSeconds; t += Time.DeltaTime)
        {
            var u = 1f - MathF.Pow(1f - t / StageSeconds, 4);
            SetZ(wheel, -1440f + (target + 1440f) * u);
            yield return null;
        }
        SetZ(wheel, target);
    }

    private static void SetZ(Transform wheel, float z)
    {
        var e = wheel.LocalEulerAngles;
        wheel.LocalEulerAngles = new Vector3(e.X, e.Y, z);
    }

    public void DirectRotate(int wheelstopIndex, Transform wheel)
    {
        var known = Table.randomWinNum;
        if (wheel == wheel1)
        {
            Table.hWinning[0].Value = known;
            Table.highlitobject.GetChild(0).SetActive(true);
        }
        else
        {
            for (var i = 0; i < known.Length && i < Table.hWinning.Count; i++) Table.hWinning[i].Value = known[i].ToString();
            Table.highlitobject.GetChild(0).SetActive(true);
            Table.highlitobject.GetChild(1).SetActive(true);
        }
        SetZ(wheel, FirstWheelAngles[Math.Clamp(wheelstopIndex, 0, FirstWheelAngles.Count - 1)]);
    }

    public void PlayCeneterLogo()
    {
        if (isPlaying) return;
        isPlaying = true;
        animationRoutine = StartRoutine(Animate());
    }

    public void StopCenterLogo()
    {
        StopRoutine(animationRoutine);
        animationRoutine = null;
        isPlaying = false;
        if (defaultSprite is not null && targetImage is not null) targetImage.Sprite = defaultSprite;
    }

    public IEnumerator Animate()
    {
        for (var i = 0; sprites.Count > 0 && targetImage is not null; i = (i + 1) % sprites.Count)
        {
            targetImage.Sprite = sprites[i];
            yield return new WaitForSeconds(frameRate);
        }
    }
}
