/*
 * Asks whether to quit, and either ends the application or closes with an animation. InitDialog
 * opens the panel with the pop animation, whose callback activates the node and so lets OnEnable
 * attach the button listeners. Cancel plays the matching close animation, while HideDialog drops
 * the dialog at once.
 */
using Client.App;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace VarnokLibrary.Library;

/// <summary>The quit confirmation the back key opens.</summary>
public class ExitGameDialogController : Behaviour
{
    public UiButton BtnConfirm = null!;
    public UiButton BtnCancel = null!;
    public Panel MainPanel = null!;

    public static ExitGameDialogController Create(GameObject parent)
    {
        var (node, _, main) = DialogKit.Frame("ExitGameDialog", parent, 900, 640);
        var c = node.AddComponent<ExitGameDialogController>();
        c.MainPanel = main;
        DialogKit.Title(main, "Exit");
        DialogKit.Message(main, 780, -20).Text = "Are you sure you want to quit the game?";
        c.BtnConfirm = DialogKit.Button(main, "ui/button_red", "Quit", 340, 130, 190, 60);
        c.BtnCancel = DialogKit.Button(main, "ui/button_green", "Cancel", 340, 130, -190, 60);
        return c;
    }

    protected override void OnEnable()
    {
        gameObject.SetAsLastSibling();
        BtnConfirm.onClick.AddListener(() => { AudioManager.Click(); Application.Quit(); });
        BtnCancel.onClick.AddListener(() =>
        {
            AudioManager.Click();
            // Deactivation is left to the animation's callback, because an inactive node would
            // take the panel off screen before the pop had played.
            AnimationController.CloseAnimate(MainPanel, AnimationStyle.Pop, () => gameObject.SetActive(false));
        });
    }

    protected override void OnDisable()
    {
        BtnConfirm.onClick.RemoveAllListeners();
        BtnCancel.onClick.RemoveAllListeners();
    }

    public void InitDialog() => AnimationController.OpenAnimate(MainPanel, AnimationStyle.Pop, () => gameObject.SetActive(true));

    /// <summary>
    /// Deactivating also runs OnDisable, which clears the listeners ready for the next opening.
    /// </summary>
    public void HideDialog() => gameObject.SetActive(false);
}
