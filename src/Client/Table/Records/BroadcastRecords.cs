namespace Client.Table;

/// <summary>A chat line broadcast to the room.</summary>
public class ChatModel
{
    public string UserId = "";
    public string Message = "";
}

/// <summary>An emoji thrown from one seat to another; the receiver is found by its seat position.</summary>
public class EmojiDataModel
{
    public string FromUserId = "";
    public string ToUserId = "";
    public int ToUserPosition;
    public Emoji emojiType;
}
