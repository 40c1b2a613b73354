using Platform.Desktop;
using Platform.Engine;

namespace Client.Tests.Engine;

public class ClipboardTests
{
    [Fact]
    public void TextGoesOnTheClipboardOfTheGameWindow() => TestHost.Run(t =>
    {
        const string text = "Let's Play ₹ 10 http://127.0.0.1/join?c=REF1001";
        var result = Clipboard.SetText(text);
        Assert.True(result.Ok, result.Error);
        Assert.Equal(text, Clipboard.GetText());
        Assert.True(Clipboard.SetText("").Ok);
    }, drawing: true);
}
