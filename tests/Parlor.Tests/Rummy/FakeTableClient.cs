using Parlor.Rummy.Core.Services;

namespace Parlor.Tests.Rummy;

/// <summary>The table side of the hand, recorded: the real tables come with their own issues.</summary>
internal sealed class FakeTableClient : IRummyTableClient
{
    public List<string> cardNames { get; } = new();
    public string askedCard { get; set; } = "";
    public string Idropped { get; set; } = "";
    public bool IsDropeCardCalled { get; set; }
    public int chaaltimer { get; set; }
    public string WildJokerCode { get; set; } = "";
    public bool DeclareMade { get; set; }

    /// <summary>Every request the hand sent, in order ("drop-card RP5", "get-card", ...).</summary>
    public List<string> Sent { get; } = new();

    public int TimerTriggers { get; private set; }

    public void API_CALL_getCardList() => Sent.Add("my-card");
    public void API_CALL_get_card() => Sent.Add("get-card");
    public void API_CALL_get_drop_card() => Sent.Add("get-drop-card");
    public void API_CALL_drop_card(string dropcard) => Sent.Add("drop-card " + dropcard);
    public void API_CALL_declare() => Sent.Add("declare");
    public void API_CALL_Wrongdeclare() => Sent.Add("wrong-delclare");
    public void triggerTimer() => TimerTriggers++;
}
