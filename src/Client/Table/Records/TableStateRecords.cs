namespace Client.Table;

/// <summary>What a private room shows while it waits for players.</summary>
public class PrivateGameDataModel
{
    public string RoomCode = "";
    public int ActionTime;
    public string MaxPlayer = "";
    public string GameMode = "";
}

/// <summary>The kinds of server message: a passing toast or the waiting banner.</summary>
public enum MessageType { Flash = 0, Wait = 1 }

/// <summary>A server message; <see cref="MsgType"/> holds a <see cref="MessageType"/> name.</summary>
public class MsgModel
{
    public string MsgType = "";
    public string Msg = "";

    /// <summary>Only the exact name "Flash" is a toast; any other text means the waiting banner.</summary>
    public bool IsFlash => MsgType == nameof(MessageType.Flash);
}

/// <summary>The game's hand number.</summary>
public class HandIdDataModel
{
    public string HandId = "";
}
