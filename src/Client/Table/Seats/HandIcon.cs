using Microsoft.Xna.Framework;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Tween;
using Platform.Ui;

namespace Client.Table;

/// <summary>The hand beside the dice that invites a roll: it nudges towards the dice while shown.</summary>
public class HandIcon : Behaviour
{
    public Vector2 sourcePosition, animPosition;
    public bool IsVertical;
    /// <summary>Seconds of one way of the nudge; each game's seats set their own.</summary>
    public float HalfCycle = 0.3f;
    UiImage Picture => (UiImage)gameObject.widget!;

    /// <summary>Degrees the picture stands turned in the screen's plane; a turned hint nudges straight at its target.</summary>
    public float Angle { get; private set; }

    public void SetPosition(bool isLeft, Vector2 handPosition, Vector2 animPosition) => SetPosition(isLeft, handPosition, animPosition, 0, false);

    /// <summary>
    /// Stands the hint on <paramref name="handPosition"/>, nudging towards <paramref name="animPosition"/>, its
    /// picture the hand of that side turned by <paramref name="angle"/> degrees (clockwise on screen).
    /// <paramref name="isAlignLeft"/> names the corner's hand, which the side's picture already is: it changes nothing.
    /// </summary>
    public void SetPosition(bool isLeft, Vector2 handPosition, Vector2 animPosition, float angle, bool isAlignLeft)
    {
        sourcePosition = handPosition;
        this.animPosition = animPosition;
        Angle = angle;
        Picture.TransformOrigin = new Vector2(0.5f, 0.5f);
        Picture.Rotation = angle;
        Place(sourcePosition);
        Picture.SpriteName = ApplicationManager.GetHandIcon(isLeft);
    }

    void Place(Vector2 p) => gameObject.localPosition = p - new Vector2(Picture.Width ?? 0, Picture.Height ?? 0) / 2;

    public bool SetActive
    {
        set
        {
            Log.Info("Hand Icon Enable ::::" + value);
            Picture.DOKill();
            gameObject.SetActive(value);
            Place(sourcePosition);
            if (!value) return;
            var half = new Vector2(Picture.Width ?? 0, Picture.Height ?? 0) / 2;
            if (Angle != 0) Picture.DOAnchorPos(animPosition - half, HalfCycle).SetLoops(-1, LoopType.Yoyo);
            else if (IsVertical) Picture.DOAnchorPosY(animPosition.Y - half.Y, HalfCycle).SetLoops(-1, LoopType.Yoyo);
            else Picture.DOAnchorPosX(animPosition.X - half.X, HalfCycle).SetLoops(-1, LoopType.Yoyo);
        }
    }
}
