/*
 * Blocks the screen with a dimmed layer, a spinner and a short text while a request or a load
 * runs. Show activates the node, picks one of two layouts depending on whether the app logo is
 * visible, sets the text and restarts the coroutine that steps the dot text. Hide stops that
 * coroutine and deactivates the node. Calls are not counted, so one Hide ends the wait after
 * several Shows.
 */
using System.Collections;
using Client.App;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace VarnokLibrary.Library;

/// <summary>The full-screen wait with a short text.</summary>
public class LoaderDialogController : Behaviour
{
    public Label TxtLoading = null!;
    public Label TxtLoadingDot = null!;
    public UiImage ImgAppLogo = null!;
    public UiSpinner Spinner = null!;
    Coroutine? _dots;

    public static bool IsStartLoadar;

    public static LoaderDialogController Create(GameObject parent)
    {
        var root = new BusyLayer(0.6f);
        root.Id = "LoaderDialog";
        var node = new GameObject("LoaderDialog", parent, root);
        var c = node.AddComponent<LoaderDialogController>();
        c.ImgAppLogo = new UiImage("app_icon") { Width = 360, Height = 360, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Center, Top = -360 };
        c.Spinner = new UiSpinner("ui/spinner", 150);
        c.TxtLoading = UiBuild.Label("", 52, Color.White, bold: true);
        c.TxtLoading.Top = 150;
        c.TxtLoadingDot = UiBuild.Label("", 52, Color.White, bold: true);
        c.TxtLoadingDot.Top = 210;
        root.Widgets.Add(c.ImgAppLogo);
        root.Widgets.Add(c.Spinner);
        root.Widgets.Add(c.TxtLoading);
        root.Widgets.Add(c.TxtLoadingDot);
        node.SetActive(false);
        return c;
    }


    public void Show(string LoadingMessage)
    {
        gameObject.SetActive(true);
        gameObject.SetAsLastSibling();
        if (SceneManager.ActiveSceneName != Constant.SCENE_SPLASH) ImgAppLogo.Visible = false;
        // This has to follow the line that may hide the logo, because the layout is chosen from
        // the logo's visibility.
        Arrange(ImgAppLogo.Visible);
        TxtLoading.Text = UiText.Escape(LoadingMessage);
        TxtLoadingDot.Visible = false;
        if (!Extensions.IsNullOrEmpty(LoadingMessage))
        {
            // The previous coroutine is stopped before a new one starts, otherwise repeated Shows
            // would leave several loops writing to the same label. An empty message skips both
            // steps.
            StopCoroutine(_dots);
            _dots = StartCoroutine(Dots());
        }
    }

    /// <summary>
    /// With the logo (the splash only) the wait stands around the splash's own logo, which fills the middle: the
    /// logo above it, the text and the spinner below it where the splash's dot was. Without it, in the middle.
    /// </summary>
    void Arrange(bool withLogo)
    {
        if (withLogo)
        {
            ImgAppLogo.Width = ImgAppLogo.Height = 200;
            ImgAppLogo.Top = -690;
            TxtLoading.Top = 270;
            TxtLoadingDot.Top = 320;
            Spinner.Width = Spinner.Height = 120;
            Spinner.Top = 420;
        }
        else
        {
            // These repeat the positions and the spinner size set in Create, because an earlier
            // Show with the logo may have moved them.
            TxtLoading.Top = 150;
            TxtLoadingDot.Top = 210;
            Spinner.Width = Spinner.Height = 150;
            Spinner.Top = 0;
        }
    }

    IEnumerator Dots()
    {
        // The count runs 1, 2, 3 and back to 1, as 3 % 3 + 1 is 1. The loop has no end of its own
        // and relies on Hide or the next Show to stop it.
        for (int n = 1; ; n = n % 3 + 1)
        {
            TxtLoadingDot.Text = new string('.', n);
            yield return new WaitForSecondsRealtime(0.3f);
        }
    }

    public void Hide()
    {
        StopCoroutine(_dots);
        _dots = null;
        gameObject.SetActive(false);
    }

    /// <summary>
    /// True only when the node and its parents are active, so it is also false while the canvas
    /// itself is switched off.
    /// </summary>
    public bool IsShown => gameObject.activeInHierarchy;
}
