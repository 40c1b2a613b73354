/*
 * Keeps an on/off state and mirrors it in two widgets, exactly one of which the isOn setter leaves
 * visible. A press flips the state first and then calls the one handler stored by OnClick, so the
 * handler already reads the new value.
 */
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Lobby;

/// <summary>A two-state button of the history and filter screens: one picture for on, one for off.</summary>
public class ButtonFilterToggle : Behaviour
{
    public Widget ImgOn = null!;
    public Widget ImgOff = null!;
    public UiButton Button = null!;
#pragma warning disable IDE1006
    public bool _IsOn;
    public Action? _OnClick;
#pragma warning restore IDE1006

    public bool isOn
    {
        get => _IsOn;
        set
        {
            _IsOn = value;
            ImgOn.Visible = value;
            ImgOff.Visible = !value;
        }
    }

    public bool SetActive { set => gameObject.SetActive(value); }
    public bool SetIsInteractable { set => Button.Interactable = value; }
    public bool SetIsEnable { set => Button.Enabled = value; }

    protected override void Awake()
    {
        isOn = _IsOn;
        Button.onClick.AddListener(OnPress);
    }

    void OnPress()
    {
        if (!gameObject.activeInHierarchy) return;
        AudioManager.Click();
        isOn = !isOn;
        _OnClick?.Invoke();
    }

    /// <summary>
    /// Replaces the earlier handler instead of adding to it, and redraws the pictures from _IsOn.
    /// </summary>
    public void OnClick(Action action)
    {
        isOn = _IsOn;
        _OnClick = action;
    }
}
