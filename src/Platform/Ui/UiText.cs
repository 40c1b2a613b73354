namespace Platform.Ui;

/// <summary>
/// Labels read "/"-commands (colour, font, image...). Every text from outside — names, chat, server
/// messages — passes through here before it reaches a label, so it shows as written.
/// </summary>
public static class UiText
{
    public static string Escape(string? text) => string.IsNullOrEmpty(text) ? "" : text.Replace("/", "//");
}
