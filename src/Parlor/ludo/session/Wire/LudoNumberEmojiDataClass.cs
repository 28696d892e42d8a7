/*
 * Groups the emoji request and response as nested types; the outer class holds no state. A request
 * identifies its sender by userId, a response by seatIndex.
 */
namespace Parlor.Ludo.Session.Wire;

/// <summary>The emoji records; unlike every other record the event's data sits under <c>Data</c>.</summary>
public sealed class LudoNumberEmojiDataClass
{
    public sealed class EmojiResponse
    {
        public string en = "";
        public EmojiResponseData Data = new();
    }

    public sealed class EmojiResponseData
    {
        public int seatIndex;
        public string tableId = "";
        /// <summary>
        /// EmojiAnimateOffline has pictures for 0 to 7 and plays nothing for other numbers.
        /// </summary>
        public int emoji;
        public string message = "";
    }

    public sealed class EmojiRequest
    {
        /// <summary>
        /// Preset to the event's name, while the response's en starts empty.
        /// </summary>
        public string en = "EMOJI";
        public EmojiRequestData data = new();
    }

    public sealed class EmojiRequestData
    {
        public string userId = "";
        public string tableId = "";
        public int emoji;
        public string message = "";
    }
}
