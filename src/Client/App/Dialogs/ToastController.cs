/*
 * Shows a short message in a box that pops in and, when asked, fades out and destroys its own
 * node. Build makes the node with its picture and label, and CreateTemplate hands Build to the
 * engine to make the template. Show starts one tween sequence on the box and keeps it in _running,
 * so that Hide can stop it before switching the node off.
 */
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Tween;
using Platform.Ui;

namespace VarnokLibrary.Library;

/// <summary>A short message near the bottom of the screen; an auto-hiding one goes 3.7 s after it shows.</summary>
public class ToastController : Behaviour
{
    public GameObject goToast = null!;
    public Label Text = null!;
    Tween? _running;

    /// <summary>The toast template: an inactive node whose clones show the messages.</summary>
    public static GameObject CreateTemplate(GameObject parent) => GameObject.CreateTemplate(parent, Build);

    static GameObject Build(GameObject? parent)
    {
        var box = new Panel { HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Bottom, Top = -260, Id = "Toast" };
        // a toast is only read: touches go through it to the buttons under it
        box.Widgets.Add(new UiImage("ui/toast") { ClickThrough = true }.Fill());
        var text = new ClickThroughLabel { Font = Platform.Art.Fonts.GetFont(44), TextColor = Color.White, Wrap = true, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Center, TextAlign = FontStashSharp.RichText.TextHorizontalAlignment.Center };
        text.MaxWidth = 860;
        text.Margin = new Myra.Graphics2D.Thickness(60, 34);
        box.Widgets.Add(text);
        var node = new GameObject("Toast", parent, box);
        var c = node.AddComponent<ToastController>();
        c.goToast = node;
        c.Text = text;
        return node;
    }

    public void Show(string ToastMessage, bool IsAutoHide)
    {
        Text.Text = UiText.Escape(ToastMessage);
        goToast.SetActive(true);
        var w = goToast.widget!;
        // Ends a tween still targeting the box, so an earlier fade cannot run against the values
        // set next; SetTarget below ties the new sequence to the same box.
        Tweens.Kill(w);
        w.Opacity = 1f;
        w.TransformOrigin = new Vector2(0.5f, 0.5f);
        w.Scale = new Vector2(0.6f);
        var seq = Tweens.Sequence().SetTarget(w).Append(w.DOScale(1f, 0.35f).SetEase(Ease.OutBounce));
        if (IsAutoHide)
        {
            // The 3.7 s is 0.35 s of pop, 3 s of rest and 0.35 s of fade; without these steps the
            // toast stays until Hide.
            seq.AppendInterval(3f)
               .Append(w.DOFade(0f, 0.35f).SetEase(Ease.Linear))
               .OnComplete(() => Destroy(goToast));
        }
        _running = seq;
    }

    public void Hide()
    {
        // Before the first Show there is no sequence, and only the node is switched off.
        _running?.Kill();
        goToast.SetActive(false);
    }

    public string Message => Text.Text ?? "";
}
