/*
 * Plays an emoji by moving a window over a single sheet of frames. SetEmojiSprites picks the sheet
 * and shows its first frame, so it has to be set before Play, which starts the Animate coroutine.
 * Animate steps through the frames and then calls OnComplete.
 */
using System.Collections;
using Client.App.Art;
using Platform.Engine;
using Platform.Ui;

namespace Client.Table;

/// <summary>An emoji picture: plays its frames three times over, then calls back.</summary>
public class EmojiItem : Behaviour
{
    public Emoji type;
    public Emoji Type => type;
    public UiImage ImgIcon = null!;
    public readonly List<string> sprites = [];
    public Action? OnComplete;

    public Emoji SetEmojiSprites
    {
        set
        {
            // A value outside the enum keeps the sheet already loaded, if there is one, and only
            // rewinds it to frame 0.
            if (Enum.IsDefined(value))
            {
                sprites.Clear();
                // one sheet holds every frame side by side; frames are shown by their part of it
                sprites.Add(GameArt.EmojiSheet(value));
            }
            if (sprites.Count > 0)
            {
                ImgIcon.SpriteName = sprites[0];
                ImgIcon.Source = Frame(0);
            }
        }
    }

    public static Microsoft.Xna.Framework.Rectangle Frame(int index) =>
        new(index * GameArt.EmojiFrameSize, 0, GameArt.EmojiFrameSize, GameArt.EmojiFrameSize);

    public void Play(Emoji emojiType, Action? onComplete)
    {
        OnComplete = onComplete;
        // With no sheet loaded nothing is played and the callback is not called.
        if (sprites.Count == 0) return;
        StartCoroutine(Animate());
    }

    IEnumerator Animate()
    {
        yield return new WaitForSeconds(0.05f);
        for (var loop = 0; loop < 3; loop++)
            foreach (var frame in sprites)
            {
                ImgIcon.SpriteName = frame;
                // Each frame stays for 0.08 s, so a sheet of ten frames would take 0.8 s a pass.
                for (var k = 0; k < GameArt.EmojiFrameCount; k++)
                {
                    ImgIcon.Source = Frame(k);
                    yield return new WaitForSeconds(0.08f);
                }
            }
        OnComplete?.Invoke();
    }
}
