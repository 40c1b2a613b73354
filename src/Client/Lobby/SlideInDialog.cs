using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Lobby;

/// <summary>A list dialog that slides in from the left and closes by the cross on its corner or its dim backdrop.</summary>
public abstract class SlideInDialog : Behaviour
{
    public Panel MainPanel = null!;
    public UiButton BtnOff = null!;
    public UiButton BtnClose = null!;

    public virtual void HideDialog() => AnimationController.CloseAnimate(MainPanel, AnimationStyle.LeftSlide, () => gameObject.SetActive(false));

    protected override void OnEnable()
    {
        gameObject.SetAsLastSibling();
        BtnOff.onClick.AddListener(OnClose);
        BtnClose.onClick.AddListener(OnClose);
    }

    protected override void OnDisable()
    {
        BtnOff.onClick.RemoveAllListeners();
        BtnClose.onClick.RemoveAllListeners();
    }

    void OnClose()
    {
        AudioManager.Click();
        HideDialog();
    }
}
