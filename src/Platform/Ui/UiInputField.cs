using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Myra.Graphics2D.UI;

namespace Platform.Ui;

public enum InputContent { Standard, IntegerNumber, DecimalNumber, Alphanumeric, Password, Pin }

/// <summary>
/// A one-line text field: a change event, an end-of-edit event (focus lost or Enter), a length cap, a digit
/// filter and password masking.
/// </summary>
public class UiInputField : Panel
{
    readonly TextBox _box;
    bool _suppress;
    string _lastGood = "";

    public UiImage Picture { get; } = new() { HorizontalAlignment = HorizontalAlignment.Stretch, VerticalAlignment = VerticalAlignment.Stretch };
    public UiEvent<string> onValueChanged { get; } = new();
    public UiEvent<string> onEndEdit { get; } = new();
    public int characterLimit { get; set; }

    /// <summary>A rule of the screen's own, applied after the content type and before the length cap (a form such as a tax number's).</summary>
    public Func<string, string>? textFilter { get; set; }
    InputContent _content;
    public InputContent contentType
    {
        get => _content;
        set
        {
            _content = value;
            _box.PasswordField = value is InputContent.Password or InputContent.Pin;
        }
    }

    public UiInputField(string? backgroundSprite = null, string placeholder = "", int fontSize = 44)
    {
        Picture.SpriteName = backgroundSprite;
        Widgets.Add(Picture);
        _box = new MaskedTextBox
        {
            HorizontalAlignment = HorizontalAlignment.Stretch,
            VerticalAlignment = VerticalAlignment.Center,
            Font = Art.Fonts.GetFont(fontSize),
            TextColor = new Color(40, 40, 60),
            HintText = placeholder,
            Background = null,
            FocusedBackground = null,
            Border = null,
            FocusedBorder = null,
            Margin = new Myra.Graphics2D.Thickness(24, 0),
        };
        Widgets.Add(_box);
        _box.TextChanged += (_, _) => OnTextChanged();
        _box.KeyboardFocusChanged += (_, _) => { if (!_box.IsKeyboardFocused) onEndEdit.Invoke(text); };
        // Enter ends the edit by giving up the focus, which raises the end-of-edit event once
        _box.KeyDown += (_, e) => { if (e.Data == Keys.Enter && _box.Desktop != null) _box.Desktop.FocusedKeyboardWidget = null; };
    }

    public TextBox Box => _box;

    public string text
    {
        get => _box.Text ?? "";
        set
        {
            SetBoxText(value);
            // a text set by code is typed on after its end
            _box.CursorPosition = _box.Text?.Length ?? 0;
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        _suppress = true;
        try { SetBoxText(value); _lastGood = _box.Text ?? ""; }
        finally { _suppress = false; }
    }

    void SetBoxText(string? value)
    {
        if (!string.IsNullOrEmpty(value))
        {
            _box.Text = value;
            ((MaskedTextBox)_box).Remask();
            return;
        }
        // the toolkit hides the placeholder whenever a text is set; an empty field shows it again
        _box.Text = null;
        _box.HintText = _box.HintText;
    }

    public string placeholder
    {
        get => _box.HintText ?? "";
        set => _box.HintText = value;
    }

    /// <summary>
    /// A field that cannot be edited is drawn on a greyed face, so the user sees it is locked; its text stays at
    /// full strength, so it still reads.
    /// </summary>
    public bool interactable
    {
        get => !_box.Readonly;
        set
        {
            _box.Readonly = !value;
            Picture.Color = value ? Color.White : LockedShade;
        }
    }

    /// <summary>The tint of a locked field's face: greyed, and light enough for the field's dark text.</summary>
    public static readonly Color LockedShade = new(212, 209, 226);

    void OnTextChanged()
    {
        if (_suppress) return;
        var t = _box.Text ?? "";
        var filtered = Filter(t);
        if (textFilter != null) filtered = textFilter(filtered);
        if (characterLimit > 0 && filtered.Length > characterLimit) filtered = filtered[..characterLimit];
        if (filtered != t)
        {
            _suppress = true;
            try
            {
                SetBoxText(filtered);
                _box.CursorPosition = filtered.Length;
            }
            finally { _suppress = false; }
        }
        if (filtered == _lastGood) return;
        _lastGood = filtered;
        onValueChanged.Invoke(filtered);
    }

    string Filter(string t) => contentType switch
    {
        InputContent.IntegerNumber or InputContent.Pin => new string(t.Where(char.IsAsciiDigit).ToArray()),
        InputContent.DecimalNumber => Decimal(t),
        InputContent.Alphanumeric => new string(t.Where(char.IsAsciiLetterOrDigit).ToArray()),
        _ => new string(t.Where(c => !char.IsControl(c)).ToArray()),
    };

    /// <summary>Digits with at most one decimal point, whatever the display culture writes.</summary>
    static string Decimal(string t)
    {
        var sb = new System.Text.StringBuilder(t.Length);
        bool point = false;
        foreach (var c in t)
        {
            if (char.IsAsciiDigit(c)) sb.Append(c);
            else if (c == '.' && !point) { sb.Append(c); point = true; }
        }
        return sb.ToString();
    }

    /// <summary>Puts the keyboard focus into the field.</summary>
    public void Focus() => _box.SetKeyboardFocus();

    /// <summary>
    /// The toolkit's text box shows a password in clear after a text is set by code or the box takes the focus
    /// (its placeholder handling writes the plain text back): the mask is put on again after both.
    /// </summary>
    sealed class MaskedTextBox : TextBox
    {
        public void Remask()
        {
            if (PasswordField) PasswordField = true;
        }

        public override void OnGotKeyboardFocus()
        {
            base.OnGotKeyboardFocus();
            Remask();
        }
    }
}
