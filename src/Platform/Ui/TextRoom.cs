using Myra.Graphics2D.UI;

namespace Platform.Ui;

/// <summary>The room a label has for a text: its width and height, its type size and the smallest it may shrink to.</summary>
public readonly record struct TextRoom(float Width, float Height, int Size, int MinSize, bool Bold = true)
{
    /// <summary>Shows the text in the label, fitted to this room (see <see cref="UiText.Fit"/>).</summary>
    public string Show(Label label, string? text) => UiText.Fit(label, text, Width, Size, MinSize, Bold, Height);
}
