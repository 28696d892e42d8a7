using Parlor.Engine.Core;

namespace Parlor.Ludo.Views;

/// <summary>The emoji picker's buttons: the pressed emoji closes the picker and goes to the match.</summary>
public sealed class EmojiHandlerOffline : Behaviour
{
    public LudoNumberUiManagerOffline ludoNumberUiManager = null!;

    public void InsidePopUpEmojiClick(int emojiNo)
    {
        ludoNumberUiManager.EmojiClose();
        ludoNumberUiManager.ludoNumberGsNew?.ChooseEmoji(emojiNo);
    }
}
