/*
 * Builds and drives a two-state button that starts inactive. Activating it through SetActive
 * resets it to not ready and starts the pulse; deactivating it stops the pulse. SetIsReady changes
 * only the look and the stored state, so the click handling has to be attached to Button by the
 * code that uses it.
 */
using Microsoft.Xna.Framework;
using Platform.Engine;
using Platform.Tween;
using Platform.Ui;

namespace Client.Ludo;

/// <summary>The own player's ready switch at tables that wait for every player: pulses while not ready.</summary>
public class ButtonReady : Behaviour
{
    public const string ImgReady = "ui/button_green", ImgCancel = "ui/button_red";
    public UiButton Button = null!;
    public bool IsReady { get; private set; }
    Tween? _pulse;

    public static ButtonReady Create(GameObject parent)
    {
        var button = new UiButton(ImgReady, "Press To Play Game!", 40).Place(520, 140, Myra.Graphics2D.UI.HorizontalAlignment.Center, Myra.Graphics2D.UI.VerticalAlignment.Bottom, 0, -230);
        var node = new GameObject("ButtonReady", parent, button);
        var c = node.AddComponent<ButtonReady>();
        c.Button = button;
        node.SetActive(false);
        return c;
    }

    public bool SetActive
    {
        set
        {
            gameObject.SetActive(value);
            if (value) SetIsReady = false;
            else StopPulse();
        }
    }

    public bool SetIsReady
    {
        set
        {
            IsReady = value;
            // Stopped before either state is applied, so setting the same value twice never leaves
            // two endless tweens running on the button.
            StopPulse();
            Button.Picture.SpriteName = value ? ImgCancel : ImgReady;
            Button.SetLabel(value ? "Cancel To Play" : "Press To Play Game!", 40);
            if (!value) _pulse = Button.DOScale(1.07f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>
    /// Killing the tween leaves the button at whatever size it had reached, hence the reset to 1.
    /// </summary>
    void StopPulse()
    {
        _pulse?.Kill();
        _pulse = null;
        Button.Scale = Vector2.One;
    }
}
