/*
 * Switches between two pictures and label colours, and lets a group turn its other toggles off
 * when one comes on. A click goes through the isOn setter, which repaints, has the group switch
 * off the rest, then tells listeners. SetIsOnWithoutNotify takes the same path silently, for the
 * others in the group too. Membership is held on both sides, so it should change only through
 * SetGroup.
 */
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;

namespace Platform.Ui;

/// <summary>An on/off switch drawn with two pictures; it can be set without notifying its listeners.</summary>
public class UiToggle : UiButton
{
    bool _isOn;
    readonly string? _onSprite, _offSprite;
    readonly Color _onTextColor;
    Color? _offTextColor;

    public UiEvent<bool> onValueChanged { get; } = new();
    public UiToggleGroup? Group { get; private set; }

    public UiToggle(string? onSprite, string? offSprite, string? text = null, int fontSize = 40) : base(offSprite, text, fontSize)
    {
        _onSprite = onSprite;
        _offSprite = offSprite;
        _onTextColor = Label?.TextColor ?? Color.White;
        PressedScale = 1f;
        onClick.AddListener(() =>
        {
            // In a group that forbids switching off, clicking the lit toggle does nothing; code
            // can still set isOn to false.
            if (_isOn && Group != null && !Group.allowSwitchOff) return;
            isOn = !_isOn;
        });
    }

    /// <summary>The label's colour while off, for an off picture that the on colour cannot be read on.</summary>
    public Color? OffTextColor
    {
        get => _offTextColor;
        set
        {
            _offTextColor = value;
            Apply(_isOn);
        }
    }

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            // The state changes before anyone is told, so listeners read the new value, and those
            // of toggles switched off hear false before this one's hear true.
            Apply(value);
            if (value) Group?.NotifyOn(this, true);
            onValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        Apply(value);
        if (value) Group?.NotifyOn(this, false);
    }

    void Apply(bool value)
    {
        _isOn = value;
        Picture.SpriteName = value ? _onSprite : _offSprite;
        if (Label != null) Label.TextColor = !value && _offTextColor is { } off ? off : _onTextColor;
    }

    public void SetGroup(UiToggleGroup? group)
    {
        Group?.Remove(this);
        Group = group;
        group?.Add(this);
    }
}

/// <summary>At most one toggle of the group is on.</summary>
public sealed class UiToggleGroup
{
    readonly List<UiToggle> _toggles = new();
    public bool allowSwitchOff { get; set; }
    public IReadOnlyList<UiToggle> Toggles => _toggles;

    internal void Add(UiToggle t) { if (!_toggles.Contains(t)) _toggles.Add(t); }
    internal void Remove(UiToggle t) => _toggles.Remove(t);

    internal void NotifyOn(UiToggle on, bool notify)
    {
        foreach (var t in _toggles)
        {
            if (t == on || !t.isOn) continue;
            // Setting false never calls back into NotifyOn, so this loop does not recurse.
            if (notify) t.isOn = false; else t.SetIsOnWithoutNotify(false);
        }
    }

    public UiToggle? ActiveToggle => _toggles.FirstOrDefault(t => t.isOn);
}
