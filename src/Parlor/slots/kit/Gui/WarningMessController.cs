/*
 * Fills a popup with a caption, a message and the buttons asked for, and records which button
 * closed it. Awake wires the three buttons, and each click goes through Close, which stores Answer
 * before it calls CloseWindow, so code run by the closing can already read the choice.
 */
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;

namespace Parlor.Slots.Kit;

/// <summary>A message box: caption, message and up to three buttons, each shown only when its callback is given.</summary>
public sealed class WarningMessController : PopUpsController
{
    public Text? caption;
    public Text? message;
    public Button? yesButton;
    public Button? noButton;
    public Button? cancelButton;

    /// <summary>
    /// Stays None until a button handler runs, so None after closing means the window was closed
    /// some other way.
    /// </summary>
    public MessageAnswer Answer { get; private set; } = MessageAnswer.None;

    public string Caption
    {
        get => Component.IsAlive(caption) ? caption!.Value : "";
        set => SetTextString(caption, value);
    }

    public string Message
    {
        get => Component.IsAlive(message) ? message!.Value : "";
        set => SetTextString(message, value);
    }

    /// <summary>
    /// The flags run yes, cancel, no; all are bools, so swapped arguments still compile.
    /// </summary>
    public void SetMessage(string captionText, string messageText, bool yesButtonActive, bool cancelButtonActive, bool noButtonActive)
    {
        Caption = captionText;
        Message = messageText;
        Show(yesButton, yesButtonActive);
        Show(cancelButton, cancelButtonActive);
        Show(noButton, noButtonActive);
    }

    public void Yes_Click() => Close(MessageAnswer.Yes);

    public void No_Click() => Close(MessageAnswer.No);

    public void Cancel_Click() => Close(MessageAnswer.Cancel);

    protected internal override void Awake()
    {
        yesButton?.OnClick.AddListener(Yes_Click);
        noButton?.OnClick.AddListener(No_Click);
        cancelButton?.OnClick.AddListener(Cancel_Click);
    }

    protected internal override void OnCopied(CopyMap map)
    {
        base.OnCopied(map);
        // A copy starts unanswered even when its template holds an answer.
        Answer = MessageAnswer.None;
    }

    private void Close(MessageAnswer answer)
    {
        Answer = answer;
        CloseWindow();
    }

    private static void Show(Button? button, bool active)
    {
        if (Component.IsAlive(button)) button!.ViewObject.SetActive(active);
    }
}
