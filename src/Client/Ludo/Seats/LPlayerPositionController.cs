using Microsoft.Xna.Framework;

namespace Client.Ludo;

public enum NumbersAlign { RIGHT = 0, LEFT = 1 }

/// <summary>The anchors of one screen corner around the board; a seat standing there moves its parts onto them.</summary>
public sealed class LPlayerPositionController
{
    public int PositionIndex;
    public Vector2 ProfilePosition, DicePanelPosition, HandIconPosition, HandIconAnimPosition;
    public NumbersAlign diceNumberAlign;
    public ChatPanel chatPanelPosition;

    public int Index => PositionIndex;
    public Vector2 GetPosition() => ProfilePosition;
    public Vector2 GetDicePanelPosition() => DicePanelPosition;
    public Vector2 GetHandIconPosition() => HandIconPosition;
    public Vector2 GetHandIconAnimPosition() => HandIconAnimPosition;
    public NumbersAlign GetNumbersAlign() => diceNumberAlign;
    public ChatPanel GetChatPanelPosition() => chatPanelPosition;
}
