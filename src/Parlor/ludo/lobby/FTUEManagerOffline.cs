/*
 * Runs a scripted tutorial as a small state machine driven by TutorialIndex. Open resets it, and
 * Next_FTUE advances the index and lets RunStep stage the board and decide what the step waits
 * for: the Next button, a dice tap or a token tap. DiceClick and TokenClick start the Roll and
 * Walk routines, which hold _busy while they run and then open the way to the next step. The
 * dashboard calls Open in place of starting a match, and EndTutorial calls back into the dashboard
 * with the stored choice.
 */
using System.Collections;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Ludo.Engine;
using Parlor.Ludo.Views;

using Image = Parlor.Engine.UI.Image;

namespace Parlor.Ludo.Lobby;

/// <summary>
/// The first-time tutorial of a mode, on a staged board: a numbered run of messages in which the player rolls,
/// moves a token, captures, brings a token home and (in the number and dice modes) sees the tie-breaker, then
/// starts the match chosen on the dashboard. Everything here is staged; the match engine is never involved.
/// The mode counts as seen from the first message on.
/// </summary>
public sealed class FTUEManagerOffline : Behaviour
{
    /// <summary>Rolling pictures of the staged dice.</summary>
    public const int RollFrames = 24;

    /// <summary>
    /// Each list is indexed by TutorialIndex, so its order must match the cases in RunStep. Classic
    /// has eight messages and ends at step 7; the other two have nine and end at step 8. Adding or
    /// removing a line shifts the texts against the staging.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string[]> Messages = new Dictionary<string, string[]>
    {
        [LudoModes.Classic] =
        [
            "Welcome to Classic Ludo! Let's learn the basics.",
            "Tap the dice to roll it.",
            "You rolled a 3. Tap your token to move it 3 cells.",
            "Every cell you move scores a point. A six gives you another roll.",
            "Land on an opponent to capture it. Roll the dice.",
            "Tap your token to capture the green token: +5 for you, and it goes back.",
            "Roll, then tap your token to bring it home for 56 points.",
            "Bring all four tokens home first to win. Let's play!",
        ],
        [LudoModes.Dice] =
        [
            "Welcome to Dice Ludo! The highest score when the clock ends wins.",
            "Tap the dice to roll it.",
            "You rolled a 3. Tap your token to move it 3 cells.",
            "Your moves are limited by the match clock: watch the time left.",
            "Land on an opponent to capture it. Roll the dice.",
            "Tap your token to capture the green token: +5 for you, and it goes back.",
            "Roll, then tap your token to bring it home for 56 points.",
            "When the clock ends, the highest score wins.",
            "Equal scores? The player whose token is furthest along wins.",
        ],
        [LudoModes.Number] =
        [
            "Welcome to Number Ludo! Every turn has a fixed move number.",
            "This is your move number for the turn.",
            "Tap your token to move it 3 cells.",
            "You have a limited list of moves: watch the moves left.",
            "Your score is the sum of the cells your tokens moved.",
            "Tap your token to capture the green token: +5 for you, and it goes back.",
            "Tap your token to bring it home for 56 points.",
            "When the moves are over, the highest score wins.",
            "Equal scores? The player whose token is furthest along wins.",
        ],
    };

    public ViewObject FTUE_Panel = null!;
    public Text TutorialTextMessage = null!;
    public Button NextButton = null!;
    public ViewObject LetsPlayBtn = null!;
    public ViewObject tieBreakerUI = null!;
    public ViewObject Plus56PointsMessage = null!;
    public Text Score_Txt = null!;
    public Text OpponentScore_Txt = null!;
    public Image dice = null!;
    public Text numberFace = null!;
    public RectTransform Step_Token = null!;
    public RectTransform Step_OpponentToken = null!;
    public DashBoardManagerOffline dashBoardManager = null!;

    public int TutorialIndex;
    /// <summary>
    /// The entry fee chosen on the dashboard, held here until EndTutorial passes it back; nothing
    /// is charged while the tutorial runs.
    /// </summary>
    public int value;
    public bool isFromPassNPlay;
    public string mode = LudoModes.Classic;
    /// <summary>
    /// One flag for each staged walk, at steps 2, 5 and 6, so that repeated taps cannot start the
    /// same walk twice. Only Open clears them.
    /// </summary>
    public bool step2TokenMoved, step5TokenMoved, step6TokenMoved;

    // What the current step waits for: a roll of the staged dice, then a tap on the staged token.
    private bool _rollWanted, _tapWanted, _busy;

    public bool RollWanted => _rollWanted;

    public bool TapWanted => _tapWanted;

    /// <summary>True while a staged roll or walk runs.</summary>
    public bool Busy => _busy;

    /// <summary>
    /// The dashboard calls this when the mode's flag still reads "true", before it takes any chips.
    /// All state is reset, including _busy, which stays set when Close stops a routine midway.
    /// </summary>
    public void Open(string gameMode, int fee, bool passAndPlay)
    {
        mode = gameMode;
        value = fee;
        isFromPassNPlay = passAndPlay;
        TutorialIndex = 0;
        step2TokenMoved = step5TokenMoved = step6TokenMoved = false;
        _rollWanted = _tapWanted = _busy = false;
        FTUE_Panel.SetActive(true);
        dashBoardManager.dashBordPanal.SetActive(false);
        Stage(box: 0, opponentBox: -1, face: 0);
        Score_Txt.Value = "0";
        OpponentScore_Txt.Value = "0";
        SetMessage();
        EnableNext(true);
    }

    /// <summary>
    /// Stopping the routines keeps a half-finished Walk from advancing the tutorial after the panel
    /// is hidden. The dashboard panel is not shown again here; the dashboard also calls this
    /// whenever it starts a match on this device.
    /// </summary>
    public void Close()
    {
        StopAllRoutines();
        FTUE_Panel.SetActive(false);
    }

    /// <summary>The Next button: the following step.</summary>
    public void Next_FTUE()
    {
        if (_busy || !NextButton.Interactable) return;
        TutorialIndex++;
        RunStep();
    }

    /// <summary>
    /// Both waits are cleared before the switch, so a step accepts only the input it asks for.
    /// Steps 2, 3 and 7 do not call Stage and carry on from the board the step before left.
    /// </summary>
    private void RunStep()
    {
        var number = mode == LudoModes.Number;
        SetMessage();
        _rollWanted = _tapWanted = false;
        switch (TutorialIndex)
        {
            case 1:
                Stage(box: 0, opponentBox: -1, face: 3);
                // Number mode has no dice to roll, so Next is enabled at once; the other modes
                // enable it when Roll finishes.
                _rollWanted = !number;
                EnableNext(number);
                break;
            case 2:
                _tapWanted = true;
                EnableNext(false);
                break;
            case 3:
                EnableNext(true);
                break;
            case 4:
                Stage(box: 3, opponentBox: -1, face: 4);
                _rollWanted = mode == LudoModes.Classic || mode == LudoModes.Dice;
                EnableNext(!_rollWanted);
                break;
            case 5:
                // The walk of 4 ends on box 40, and the score goes from 40 to 49: four cells plus
                // the 5 for the capture.
                Stage(box: 36, opponentBox: 27, face: 4);
                Score_Txt.Value = "40";
                OpponentScore_Txt.Value = "46";
                _tapWanted = true;
                EnableNext(false);
                break;
            case 6:
                // Six steps from box 50 reach box 56, and the score goes from 60 to 116, the 56
                // points for home.
                Stage(box: 50, opponentBox: -1, face: 6);
                Score_Txt.Value = "60";
                OpponentScore_Txt.Value = "46";
                // Here roll and tap share one step: Roll sets _tapWanted when it ends, while
                // number mode waits for the tap straight away.
                _rollWanted = !number;
                _tapWanted = number;
                EnableNext(false);
                break;
            case 7:
                if (mode == LudoModes.Classic)
                {
                    NextButton.ViewObject.SetActive(false);
                    LetsPlayBtn.SetActive(true);
                }
                else EnableNext(true);
                break;
            case 8:
                if (mode == LudoModes.Classic) break;
                // The tie-breaker: equal scores, the furthest token decides.
                Score_Txt.Value = "100";
                OpponentScore_Txt.Value = "100";
                tieBreakerUI.SetActive(true);
                NextButton.ViewObject.SetActive(false);
                LetsPlayBtn.SetActive(true);
                break;
        }
    }

    /// <summary>A tap on the staged dice, when the step asks for a roll.</summary>
    public void DiceClick()
    {
        if (!_rollWanted || _busy) return;
        _rollWanted = false;
        StartRoutine(Roll());
    }

    private IEnumerator Roll()
    {
        _busy = true;
        for (var i = 0; i < RollFrames; i++)
        {
            // The index cycles through faces 1, 6, 5, 4, 3, 2, so neighbouring frames always
            // differ; 24 frames make four full cycles.
            dice.Sprite = SpriteFactory.Get(DiceAnimationOffline.Face(i * 5 % 6 + 1));
            yield return new WaitForSeconds(0.01f);
        }
        // The result is never random: it is the face given to Stage, which the step's message and
        // walk length rely on.
        dice.Sprite = SpriteFactory.Get(DiceAnimationOffline.Face(_face));
        _busy = false;
        // Only step 6 wants its tap in the same step; after the rolls of steps 1 and 4 the player
        // presses Next.
        if (TutorialIndex == 6) _tapWanted = true;
        else EnableNext(true);
    }

    /// <summary>A tap on the staged token: each staged move runs once.</summary>
    public void TokenClick()
    {
        if (!_tapWanted || _busy) return;
        switch (TutorialIndex)
        {
            case 2 when !step2TokenMoved:
                step2TokenMoved = true;
                StartRoutine(Walk(3, after: () => Score_Txt.Value = "3"));
                break;
            case 5 when !step5TokenMoved:
                step5TokenMoved = true;
                StartRoutine(Walk(4, after: () =>
                {
                    Score_Txt.Value = "49";
                    OpponentScore_Txt.Value = "37";
                    Step_OpponentToken.ViewObject.SetActive(false);
                }));
                break;
            case 6 when !step6TokenMoved:
                step6TokenMoved = true;
                StartRoutine(Walk(6, after: () =>
                {
                    Plus56PointsMessage.SetActive(true);
                    Score_Txt.Value = "116";
                }));
                break;
        }
    }

    /// <summary>
    /// Moves the own token one box at a time from where Stage or the last walk left it, runs the
    /// step's score change after a short pause, then advances by itself.
    /// </summary>
    private IEnumerator Walk(int steps, Action after)
    {
        _tapWanted = false;
        _busy = true;
        for (var i = 0; i < steps; i++)
        {
            _box++;
            Place(Step_Token, 0, _box);
            yield return new WaitForSeconds(0.2f);
        }
        yield return new WaitForSeconds(0.5f);
        after();
        yield return new WaitForSeconds(0.8f);
        Plus56PointsMessage.SetActive(false);
        _busy = false;
        // Next_FTUE returns early while _busy is set or the button is disabled, so both must be
        // changed before the call or the tutorial would stick on this step.
        EnableNext(true);
        Next_FTUE();
    }

    /// <summary>The lets-play buttons: the tutorial is over and the chosen match starts, with its fee taken now.</summary>
    public void EndTutorial()
    {
        // The flag must read "false" before the dashboard is called again, or its check would
        // reopen the tutorial instead of starting the match.
        dashBoardManager.TutorialSeen(mode);
        Close();
        if (isFromPassNPlay) dashBoardManager.CLickOnPassNPlayButton();
        else dashBoardManager.ClickOnPLayButton(value);
    }

    private int _box, _face;

    /// <summary>
    /// Sets up the board for a step. An opponentBox below 0 hides the opponent's token; a face of 0
    /// leaves the number blank and shows the dice as 1. It also hides the end-of-step extras and
    /// brings Next back, so a step that shows them must do so after this call. Scores are left
    /// alone.
    /// </summary>
    private void Stage(int box, int opponentBox, int face)
    {
        _box = box;
        _face = face;
        Place(Step_Token, 0, box);
        Step_OpponentToken.ViewObject.SetActive(opponentBox >= 0);
        if (opponentBox >= 0) Place(Step_OpponentToken, 1, opponentBox);
        var number = mode == LudoModes.Number;
        numberFace.ViewObject.SetActive(number);
        dice.ViewObject.SetActive(!number);
        numberFace.Value = face > 0 ? face.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        dice.Sprite = SpriteFactory.Get(DiceAnimationOffline.Face(Math.Max(1, face)));
        tieBreakerUI.SetActive(false);
        LetsPlayBtn.SetActive(false);
        Plus56PointsMessage.SetActive(false);
        NextButton.ViewObject.SetActive(true);
    }

    private static void Place(RectTransform token, int position, int box) =>
        token.AnchoredPosition = LudoBoardView.ToBoard(LudoBoardGeometry.TokenSpot(position, box, 0));

    // The message of the step; from the first one on the mode's tutorial counts as seen.
    private void SetMessage()
    {
        // An unknown mode falls back to the classic messages, and an index past the end gives an
        // empty text instead of throwing.
        var list = Messages.GetValueOrDefault(mode) ?? Messages[LudoModes.Classic];
        TutorialTextMessage.Value = TutorialIndex < list.Length ? list[TutorialIndex] : "";
        dashBoardManager.TutorialSeen(mode);
    }

    private void EnableNext(bool on) => NextButton.Interactable = on;
}
