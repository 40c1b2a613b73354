using Microsoft.Xna.Framework;

namespace Client.Ludo;

public enum NumbersAlign { RIGHT = 0, LEFT = 1 }

/// <summary>The anchors of one screen corner around the board; a seat standing there moves its parts onto them.</summary>
public sealed class LPlayerPositionController
{
    public int PositionIndex;
    public Vector2 ProfilePosition, DicePanelPosition, HandIconPosition, HandIconAnimPosition;
    /// <summary>Where the Turbo hint stands and nudges to, and how far its picture is turned.</summary>
    public Vector2 TurboHandIconPosition, TurboHandIconAnimPosition;
    public float TurboHandAngle;
    public bool IsLeftHand;
    public NumbersAlign diceNumberAlign;
    public ChatPanel chatPanelPosition;

    public int Index => PositionIndex;
    public Vector2 GetPosition() => ProfilePosition;
    public Vector2 GetDicePanelPosition() => DicePanelPosition;
    public Vector2 GetHandIconPosition() => HandIconPosition;
    public Vector2 GetHandIconAnimPosition() => HandIconAnimPosition;
    public Vector2 GetHandIconPosition(bool IsTurbo) => IsTurbo ? TurboHandIconPosition : HandIconPosition;
    public Vector2 GetHandIconAnimPosition(bool IsTurbo) => IsTurbo ? TurboHandIconAnimPosition : HandIconAnimPosition;
    public float GetTurboHandAngle() => TurboHandAngle;
    public bool GetIsLeftHand() => IsLeftHand;
    public NumbersAlign GetNumbersAlign() => diceNumberAlign;
    public ChatPanel GetChatPanelPosition() => chatPanelPosition;
}
